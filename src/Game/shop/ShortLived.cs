using Emberwright.Engine;

namespace Emberwright;

/// <summary>A small effect that rises, fades and goes by itself (the coin over a paying customer, the pet's coin).</summary>
public sealed class ShortLived : Component
{
    public float lifetime = 1f, rise = 16f;
    public List<Sprite?> frames = new();
    private float _age;
    private SpriteRenderer? _sr;
    private Color _look;
    // A pooled effect shown again starts over on the next frame, as a new one gets its Start and first step there.
    private bool _again;
    private long _shownIn;

    private void Start()
    {
        _sr = GetComponent<SpriteRenderer>();
        if (_sr != null) _look = _sr.color;
        PlaySound();
    }

    private void PlaySound()
    {
        if (GetComponent<AudioSource>() is { } s && AF.MC != null) AF.MC.PlayAudio(s);
    }

    /// <summary>Starts a pooled effect over, as fresh as a new one: first picture, full colour, no age, its sound.</summary>
    public void Again()
    {
        _age = 0f;
        if (_sr != null)
        {
            if (frames.Count > 0) _sr.sprite = frames[0];
            _sr.color = _look;
        }
        _again = true;
        _shownIn = GameLoop.Current.FrameCount;
    }

    private void Update()
    {
        if (_again)
        {
            if (GameLoop.Current.FrameCount == _shownIn) return;
            _again = false;
            PlaySound();
            // A new one's sound starts in Start, before the source's own step this frame; this one's starts after it.
            GetComponent<AudioSource>()?.Advance(Time.unscaledDeltaTime);
        }
        float dt = Time.deltaTime;
        _age += dt;
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y + rise * dt / lifetime, p.z);
        if (_sr != null)
        {
            if (frames.Count > 0) _sr.sprite = frames[Math.Min(frames.Count - 1, (int)(_age / lifetime * frames.Count))];
            var c = _sr.color;
            _sr.color = new Color(c.r, c.g, c.b, Math.Clamp(1f - _age / lifetime, 0f, 1f));
        }
        if (_age >= lifetime) PooledEffect.End(gameObject);
    }

    /// <summary>A template of a coin effect with its sound slot.</summary>
    public static Template Coin(ItemList items, string name, IEnumerable<ArtSprite> pictures, string soundSlot) => new(name, root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "players";
        sr.sortingOrder = 40;
        var list = pictures.Select(items.Sprite).ToList<Sprite?>();
        if (list.Count > 0) sr.sprite = list[0];
        var src = root.AddComponent<AudioSource>();
        src.clip = FrontSound.Clip(soundSlot);
        root.AddComponent<ShortLived>(s => s.frames = list);
    });
}
