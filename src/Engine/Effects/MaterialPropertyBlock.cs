using System.Runtime.CompilerServices;

namespace Emberwright.Engine;

/// <summary>
/// Per-renderer drawing values (floats and colours by name) that a sprite's shader reads; the
/// outline uses "_Outline", "_OutlineColor" and "_OutlineSize".
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.clear;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool isEmpty => _floats.Count == 0 && _colors.Count == 0;

    public void Clear() { _floats.Clear(); _colors.Clear(); }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(this, other)) return;
        _floats.Clear(); _colors.Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
    }
}

/// <summary>The property blocks of sprite renderers, kept beside them (a renderer without one has none).</summary>
public static class SpriteRendererProperties
{
    private static readonly ConditionalWeakTable<SpriteRenderer, MaterialPropertyBlock> Blocks = new();

    /// <summary>Copies the renderer's current values into <paramref name="into"/> (empty when it has none).</summary>
    public static void GetPropertyBlock(this SpriteRenderer r, MaterialPropertyBlock into)
    {
        if (Blocks.TryGetValue(r, out var b)) into.CopyFrom(b);
        else into.Clear();
    }

    /// <summary>Replaces the renderer's values with a copy of <paramref name="block"/>.</summary>
    public static void SetPropertyBlock(this SpriteRenderer r, MaterialPropertyBlock block)
    {
        var b = Blocks.GetValue(r, static _ => new MaterialPropertyBlock());
        b.CopyFrom(block);
    }

    /// <summary>The outline the renderer should be drawn with, if it has one switched on.</summary>
    public static bool TryGetOutline(this SpriteRenderer r, out Color color, out float size)
    {
        color = default; size = 0;
        if (!Blocks.TryGetValue(r, out var b) || b.GetFloat(SpriteOutline.OutlineProperty) < 0.5f) return false;
        color = b.GetColor(SpriteOutline.OutlineColorProperty);
        size = b.GetFloat(SpriteOutline.OutlineSizeProperty);
        return size > 0 && color.a > 0;
    }
}

/// <summary>
/// Switches the outline of the sprite on its object: on while the component is enabled, off
/// when it is disabled. A colour written into <see cref="color"/> shows from the next frame.
/// </summary>
public sealed class SpriteOutline : Component
{
    public const string OutlineProperty = "_Outline";
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineSizeProperty = "_OutlineSize";

    public Color color = Color.white;
    public SpriteRenderer? spriteRenderer;
    /// <summary>Outline width in sprite pixels.</summary>
    public int outlineSize = 1;

    private MaterialPropertyBlock? _block;
    private OwnerMark? _owner;

    private void OnEnable()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        UpdateOutline(true);
    }

    private void Update() => UpdateOutline(true);

    private void OnDisable() => UpdateOutline(false);

    /// <summary>Writes the three outline values into the renderer's block; its other values stay.</summary>
    public void UpdateOutline(bool outline)
    {
        if (spriteRenderer is null) return;
        if (OwnerMark.Claim(ref _owner, this)) { _block = null; }
        var block = _block ??= new MaterialPropertyBlock();
        spriteRenderer.GetPropertyBlock(block);
        block.SetFloat(OutlineProperty, outline ? 1f : 0);
        block.SetColor(OutlineColorProperty, color);
        block.SetFloat(OutlineSizeProperty, outlineSize);
        spriteRenderer.SetPropertyBlock(block);
    }
}
