using System.IO.Compression;

namespace Emberwright.Tools.ArtForge;

/// <summary>Minimal PNG codec: writes 8-bit RGBA, reads the common non-interlaced forms hand-drawn files use.</summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu) => Emberwright.Engine.Png.Crc(data, crc);

    public static byte[] Encode(Image img, CompressionLevel level = CompressionLevel.Optimal)
    {
        int w = img.Width, h = img.Height;
        var raw = new byte[(w * 4 + 1) * h];
        int o = 0;
        for (int y = 0; y < h; y++)
        {
            // Filter "Sub" on every row: cheap and compresses flat pixel art well.
            raw[o++] = 1;
            int rowStart = o;
            for (int x = 0; x < w; x++)
            {
                uint c = img.Pixels[y * w + x];
                raw[o++] = (byte)(c >> 16); raw[o++] = (byte)(c >> 8); raw[o++] = (byte)c; raw[o++] = (byte)(c >> 24);
            }
            for (int i = o - 1; i >= rowStart + 4; i--) raw[i] = (byte)(raw[i] - raw[i - 4]);
        }
        using var ms = new MemoryStream();
        ms.Write(Signature);
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)w); WriteBE(ihdr, 4, (uint)h);
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);
        using (var zs = new MemoryStream())
        {
            using (var z = new ZLibStream(zs, level, leaveOpen: true)) z.Write(raw);
            WriteChunk(ms, "IDAT", zs.ToArray());
        }
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void WriteBE(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; WriteBE(len, 0, (uint)data.Length);
        s.Write(len);
        var head = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        Buffer.BlockCopy(data, 0, head, 4, data.Length);
        s.Write(head);
        var crc = new byte[4]; WriteBE(crc, 0, Crc32(head) ^ 0xFFFFFFFFu);
        s.Write(crc);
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
