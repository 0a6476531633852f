using Emberwright.Engine;

namespace Emberwright;

/// <summary>The package's pictures, for every scene: the art manifest is read once per process and each picture is
/// cut from its sheet once, with the pivot the manifest gives it. A missing picture is logged once and answered with
/// null, so a screen still works with plain frames. (The name dates from the title screens, its first users.)</summary>
public static class FrontArt
{
    private static readonly object Gate = new();
    private static readonly PackageFile<ArtManifest> ManifestFile = new(ArtManifest.RelativePath, ArtManifest.Load, "screens use plain frames");
    private static readonly Dictionary<ArtSprite, Sprite?> Sprites = new();
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    static FrontArt() => GameStatics.RegisterRun(Forget);

    /// <summary>How many pictures have been cut from their sheets (or found missing) so far in this run.</summary>
    public static int PicturesRead { get { lock (Gate) return Sprites.Count; } }

    /// <summary>The package's art manifest; null (logged) when it cannot be read.</summary>
    public static ArtManifest? Manifest() => ManifestFile.Get();

    /// <summary>The manifest entry of a picture, or null.</summary>
    public static ArtSprite? Entry(string name)
    {
        var m = Manifest();
        return m != null && m.Sprites.TryGetValue(name, out var a) ? a : null;
    }

    /// <summary>The whole picture, or null when the package lacks it.</summary>
    public static Sprite? Get(string name)
    {
        var a = Entry(name);
        if (a != null) return Sprite(a);
        lock (Gate)
        {
            if (Missing.Add(name)) Debug.LogWarning("Picture '" + name + "' is not in the package");
        }
        return null;
    }

    /// <summary>The picture of a manifest entry with its pivot; null (logged once) when its sheet is missing.</summary>
    public static Sprite? Sprite(ArtSprite a)
    {
        lock (Gate)
        {
            if (Sprites.TryGetValue(a, out var s)) return s;
            // A sheet found missing is not looked for again: one line for it, naming the first picture wanted from it.
            string sheet = "sheet " + a.Sheet;
            var tex = Missing.Contains(sheet) ? null : Texture2D.Load(a.Texture);
            if (tex == null && Missing.Add(sheet)) Debug.LogWarning($"Art sheet '{a.Sheet}' of picture '{a.Name}' is not in the package");
            s = tex == null ? null
                : Engine.Sprite.Create(tex, a.RectOnSheet(tex.height, 0, 0, a.W, a.H), new Vector2(a.PivotX / (float)a.W, 1f - a.PivotY / (float)a.H), 1f, a.Name);
            Sprites[a] = s;
            return s;
        }
    }

    /// <summary>A part of a picture (a frame's border piece): x, y from its top-left corner, in pixels, pivot in the middle.</summary>
    public static Sprite? Cut(ArtSprite a, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return null;
        var tex = Texture2D.Load(a.Texture);
        if (tex == null) return null;
        return Engine.Sprite.Create(tex, a.RectOnSheet(tex.height, x, y, w, h), new Vector2(0.5f, 0.5f), 1f, a.Name);
    }

    private static void Forget()
    {
        lock (Gate)
        {
            ManifestFile.Forget();
            Sprites.Clear();
            Missing.Clear();
        }
    }
}
