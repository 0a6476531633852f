namespace Emberwright.Engine.UI;

/// <summary>The pointer as the interface sees it this frame. Positions are in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    /// <summary>Move since the last frame, canvas units.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public float scrollDelta;
    public bool dragging;
    /// <summary>The release still counts as a click (no drag of another handler took the press).</summary>
    public bool eligibleForClick;
    public GameObject? pointerPress, pointerDrag, pointerEnter;
    /// <summary>The graphic under the pointer.</summary>
    public Graphic? hit;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Something that takes the keyboard focus when pressed (input fields).</summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }
/// <summary>Called every frame while focused, with the text typed and the keys pressed this frame.</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(in UiKeyboard keys); }

/// <summary>What the keyboard gave the focused widget this frame.</summary>
public readonly record struct UiKeyboard(string typed, bool backspace, bool enter, bool escape);
