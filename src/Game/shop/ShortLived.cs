using Emberwright.Engine;

namespace Emberwright;

/// <summary>A small effect that rises, fades and goes by itself (the coin over a paying customer, the pet's coin).</summary>
public sealed class ShortLived : Component
{
    public float lifetime = 1f, rise = 16f;
    public List<Sprite?> frames = new();
    private float _age;
    private SpriteRenderer? _sr;

    private void Start()
    {
        _sr = GetComponent<SpriteRenderer>();
        if (GetComponent<AudioSource>() is { } s && AF.MC != null) AF.MC.PlayAudio(s);
    }

    private void Update()
    {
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
        if (_age >= lifetime) Destroy(gameObject);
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
