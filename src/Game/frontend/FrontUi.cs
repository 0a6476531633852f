using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Interface pieces of the title scene built from the UI kit: framed panels and buttons cut into
/// nine parts so their borders keep their pixel size at any size, plain frames where a picture is missing.</summary>
public static class FrontUi
{
    public static readonly Color Ink = new(0.16f, 0.11f, 0.08f, 1f);
    public static readonly Color Paper = new(0.96f, 0.90f, 0.78f, 1f);
    public static readonly Color Wood = new(0.45f, 0.29f, 0.17f, 1f);
    public static readonly Color Tan = new(200 / 255f, 180 / 255f, 140 / 255f, 1f);

    // The kit's frame middles carry a pattern meant to be seen at its own size; stretched it turns into
    // big blocks, so the middle is filled with the frame's ground colour instead.
    private static readonly Dictionary<string, Color> Grounds = new(StringComparer.Ordinal)
    {
        ["ui/window"] = new(242 / 255f, 232 / 255f, 204 / 255f, 1f),
        ["ui/msgbox"] = new(242 / 255f, 232 / 255f, 204 / 255f, 1f),
        ["ui/panel"] = new(236 / 255f, 224 / 255f, 192 / 255f, 1f),
        ["ui/button_normal"] = new(160 / 255f, 112 / 255f, 62 / 255f, 1f),
    };

    /// <summary>Sets the size, then takes the text down a size at a time, to the smallest, until its lines fit the
    /// height of its box. Call it when the text changes: it lays the text out once per size tried.</summary>
    public static void FitSize(Text text, int size, int smallest)
    {
        text.fontSize = size;
        float room = ((RectTransform)text.transform).size.y;
        while (text.fontSize > smallest && text.Layout().ContentHeight > room) text.fontSize--;
    }

    /// <summary>A panel framed with a UI-kit picture (nine parts), or a plain two-colour frame.</summary>
    public static RectTransform Frame(Transform parent, string name, string picture, Color fallback)
    {
        var root = Ui.Create(name, parent);
        var a = FrontArt.Entry(picture);
        if (a?.Border is { } b && b[0] + b[2] < a.W && b[1] + b[3] < a.H)
        {
            // A transparent hit area over the whole panel keeps clicks from falling through its gaps.
            var hit = root.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
            Slice(root, a, b, Grounds.TryGetValue(picture, out var ground) ? ground : null);
        }
        else
        {
            var img = root.gameObject.AddComponent<Image>();
            img.color = Ink;
            var inner = Ui.Image(root, "Inner", fallback);
            ((RectTransform)inner.transform).Stretch(2, 2, 2, 2);
            inner.raycastTarget = false;
        }
        return root;
    }

    private static void Slice(RectTransform root, ArtSprite a, int[] b, Color? ground)
    {
        int l = b[0], t = b[1], r = b[2], bo = b[3];
        int cw = a.W - l - r, ch = a.H - t - bo;
        // (column, row): 0 = left/top fixed, 1 = stretched middle, 2 = right/bottom fixed.
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            int sx = col == 0 ? 0 : col == 1 ? l : l + cw, sw = col == 0 ? l : col == 1 ? cw : r;
            int sy = row == 0 ? 0 : row == 1 ? t : t + ch, sh = row == 0 ? t : row == 1 ? ch : bo;
            bool middle = row == 1 && col == 1 && ground != null;
            var sprite = middle ? null : FrontArt.Cut(a, sx, sy, sw, sh);
            if (sprite == null && !middle) continue;
            var img = Ui.Image(root, "Part" + row + col, middle ? ground!.Value : Color.white, sprite);
            img.raycastTarget = false;
            var rt = img.rectTransform;
            float ax0 = col == 0 ? 0 : col == 1 ? 0 : 1, ax1 = col == 0 ? 0 : col == 1 ? 1 : 1;
            float ay0 = row == 0 ? 1 : row == 1 ? 0 : 0, ay1 = row == 0 ? 1 : row == 1 ? 1 : 0;
            float left = col == 1 ? l : 0, right = col == 1 ? -r : 0;
            float bottom = row == 1 ? bo : 0, top = row == 1 ? -t : 0;
            var pivot = new Vector2(col == 0 ? 0 : col == 2 ? 1 : 0.5f, row == 0 ? 1 : row == 2 ? 0 : 0.5f);
            var size = new Vector2(col == 1 ? -(l + r) : sw, row == 1 ? -(t + bo) : sh);
            var pos = new Vector2(col == 1 ? (left + right) * 0.5f : 0, row == 1 ? (bottom + top) * 0.5f : 0);
            rt.Set(new Vector2(ax0, ay0), new Vector2(ax1, ay1), pivot, pos, size);
        }
    }

    /// <summary>A framed button with a centred label child "Text".</summary>
    public static Button Button(Transform parent, string name, string label, int fontSize = 10)
    {
        var frame = Frame(parent, name, "ui/button_normal", Wood);
        var b = frame.gameObject.AddComponent<Button>();
        b.targetGraphic = frame.gameObject.GetComponent<Image>();
        var t = Ui.Text(frame, "Text", label, fontSize, Color.white, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).Stretch(3, 2, 3, 2);
        frame.gameObject.AddComponent<FrameTint>();
        return b;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text Label(Button b) => b.transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>Shows tab <paramref name="chosen"/> of a row as the page on view: it takes no click, and reads as lit
    /// rather than as switched off; the others can be clicked (a caller may still lock one after this).</summary>
    public static void ChooseTab(IReadOnlyList<Button> tabs, int chosen)
    {
        for (int k = 0; k < tabs.Count; k++)
        {
            tabs[k].interactable = k != chosen;
            if (tabs[k].GetComponent<FrameTint>() is { } tint) tint.Chosen = k == chosen;
        }
    }
}

/// <summary>Gives a framed button's parts and label the look of its state (the kit's button is cut in nine parts,
/// so the single target graphic of the button cannot carry it).</summary>
public sealed class FrameTint : Component
{
    private Button? _button;
    private Graphic[] _parts = Array.Empty<Graphic>();
    private Color[] _colors = Array.Empty<Color>();
    private Color[] _chosen = Array.Empty<Color>();
    private bool _isChosen;
    private GameObject? _lit;

    /// <summary>The tab of the page on view: drawn as a lit tab with a dark label, whatever its button's state.</summary>
    public bool Chosen
    {
        get => _isChosen;
        set
        {
            _isChosen = value;
            if (value && _lit == null) _lit = Lit();
            _lit?.SetActive(value);
        }
    }

    private void Awake()
    {
        _button = GetComponent<Button>();
        _parts = GetComponentsInChildren<Graphic>(true).Where(g => g.gameObject != gameObject).ToArray();
        _colors = _parts.Select(g => g.color).ToArray();
        _chosen = _parts.Select((g, i) => g is Text ? FrontUi.Ink : _colors[i]).ToArray();
    }

    /// <summary>The lit tab picture over the button's own frame, under its label.</summary>
    private GameObject Lit()
    {
        var lit = FrontUi.Frame(transform, "Lit", "ui/tab_on", FrontUi.Paper);
        lit.Stretch();
        foreach (var g in lit.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        if (transform.Find("Text") is { } label) lit.SetSiblingIndex(label.GetSiblingIndex());
        return lit.gameObject;
    }

    private void LateUpdate()
    {
        if (_button == null) return;
        float k = Chosen ? 1f : _button.currentSelectionState switch
        {
            Selectable.SelectionState.Disabled => 0.45f,
            Selectable.SelectionState.Pressed => 0.75f,
            _ => 1f,
        };
        var colors = Chosen ? _chosen : _colors;
        for (int i = 0; i < _parts.Length; i++)
        {
            var c = colors[i];
            _parts[i].color = new Color(c.r * k, c.g * k, c.b * k, c.a);
        }
    }
}
