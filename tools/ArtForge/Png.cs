using System.IO.Compression;

namespace Emberwright.Tools.ArtForge;

/// <summary>Minimal PNG codec: writes 8-bit RGBA, reads the common non-interlaced forms hand-drawn files use.</summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu) => Emberwright.Engine.Png.Crc(data, crc);

    /// <summary>The engine's encoder writes it; pixels are 0xAARRGGBB here, RGBA bytes there.</summary>
    public static byte[] Encode(Image img, CompressionLevel level = CompressionLevel.Optimal)
    {
        var rgba = new byte[img.Pixels.Length * 4];
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            uint c = img.Pixels[i];
            rgba[i * 4] = (byte)(c >> 16); rgba[i * 4 + 1] = (byte)(c >> 8); rgba[i * 4 + 2] = (byte)c; rgba[i * 4 + 3] = (byte)(c >> 24);
        }
        return Engine.Png.Encode(img.Width, img.Height, rgba, level);
    }

    /// <summary>Reads a PNG (bit depth 8, colour types gray, RGB, palette, gray+alpha, RGBA; no interlace). The
    /// engine's reader decodes it; a hand-drawn file is first checked chunk by chunk, since a damaged one must fail
    /// the build rather than slip in as odd pixels.</summary>
    public static Image Decode(byte[] file, string nameForErrors)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException($"{nameForErrors}: not a PNG file");
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int len = (int)ReadBE(file, pos);
            string t = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException($"{nameForErrors}: truncated chunk {t}");
            if ((Crc32(file.AsSpan(pos + 4, len + 4)) ^ 0xFFFFFFFFu) != ReadBE(file, pos + 8 + len)) throw new InvalidDataException($"{nameForErrors}: bad checksum in chunk {t}");
            if (t == "IHDR" && len != 13) throw new InvalidDataException($"{nameForErrors}: header chunk of {len} bytes");
            if (t == "IHDR" && (ReadBE(file, pos + 8) > 8192 || ReadBE(file, pos + 12) > 8192))
                throw new InvalidDataException($"{nameForErrors}: size {ReadBE(file, pos + 8)} x {ReadBE(file, pos + 12)} out of range");
            pos += 12 + len;
            if (t == "IEND") break;
        }
        int w, h;
        byte[] rgba;
        try { (w, h, rgba) = Engine.Png.Decode(file); }
        catch (InvalidDataException e) { throw new InvalidDataException($"{nameForErrors}: {e.Message}", e); }
        var img = new Image(w, h);
        for (int i = 0; i < img.Pixels.Length; i++)
            img.Pixels[i] = ((uint)rgba[i * 4 + 3] << 24) | ((uint)rgba[i * 4] << 16) | ((uint)rgba[i * 4 + 1] << 8) | rgba[i * 4 + 2];
        return img;
    }

    private static uint ReadBE(byte[] b, int at) => ((uint)b[at] << 24) | ((uint)b[at + 1] << 16) | ((uint)b[at + 2] << 8) | b[at + 3];
}
