using System.Collections.Concurrent;

namespace Emberwright.Engine;

/// <summary>An engine-side texture handle: a name, a size and, for textures made in code, the pixels.
/// The desktop host resolves a named texture to a GPU texture by loading "assets/&lt;name&gt;.png";
/// a texture with pixels is uploaded from them instead.</summary>
public sealed class Texture2D
{
    private static readonly ConcurrentDictionary<string, Texture2D> Loaded = new(StringComparer.Ordinal);
    private int _version;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, not {width}x{height}");
        this.name = name ?? "";
        this.width = width;
        this.height = height;
    }

    /// <summary>A texture made in code; pixels are RGBA bytes, rows from the top.</summary>
    public Texture2D(string name, int width, int height, byte[] rgba) : this(name, width, height)
    {
        if (rgba == null || rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA", nameof(rgba));
        pixels = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, rows from the top; null for a texture loaded from the package.</summary>
    public byte[]? pixels { get; private set; }

    /// <summary>Grows when the pixels change, so the host uploads them again.</summary>
    public int version => _version;

    /// <summary>Host-side cache slot (the GPU texture); the engine never touches it.</summary>
    public object? hostHandle { get; set; }

    /// <summary>Replaces the pixels of a texture made in code.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba == null || rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA", nameof(rgba));
        pixels = rgba;
        _version++;
    }

    /// <summary>A texture of one colour (placeholders, tests, the engine's own scenes).</summary>
    public static Texture2D Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        byte r = ToByte(color.r), g = ToByte(color.g), b = ToByte(color.b), a = ToByte(color.a);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture2D(name, width, height, px);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The package texture "assets/&lt;name&gt;.png" (name may hold '/' for sub-folders). Only its size is read
    /// here; the host loads the pixels. Returns null, with an error in the log, when the file is missing or not a PNG.
    /// Loaded once per name.</summary>
    public static Texture2D? Load(string name)
    {
        if (Loaded.TryGetValue(name, out var t)) return t;
        string? path = AssetPath(name);
        if (path == null) return null;
        try
        {
            var (w, h) = Png.ReadSize(path);
            t = new Texture2D(name, w, h) { filePath = path };
            return Loaded.GetOrAdd(name, t);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"Texture '{name}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The file behind a package texture (null for one made in code).</summary>
    public string? filePath { get; private set; }

    internal static string? AssetPath(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..") || Path.IsPathRooted(name) || name.Contains('\\'))
        {
            Debug.LogError($"Texture name '{name}' is not a package asset name");
            return null;
        }
        string root = Path.GetFullPath(Application.installedDataPath);
        string path = Path.GetFullPath(Path.Combine(root, name + ".png"));
        if (!path.StartsWith(root, StringComparison.Ordinal))
        {
            Debug.LogError($"Texture name '{name}' leaves the package folder");
            return null;
        }
        if (!File.Exists(path))
        {
            Debug.LogError($"Texture '{name}' is missing: {path}");
            return null;
        }
        return path;
    }

    public override string ToString() => $"texture {name} {width}x{height}";
}
