namespace Emberwright.Engine.UI;

/// <summary>Tints of a selectable's look in each state, multiplied into its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1),
        pressedColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 1),
        disabledColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5f),
    };
}

/// <summary>Base of the widgets the pointer works: a look per state and the interactable switch.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    private Graphic? _target;
    private bool _targetSet;
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>Pictures swapped in for the pressed and disabled states (optional).</summary>
    public Sprite? pressedSprite, disabledSprite;
    private Sprite? _normalSprite;
    private bool _spriteSwapped;

    internal bool isPointerDown, isPointerInside;

    /// <summary>The graphic whose look follows the state; the graphic on the same object by default.</summary>
    public Graphic? targetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set { _target = value; _targetSet = true; }
    }

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    public SelectionState currentSelectionState =>
        !interactable ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) isPointerDown = true; }
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; }

    /// <summary>Puts the state's look on the target graphic; the interface does it every frame.</summary>
    internal void ApplyLook()
    {
        var g = targetGraphic;
        if (g is null) return;
        var state = currentSelectionState;
        g.tint = state switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        if (g is Image img && (pressedSprite is not null || disabledSprite is not null))
        {
            var want = state == SelectionState.Disabled ? disabledSprite : state == SelectionState.Pressed ? pressedSprite : null;
            if (want is not null)
            {
                if (!_spriteSwapped) { _normalSprite = img.sprite; _spriteSwapped = true; }
                img.sprite = want;
            }
            else if (_spriteSwapped)
            {
                img.sprite = _normalSprite;
                _spriteSwapped = false;
            }
        }
    }

    protected virtual void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyLook();
    }
}

/// <summary>A button: fires <see cref="onClick"/> when released over itself after a press on itself.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent? _onClick;
    private OwnerMark? _owner;

    /// <summary>Click handlers. A copy made by Instantiate starts with none: templates add theirs when they build.</summary>
    public UiEvent onClick
    {
        get
        {
            if (OwnerMark.Claim(ref _owner, this)) { _onClick = new UiEvent(); }
            return _onClick!;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
