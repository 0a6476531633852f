namespace Emberwright.Tools.ArtForge;

/// <summary>A plain RGBA picture, pixels packed 0xAARRGGBB, row 0 at the top.</summary>
public sealed class Image
{
    public readonly int Width, Height;
    public readonly uint[] Pixels;

    public Image(int w, int h)
    {
        Width = w; Height = h; Pixels = new uint[w * h];
    }

    public uint this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? Pixels[y * Width + x] : 0;
        set { if (x >= 0 && y >= 0 && x < Width && y < Height) Pixels[y * Width + x] = value; }
    }

    public static uint Rgba(int r, int g, int b, int a = 255) =>
        ((uint)Math.Clamp(a, 0, 255) << 24) | ((uint)Math.Clamp(r, 0, 255) << 16) | ((uint)Math.Clamp(g, 0, 255) << 8) | (uint)Math.Clamp(b, 0, 255);

    public static uint WithAlpha(uint c, int a) => (c & 0xFFFFFF) | ((uint)Math.Clamp(a, 0, 255) << 24);

    public void Fill(uint c) => Array.Fill(Pixels, c);

    public void Rect(int x, int y, int w, int h, uint c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) Pixels[j * Width + i] = c;
    }

    /// <summary>Alpha-composites c over the pixel (review sheets and mock-ups; opaque art is unaffected).</summary>
    public void Blend(int x, int y, uint c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        uint a = c >> 24;
        if (a == 0) return;
        int at = y * Width + x;
        uint d = Pixels[at];
        if (a == 255 || (d >> 24) == 0) { Pixels[at] = c; return; }
        uint da = d >> 24;
        uint oa = a + da * (255 - a) / 255;
        uint Mix(int sh) => (uint)((((c >> sh) & 255) * a + ((d >> sh) & 255) * da * (255 - a) / 255) / Math.Max(1, oa));
        Pixels[at] = (oa << 24) | (Mix(16) << 16) | (Mix(8) << 8) | Mix(0);
    }

    /// <summary>Puts c where it is at least as opaque as what is there. No colours are mixed, so overlapping
    /// particles of an effect keep to the palette.</summary>
    public void Put(int x, int y, uint c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        uint a = c >> 24;
        if (a == 0) return;
        int at = y * Width + x;
        if (a >= (Pixels[at] >> 24)) Pixels[at] = c;
    }

    /// <summary>Lays src over this picture with <see cref="Put"/>.</summary>
    public void PutImage(Image src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++) Put(dx + x, dy + y, src.Pixels[y * src.Width + x]);
    }

    public void Blit(Image src, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                uint c = src.Pixels[y * src.Width + (flipX ? src.Width - 1 - x : x)];
                if ((c >> 24) != 0) Blend(dx + x, dy + y, c);
            }
    }

    public Image Crop(int x, int y, int w, int h)
    {
        var r = new Image(w, h);
        for (int j = 0; j < h; j++) for (int i = 0; i < w; i++) r.Pixels[j * w + i] = this[x + i, y + j];
        return r;
    }

    public Image FlipX()
    {
        var r = new Image(Width, Height);
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) r.Pixels[y * Width + x] = Pixels[y * Width + Width - 1 - x];
        return r;
    }

    /// <summary>Nearest-neighbour scale by an integer factor (contact sheet, thumbnails).</summary>
    public Image Scale(int f)
    {
        var r = new Image(Width * f, Height * f);
        for (int y = 0; y < r.Height; y++) for (int x = 0; x < r.Width; x++) r.Pixels[y * r.Width + x] = Pixels[(y / f) * Width + x / f];
        return r;
    }

    /// <summary>Nearest-neighbour resample to a given size (thumbnails of large layers).</summary>
    public Image Resample(int w, int h)
    {
        var r = new Image(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) r.Pixels[y * w + x] = Pixels[(y * Height / h) * Width + x * Width / w];
        return r;
    }

    /// <summary>Replaces every opaque pixel's colour with c (silhouettes, outline glows).</summary>
    public Image Recolor(uint c)
    {
        var r = new Image(Width, Height);
        for (int i = 0; i < Pixels.Length; i++) r.Pixels[i] = (Pixels[i] >> 24) != 0 ? (c & 0xFFFFFF) | (Pixels[i] & 0xFF000000) : 0;
        return r;
    }

    public bool Opaque(int x, int y) => (this[x, y] >> 24) != 0;

    /// <summary>Bounding box of the opaque pixels, or null for a blank picture.</summary>
    public (int x, int y, int w, int h)? Bounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++)
                if ((Pixels[y * Width + x] >> 24) != 0) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        return x1 < 0 ? null : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
