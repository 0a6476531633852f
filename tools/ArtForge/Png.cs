using System.IO.Compression;

namespace Emberwright.Tools.ArtForge;

/// <summary>Minimal PNG codec: writes 8-bit RGBA, reads the common non-interlaced forms hand-drawn files use.</summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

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

    /// <summary>Reads a PNG (bit depth 8, colour types gray, RGB, palette, gray+alpha, RGBA; no interlace).</summary>
    public static Image Decode(byte[] file, string nameForErrors)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException($"{nameForErrors}: not a PNG file");
        int pos = 8, w = 0, h = 0, depth = 0, type = 0, interlace = 0;
        byte[]? plte = null, trns = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = (int)ReadBE(file, pos);
            string t = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException($"{nameForErrors}: truncated chunk {t}");
            var data = file.AsSpan(pos + 8, len);
            uint want = ReadBE(file, pos + 8 + len);
            if ((Crc32(file.AsSpan(pos + 4, len + 4)) ^ 0xFFFFFFFFu) != want) throw new InvalidDataException($"{nameForErrors}: bad checksum in chunk {t}");
            switch (t)
            {
                case "IHDR":
                    w = (int)ReadBE(file, pos + 8); h = (int)ReadBE(file, pos + 12);
                    depth = data[8]; type = data[9]; interlace = data[12]; break;
                case "PLTE": plte = data.ToArray(); break;
                case "tRNS": trns = data.ToArray(); break;
                case "IDAT": idat.Write(data); break;
            }
            pos += 12 + len;
            if (t == "IEND") break;
        }
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192) throw new InvalidDataException($"{nameForErrors}: size {w} x {h} out of range");
        if (depth != 8 || interlace != 0) throw new InvalidDataException($"{nameForErrors}: only 8-bit non-interlaced PNGs are read (this one has depth {depth}, interlace {interlace})");
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"{nameForErrors}: colour type {type} not supported") };
        if (type == 3 && plte == null) throw new InvalidDataException($"{nameForErrors}: palette image without a palette");
        int stride = w * channels;
        var raw = new byte[(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length) { int n = z.Read(raw, read, raw.Length - read); if (n == 0) break; read += n; }
            if (read < raw.Length) throw new InvalidDataException($"{nameForErrors}: image data too short");
        }
        var prev = new byte[stride];
        var cur = new byte[stride];
        var img = new Image(w, h);
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                cur[i] = f switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + ((a + b) >> 1)),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"{nameForErrors}: bad row filter {f}"),
                };
            }
            for (int x = 0; x < w; x++)
            {
                byte r, g, bl, al = 255;
                switch (type)
                {
                    case 0: r = g = bl = cur[x]; break;
                    case 2: r = cur[x * 3]; g = cur[x * 3 + 1]; bl = cur[x * 3 + 2]; break;
                    case 3:
                        int idx = cur[x];
                        if (idx * 3 + 2 >= plte!.Length) throw new InvalidDataException($"{nameForErrors}: palette index {idx} out of range");
                        r = plte[idx * 3]; g = plte[idx * 3 + 1]; bl = plte[idx * 3 + 2];
                        if (trns != null && idx < trns.Length) al = trns[idx];
                        break;
                    case 4: r = g = bl = cur[x * 2]; al = cur[x * 2 + 1]; break;
                    default: r = cur[x * 4]; g = cur[x * 4 + 1]; bl = cur[x * 4 + 2]; al = cur[x * 4 + 3]; break;
                }
                img.Pixels[y * w + x] = ((uint)al << 24) | ((uint)r << 16) | ((uint)g << 8) | bl;
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint ReadBE(byte[] b, int at) => ((uint)b[at] << 24) | ((uint)b[at + 1] << 16) | ((uint)b[at + 2] << 8) | b[at + 3];
}
