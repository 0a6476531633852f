using System.Globalization;
using System.Text;

namespace Emberwright.Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the keyboard focus; typed text (including Chinese
/// and Japanese committed by an input method) is appended, Backspace removes the last
/// character, Enter or a click elsewhere ends the edit and fires <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IPointerClickHandler
{
    private string _text = "";
    private int _limit;
    private bool _focused;
    private float _focusTime;

    /// <summary>The text widget that shows what was typed (tags are shown as typed).</summary>
    public Text? textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;
    private UiEvent<string>? _changed, _endEdit;
    private OwnerMark? _owner;

    /// <summary>Fires with the new text on every change; a copy made by Instantiate starts with no handlers.</summary>
    public UiEvent<string> onValueChanged { get { Own(); return _changed!; } }
    /// <summary>Fires with the text when editing ends (Enter, Escape or focus lost).</summary>
    public UiEvent<string> onEndEdit { get { Own(); return _endEdit!; } }

    private void Own()
    {
        if (!OwnerMark.Claim(ref _owner, this)) return;
        _changed = new UiEvent<string>();
        _endEdit = new UiEvent<string>();
        _focused = false;
    }

    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); if (_limit > 0 && _text.Length > _limit) text = Cut(_text, _limit); }
    }

    public bool isFocused { get { Own(); return _focused; } }

    public string text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string v) => Set(v, notify: false);

    private void Set(string? v, bool notify)
    {
        Own();
        v = Clean(v ?? "");
        if (_limit > 0 && v.Length > _limit) v = Cut(v, _limit);
        if (v == _text) { Show(); return; }
        _text = v;
        Show();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Drops line breaks and control characters: the field holds one line.</summary>
    private static string Clean(string s)
    {
        bool bad = false;
        foreach (var c in s) if (char.IsControl(c)) { bad = true; break; }
        if (!bad) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var c in s) if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    /// <summary>The first n characters, never splitting a surrogate pair.</summary>
    private static string Cut(string s, int n)
    {
        if (n >= s.Length) return s;
        if (n > 0 && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }

    private void Awake() => Show();

    public void OnPointerClick(PointerEventData e) { }

    public void OnSelect()
    {
        Own();
        if (!IsInteractable()) { EventSystem.SetSelectedGameObject(null); return; }
        _focused = true;
        _focusTime = Time.unscaledTime;
    }

    public void OnDeselect()
    {
        Own();
        if (!_focused) return;
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    public void OnUpdateSelected(in UiKeyboard keys)
    {
        Own();
        if (!_focused) return;
        if (!IsInteractable()) { EventSystem.SetSelectedGameObject(null); return; }
        string t = _text;
        if (keys.backspace && t.Length > 0)
        {
            // Remove one whole character (a surrogate pair or a base with its marks).
            var info = StringInfo.ParseCombiningCharacters(t);
            t = t[..info[^1]];
        }
        if (!string.IsNullOrEmpty(keys.typed)) t += keys.typed;
        if (t != _text) { text = t; _focusTime = Time.unscaledTime; }
        if (keys.enter || keys.escape) EventSystem.SetSelectedGameObject(null);
    }

    /// <summary>The caret blinks twice a second while focused, shown right after a key.</summary>
    public bool CaretVisible => _focused && ((Time.unscaledTime - _focusTime) % 1.0f) < 0.5f;

    /// <summary>Focuses the field from code.</summary>
    public void ActivateInputField() => EventSystem.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.SetSelectedGameObject(null);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}
