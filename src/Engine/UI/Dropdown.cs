namespace Emberwright.Engine.UI;

/// <summary>
/// A drop-down: shows the chosen option's text; a click opens the list of options over
/// everything else, a click on an option chooses it, a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public string text;
        public Sprite? image;
        public OptionData(string text, Sprite? image = null) { this.text = text ?? ""; this.image = image; }
    }

    private int _value;
    private GameObject? _list;

    public List<OptionData> options { get; private set; } = new();
    /// <summary>The text that shows the chosen option.</summary>
    public Text? captionText;
    private UiEvent<int>? _changed;
    private OwnerMark? _owner;

    /// <summary>Fires with the new index; a copy made by Instantiate starts with no handlers and closed.</summary>
    public UiEvent<int> onValueChanged
    {
        get { Own(); return _changed!; }
    }

    private void Own()
    {
        if (!OwnerMark.Claim(ref _owner, this)) return;
        _changed = new UiEvent<int>();
        _list = null;
    }

    /// <summary>Look of the opened list.</summary>
    public float itemHeight = 16f;
    public Color listColor = new(0.15f, 0.13f, 0.12f, 0.96f);
    public Color itemColor = new(0.22f, 0.2f, 0.18f, 1f);
    public Color selectedItemColor = new(0.45f, 0.33f, 0.18f, 1f);
    public Color itemTextColor = Color.white;

    /// <summary>The chosen index; setting it to a new index refreshes the caption and fires the change event.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Writes the chosen option's text into the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        if (captionText is null) return;
        captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : "";
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    public bool IsExpanded { get { Own(); return _list != null; } }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list: a screen-wide blocker that closes it, and one row per option.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        Own();
        var canvas = Canvas.Of(transform);
        if (canvas is null) return;
        var root = canvas.rectTransform;
        var self = (RectTransform)transform;

        _list = new GameObject("Dropdown List");
        var listRoot = _list.UseTransform<RectTransform>();
        listRoot.SetParent(root, false);
        listRoot.Stretch();
        var blocker = _list.AddComponent<Image>();
        blocker.color = Color.clear;
        _list.AddComponent<DropdownBlocker>().owner = this;

        var wr = self.WorldRect;
        float h = itemHeight * options.Count + 2;
        var rootRect = root.WorldRect;
        // Below the drop-down when it fits, else above it.
        float top = wr.y - h >= rootRect.y ? wr.y : MathF.Min(rootRect.yMax, wr.yMax + h);

        var panelGo = new GameObject("Panel");
        var panel = panelGo.UseTransform<RectTransform>();
        panel.SetParent(listRoot, false);
        var rp = root.position;
        panel.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(wr.x - rp.x, top - rp.y), new Vector2(wr.width, h));
        panelGo.AddComponent<Image>().color = listColor;

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var itemGo = new GameObject("Item " + i + ": " + options[i].text);
            var item = itemGo.UseTransform<RectTransform>();
            item.SetParent(panel, false);
            item.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -1 - i * itemHeight), new Vector2(-2, itemHeight - 1));
            var bg = itemGo.AddComponent<Image>();
            bg.color = i == _value ? selectedItemColor : itemColor;
            var b = itemGo.AddComponent<Button>();
            b.onClick.AddListener(() => { value = index; Hide(); });

            var labelGo = new GameObject("Item Label");
            var label = labelGo.UseTransform<RectTransform>();
            label.SetParent(item, false);
            label.Stretch(4, 0, 2, 0);
            var t = labelGo.AddComponent<Text>();
            t.text = options[i].text;
            t.fontSize = captionText?.fontSize ?? 12;
            t.alignment = TextAnchor.MiddleLeft;
            t.color = itemTextColor;
            t.raycastTarget = false;
        }
        canvas.Layout();
    }

    public void Hide()
    {
        Own();
        if (_list == null) return;
        Destroy(_list);
        _list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>The invisible cover under an open list: a press outside the options closes it.</summary>
    private sealed class DropdownBlocker : Component, IPointerClickHandler, IPointerDownHandler
    {
        public Dropdown? owner;
        public void OnPointerDown(PointerEventData e) { }
        public void OnPointerClick(PointerEventData e) => owner?.Hide();
    }
}
