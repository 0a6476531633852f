using Emberwright.Engine;

namespace Emberwright;

/// <summary>The pictures of the title and intro scenes, cut from the package's art sheets on first use.
/// The manifest is read once per process; a missing picture is logged once and answered with null, so a
/// screen still works with plain frames.</summary>
public static class FrontArt
{
    private static readonly object Gate = new();
    private static ArtManifest? _manifest;
    private static bool _tried;
    private static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);

    private static ArtManifest? Manifest()
    {
        if (_tried) return _manifest;
        _tried = true;
        try { _manifest = ArtManifest.Load(Path.Combine(Application.installedDataPath, ArtManifest.RelativePath)); }
        catch (InvalidDataException ex) { Debug.LogError("The art manifest could not be read; screens use plain frames: " + ex.Message); }
        return _manifest;
    }

    /// <summary>The manifest entry of a picture, or null.</summary>
    public static ArtSprite? Entry(string name)
    {
        lock (Gate)
        {
            var m = Manifest();
            return m != null && m.Sprites.TryGetValue(name, out var a) ? a : null;
        }
    }

    /// <summary>The whole picture, or null when the package lacks it.</summary>
    public static Sprite? Get(string name)
    {
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var s)) return s;
            var a = Entry(name);
            s = a == null ? null : Cut(a, 0, 0, a.W, a.H);
            if (a == null) Debug.LogWarning("Picture '" + name + "' is not in the package");
            Sprites[name] = s;
            return s;
        }
    }

    /// <summary>A part of a picture: x, y from its top-left corner, in pixels.</summary>
    public static Sprite? Cut(ArtSprite a, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return null;
        var tex = Texture2D.Load(a.Texture);
        if (tex == null) return null;
        return Sprite.Create(tex, a.RectOnSheet(tex.height, x, y, w, h), new Vector2(0.5f, 0.5f), 1f, a.Name);
    }
}
