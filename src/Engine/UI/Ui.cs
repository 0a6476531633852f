namespace Emberwright.Engine.UI;

/// <summary>
/// Builders for interface objects, so scenes and templates read short. Every builder returns
/// the new object's rect transform, centred in its parent unless told otherwise.
/// </summary>
public static class Ui
{
    /// <summary>An empty interface object under parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.UseTransform<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>A root canvas fitted to the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var rt = Create(name);
        var c = rt.gameObject.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.Layout();
        return c;
    }

    /// <summary>Positions a rect: anchor and pivot at the same fraction, offset, size.</summary>
    public static RectTransform At(this RectTransform rt, float x, float y, float w, float h, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        rt.SetBox(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var rt = Create(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    public static Text Text(Transform parent, string name, string text, int fontSize = 12, Color? color = null, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rt = Create(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.raycastTarget = false;
        if (color is Color c) t.color = c;
        return t;
    }

    /// <summary>A button with a background image and a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Color background, int fontSize = 12, Color? labelColor = null)
    {
        var img = Image(parent, name, background);
        var b = img.gameObject.AddComponent<Button>();
        var t = Text(img.transform, "Text", label, fontSize, labelColor ?? Color.white, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).Stretch();
        return b;
    }

    /// <summary>A scroll bar with a sliding area and a handle.</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, Scrollbar.Direction direction, Color track, Color handle)
    {
        var bg = Image(parent, name, track);
        var area = Create("Sliding Area", bg.transform);
        area.Stretch();
        var h = Image(area, "Handle", handle);
        var bar = bg.gameObject.AddComponent<Scrollbar>();
        bar.direction = direction;
        bar.handleRect = (RectTransform)h.transform;
        bar.targetGraphic = h;
        return bar;
    }

    /// <summary>A vertical scroll view: viewport (clipping) with a content object growing downwards from the top.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Color background)
    {
        var bg = Image(parent, name, background);
        var sr = bg.gameObject.AddComponent<ScrollRect>();
        var vp = Create("Viewport", bg.transform);
        vp.Stretch();
        vp.gameObject.AddComponent<RectMask2D>();
        var content = Create("Content", vp);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 0));
        sr.viewport = vp;
        sr.content = content;
        sr.vertical = true;
        sr.horizontal = false;
        return sr;
    }

    /// <summary>A drop-down with a caption text named "Label".</summary>
    public static Dropdown Dropdown(Transform parent, string name, Color background, int fontSize = 12, Color? textColor = null)
    {
        var bg = Image(parent, name, background);
        var dd = bg.gameObject.AddComponent<Dropdown>();
        var label = Text(bg.transform, "Label", "", fontSize, textColor ?? Color.white, TextAnchor.MiddleLeft);
        ((RectTransform)label.transform).Stretch(4, 0, 12, 0);
        var arrow = Text(bg.transform, "Arrow", "▼", Math.Max(6, fontSize - 4), textColor ?? Color.white, TextAnchor.MiddleCenter);
        ((RectTransform)arrow.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-2, 0), new Vector2(10, 0));
        dd.captionText = label;
        return dd;
    }

    /// <summary>An input field with a text child "Text" and a placeholder child "Placeholder".</summary>
    public static InputField InputField(Transform parent, string name, Color background, string placeholder, int fontSize = 12, Color? textColor = null)
    {
        var bg = Image(parent, name, background);
        var f = bg.gameObject.AddComponent<InputField>();
        var ph = Text(bg.transform, "Placeholder", placeholder, fontSize, new Color(0.5f, 0.5f, 0.5f, 1), TextAnchor.MiddleLeft);
        ((RectTransform)ph.transform).Stretch(4, 0, 4, 0);
        var t = Text(bg.transform, "Text", "", fontSize, textColor ?? Color.black, TextAnchor.MiddleLeft);
        ((RectTransform)t.transform).Stretch(4, 0, 4, 0);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        f.textComponent = t;
        f.placeholder = ph;
        f.SetTextWithoutNotify("");
        return f;
    }
}
