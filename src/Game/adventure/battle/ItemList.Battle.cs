using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The battle's templates, made from the art on first use: hit spark, miss popup, floating number, icon holder,
// engage mark and the adventure effect list.
public partial class ItemList
{
    private const float SparkSeconds = 0.4f, EffectSeconds = 0.8f;
    private Template? _hit, _miss, _damage, _statusPrefab, _shock;
    private List<Template>? _advantureEffects;

    public Template Hit => _hit ??= FlipBook("Hit", Art.Hit, SparkSeconds, 5);
    public Template Shock => _shock ??= FlipBook("Shock", Art.Shock, EffectSeconds, 5, "ItemList.Shock");
    public List<Template> Partical_Advanture => _advantureEffects ??=
        Enumerable.Range(0, Art.AdventureEffects.Length).Select(i => FlipBook($"adv_effect_{i:00}", Art.AdventureEffects[i], EffectSeconds, 4)).ToList();

    /// <summary>The miss popup: a picture that glides up.</summary>
    public Template Miss => _miss ??= new Template("Miss", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = FigureBuilder.LaneLayer;
        sr.sortingOrder = 6;
        // The lettered picture of the reader's script.
        sr.sprite = Sprite(AF.LanguageSetting is 1 or 2 ? Art.MissCn : Art.MissUni);
        root.AddComponent<Self_moveLerp>();
        root.AddComponent<Self_destroy>(d => d.time = 1.2f);
    });

    /// <summary>The floating number: an outlined text that glides.</summary>
    public Template Damage => _damage ??= new Template("Damage", root =>
    {
        root.UseTransform<RectTransform>().SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(60, 30));
        var text = root.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;
        root.AddComponent<Outline>();
        root.AddComponent<Self_moveLerp>();
        root.AddComponent<Self_destroy>(d => d.time = 1.2f);
    });

    /// <summary>The icon holder of status bars and skill banners.</summary>
    public Template Status_prefab => _statusPrefab ??= new Template("Status_prefab", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = FigureBuilder.LaneLayer;
        sr.sortingOrder = 5;
        root.AddComponent<Self_showstatus>();
        root.AddComponent<Self_SizeUpFade>(f => f.enabled = false);
    });

    private Template FlipBook(string name, List<ArtSprite> frames, float seconds, int order, string? sound = null) => new(name, root =>
    {
        // The engage mark sounds on the adventure page.
        if (sound != null && FrontSound.Clip(sound) is { } clip)
        {
            root.AddComponent<AudioSource>().clip = clip;
            root.AddComponent<SelfPlayAudio>();
        }
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = FigureBuilder.LaneLayer;
        sr.sortingOrder = order;
        var book = root.AddComponent<FlipBookEffect>();
        book.Frames = frames.Select(Sprite).ToList();
        book.Seconds = seconds;
    });
}

/// <summary>A short effect: shows its frames one after another over its time, then removes itself (or goes back
/// to its pool).</summary>
public sealed class FlipBookEffect : Component
{
    public List<Sprite> Frames = new();
    public float Seconds = 0.8f;
    private float _t;
    private SpriteRenderer? _sr;

    private void Awake() => _sr = GetComponent<SpriteRenderer>();

    private void OnEnable()
    {
        _t = 0;
        Show();
    }

    private void Update()
    {
        _t += Time.deltaTime;
        if (_t >= Seconds) { PooledEffect.End(gameObject); return; }
        Show();
    }

    private void Show()
    {
        if (_sr == null || Frames.Count == 0) return;
        int i = Math.Min(Frames.Count - 1, (int)(_t / Seconds * Frames.Count));
        _sr.sprite = Frames[i];
    }
}
