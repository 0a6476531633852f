using System.Collections;
using System.Runtime.CompilerServices;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The crafting effects on the shop floor: luck sparkles and smoke, sounds, the "+ n" item popup, the
/// attribute popup and the mark over a lifted staff figure. Each is skipped quietly when its asset is missing,
/// so the rules run the same in a bare test scene.</summary>
internal static class ShopEffects
{
    private const string EffectLayer = "players";
    private const int EffectOrder = 20;

    internal static void Effect(int index, Vector3 at)
    {
        var list = AF.item?.Partical_Shop;
        if (list == null || index < 0 || index >= list.Count || list[index] is not { } t) return;
        // Working stations throw sparks and smoke all day: an effect that played goes back to its template's pool.
        var pool = Spare.GetValue(t, static _ => new Stack<GameObject>());
        if (PooledEffect.Take(pool, at, null) != null) return;
        PooledEffect.Own(EngineObject.Instantiate(t, at), pool);
    }

    private static readonly ConditionalWeakTable<Template, Stack<GameObject>> Spare = new();

    internal static void Sound(int index)
    {
        var list = AF.item?.AudioShop;
        if (AF.MC == null || list == null || index < 0 || index >= list.Count || list[index] is not { } src) return;
        AF.MC.PlayAudio(src);
    }

    /// <summary>The item-count popup from the HUD's template, under the HUD.</summary>
    internal static void ItemPlus(Sprite? sprite, int number, Color? outline, bool special, Vector3 at)
    {
        var hud = AF.UI_s;
        if (hud?.ItemPlusPrefab is not { } t) return;
        var p = Popup(t, at, hud.transform);
        if (p.Label is { } label)
        {
            label.text = Plus(number, spaced: true);
            if (special) label.color = Color.green;
        }
        if (p.Picture is { } image) image.sprite = sprite;
        if (p.Outline is { } o)
        {
            o.enabled = outline.HasValue;
            if (outline.HasValue) o.color = outline.Value;
        }
    }

    /// <summary>The attribute popup: the attribute's name and, in its child "Text", the levels gained.</summary>
    internal static void AttributeAdd(string attribute, int gain, Vector3 at)
    {
        var hud = AF.UI_s;
        if (AF.item?.AttributeAdd is not { } t || hud == null) return;
        var p = Popup(t, at, hud.transform);
        if (p.Name is { } name) name.text = attribute;
        if (p.Gain is { } g) g.text = Plus(gain, spaced: false);
    }

    /// <summary>A popup of the template over everything else under the HUD, as a new one would be: a finished
    /// job shows one every few seconds all day, so one that went is shown again instead of made.</summary>
    private static ShopPopup Popup(Template t, Vector3 at, Transform hud)
    {
        var pool = Spare.GetValue(t, static _ => new Stack<GameObject>());
        if (PooledEffect.Take(pool, at, hud) is { } again && again.GetComponent<ShopPopup>() is { } p)
        {
            again.transform.SetAsLastSibling();
            p.Fresh();
            return p;
        }
        var go = PooledEffect.Own(EngineObject.Instantiate(t, at, hud), pool);
        go.transform.position = at;
        return go.AddComponent<ShopPopup>().Capture();
    }

    private static readonly string?[] Spaced = new string?[100], Tight = new string?[100];

    /// <summary>"+ n" (or "+n"), kept for the small counts a job gives.</summary>
    internal static string Plus(int n, bool spaced)
    {
        var cache = spaced ? Spaced : Tight;
        if (n < 0 || n >= cache.Length) return (spaced ? "+ " : "+") + n;
        return cache[n] ??= (spaced ? "+ " : "+") + n;
    }

    /// <summary>The mark over a figure the player lifts, with its sound.</summary>
    internal static void Shock(Transform figure, float height)
    {
        var art = AF.item?.Art;
        if (art == null || art.Shock.Count == 0) return;
        var go = new GameObject("shock");
        go.transform.SetParent(figure, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = EffectLayer;
        sr.sortingOrder = EffectOrder;
        go.AddComponent<EffectFrames>(e => { e.frames = AF.item!.Sprites(art.Shock); e.seconds = 0.6f; });
        var src = go.AddComponent<AudioSource>();
        src.clip = FrontSound.Clip("ItemList.Shock");
        AF.MC?.PlayAudio(src);
    }

    /// <summary>The shop effect templates, one per effect number, made from the effect art.</summary>
    internal static List<Template?> Templates(ItemList items)
    {
        var list = new List<Template?>();
        var art = items.Art;
        for (int i = 0; i < art.ShopEffects.Length; i++)
        {
            var frames = art.ShopEffects[i];
            if (frames == null || frames.Count == 0) { list.Add(null); continue; }
            List<Sprite>? sprites = null; // cut once, shared by every copy
            list.Add(new Template("Partical_Shop " + i, root =>
            {
                var sr = root.AddComponent<SpriteRenderer>();
                sr.sortingLayerName = EffectLayer;
                sr.sortingOrder = EffectOrder;
                root.AddComponent<EffectFrames>(e => { e.frames = sprites ??= items.Sprites(frames); e.seconds = 0.8f; });
            }));
        }
        return list;
    }

    /// <summary>The attribute popup template: rising name and gain under the HUD.</summary>
    internal static Template AttributeTemplate() => new("AttributeAdd", root =>
    {
        root.UseTransform<RectTransform>();
        var name = root.AddComponent<Text>();
        name.fontSize = 9;
        name.color = new Color(1f, 0.92f, 0.4f, 1f);
        name.alignment = TextAnchor.MiddleCenter;
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        ((RectTransform)root.transform).sizeDelta = new Vector2(60, 12);
        var gain = Ui.Text(root.transform, "Text", "", 9);
        gain.color = Color.green;
        gain.alignment = TextAnchor.MiddleCenter;
        ((RectTransform)gain.transform).At(0, -10, 60, 12);
        root.AddComponent<Self_moveup>();
        root.AddComponent<Self_destroy>(d => d.time = 2.5f);
    });
}

/// <summary>Plays a list of frames once over its time, then removes its object (a pooled one goes back to its
/// pool, and plays again when it is shown again).</summary>
public sealed class EffectFrames : Component
{
    public List<Sprite> frames = new();
    public float seconds = 0.8f;

    private Play? _play;
    private Sequence? _run;
    private bool _started;

    private void Start()
    {
        _started = true;
        Begin();
    }

    private void OnEnable()
    {
        if (_started) Begin();
    }

    private void Begin()
    {
        _play ??= new Play(this);
        if (_run != null && !_run.IsStepping && _run.Owner == this) RestartSequence(_run);
        else _run = StartSequence(_play);
    }

    private sealed class Play : IEnumerator
    {
        private readonly EffectFrames _e;
        private readonly WaitSeconds _step = new(0);
        private SpriteRenderer? _sr;
        private int _i = -1;

        public Play(EffectFrames effect) => _e = effect;

        public object Current => _step;

        public void Reset() => _i = -1;

        public bool MoveNext()
        {
            var e = _e;
            if (_i < 0)
            {
                _sr = e.GetComponent<SpriteRenderer>();
                if (_sr == null || e.frames.Count == 0) return Over();
                _step.seconds = e.seconds / e.frames.Count;
                _i = 0;
            }
            if (_i >= e.frames.Count) return Over();
            _sr!.sprite = e.frames[_i++];
            return true;
        }

        private bool Over()
        {
            _i = int.MaxValue;
            PooledEffect.End(_e.gameObject);
            return false;
        }
    }
}

/// <summary>The parts of a shop popup and the look its template gave them, so a popup shown again starts as a
/// new one would.</summary>
internal sealed class ShopPopup : Component
{
    public Text? Label, Name, Gain;
    public Image? Picture;
    public SpriteOutline? Outline;
    private Color _label, _name, _gain, _picture;
    private bool _outlineOn;
    private Color _outline;

    /// <summary>Finds the parts of a new popup and notes how its template made them.</summary>
    public ShopPopup Capture()
    {
        Label = GetComponentInChildren<Text>();
        Name = GetComponent<Text>();
        Gain = transform.Find("Text")?.GetComponent<Text>();
        Picture = GetComponentInChildren<Image>();
        Outline = GetComponentInChildren<SpriteOutline>();
        if (Label != null) _label = Label.color;
        if (Name != null) _name = Name.color;
        if (Gain != null) _gain = Gain.color;
        if (Picture != null) _picture = Picture.color;
        if (Outline != null) (_outlineOn, _outline) = (Outline.enabled, Outline.color);
        return this;
    }

    public void Fresh()
    {
        if (Label != null) Label.color = _label;
        if (Name != null) Name.color = _name;
        if (Gain != null) Gain.color = _gain;
        if (Picture != null) Picture.color = _picture;
        if (Outline != null) (Outline.enabled, Outline.color) = (_outlineOn, _outline);
    }
}
