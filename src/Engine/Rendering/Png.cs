/*
 * Packs RGBA pixels into PNG bytes and unpacks them again. Encode filters and compresses the rows,
 * then frames them as IHDR, IDAT and IEND through WriteChunk, which adds the length and the CRC.
 * Decode goes the other way: it walks the chunks, joins the compressed data, inflates it, restores
 * each row with Unfilter and widens the row to RGBA. ReadSize needs just the first 24 bytes of a
 * file. The static tables are filled once and then only read, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Emberwright.Engine;

/// <summary>A small PNG reader and writer: 8-bit grey, grey+alpha, RGB, RGBA and palette images, not interlaced.
/// Pixels are RGBA bytes, rows from the top.</summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Width and height from the header, without decoding.</summary>
    public static (int width, int height) ReadSize(string path)
    {
        using var fs = File.OpenRead(path);
        Span<byte> head = stackalloc byte[24];
        // The 24 bytes are the signature (8), the chunk length (4), the type at 12, the width at
        // 16 and the height at 20; the offsets hold because IHDR has to be the first chunk.
        if (fs.Read(head) != 24 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{Path.GetFileName(path)} is not a PNG file");
        int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4)), h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) throw new InvalidDataException($"{Path.GetFileName(path)} has a bad size {w}x{h}");
        return (w, h);
    }

    /// <summary>An 8-bit RGBA PNG. Every row takes the "Sub" filter: cheap, and flat pixel art compresses well with it.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("RGBA data does not match the size");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // Bit depth 8, colour type 6 (RGBA), then the standard compression and filter methods and
        // no interlacing.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // The compressor has to be disposed before raw is copied, because disposal writes the
            // last block and the checksum; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, level, leaveOpen: true))
            {
                int stride = width * 4;
                var row = new byte[stride + 1];
                // Filter type 1 (Sub) is set once, as the loop overwrites the row buffer only from
                // index 1 on.
                row[0] = 1;
                for (int y = 0; y < height; y++)
                {
                    var src = rgba.Slice(y * stride, stride);
                    // Stores the difference to the same channel of the pixel on the left, modulo
                    // 256: 10 after 250 gives 16, and decoding adds 250 + 16 = 266, which wraps
                    // back to 10. The first pixel has no left neighbour and is stored as it is.
                    for (int i = 0; i < stride; i++) row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                    z.Write(row);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    public static (int width, int height, byte[] rgba) Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, colorType = -1, bitDepth = 0;
        byte[]? palette = null, trns = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // The sum is done in long, so a length near the int maximum cannot wrap and pass. A
            // length with its top bit set reads as negative.
            if (len < 0 || pos + 12 + (long)len > file.Length) throw new InvalidDataException("truncated PNG chunk");
            var data = file.AsSpan(pos + 8, len);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8]; colorType = data[9];
                    if (data[12] != 0) throw new InvalidDataException("interlaced PNG is not supported");
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": trns = data.ToArray(); break;
                // Image data may be split over several IDAT chunks at any byte, so they are joined
                // in file order and inflated as one stream.
                case "IDAT": idat.Write(data); break;
            }
            // Besides its data a chunk takes 12 bytes: length, type and CRC.
            pos += 12 + len;
            if (type == "IEND") break;
        }
        // Without an IHDR the size is still 0 and fails here. The upper bound also keeps the int
        // arithmetic below in range: 16384 x 16384 x 4 is 2^30.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) throw new InvalidDataException("bad PNG size");
        if (bitDepth != 8) throw new InvalidDataException($"PNG bit depth {bitDepth} is not supported");
        // With 8-bit samples the channel count is also the bytes per pixel, which Unfilter needs.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported") };
        if (colorType == 3 && palette == null) throw new InvalidDataException("palette PNG without a palette");
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // A single Read may return fewer bytes than asked, so it repeats until the buffer is
            // full; 0 means that the stream ended first.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("PNG image data is short");
                read += n;
            }
        }
        var cur = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so prev holds the restored bytes, not the RGBA output.
        var prev = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int f = raw[y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(f, cur, prev, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, i = x * channels;
                switch (colorType)
                {
                    case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[i]; rgba[o + 3] = 255; break;
                    case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[i]; rgba[o + 3] = cur[i + 1]; break;
                    case 2: rgba[o] = cur[i]; rgba[o + 1] = cur[i + 1]; rgba[o + 2] = cur[i + 2]; rgba[o + 3] = 255; break;
                    case 6: rgba[o] = cur[i]; rgba[o + 1] = cur[i + 1]; rgba[o + 2] = cur[i + 2]; rgba[o + 3] = cur[i + 3]; break;
                    case 3:
                        int p = cur[i];
                        // Index 5 needs palette bytes 15 to 17, so the last byte of the triple is
                        // the one to check.
                        if (p * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                        rgba[o] = palette[p * 3]; rgba[o + 1] = palette[p * 3 + 1]; rgba[o + 2] = palette[p * 3 + 2];
                        // tRNS may list fewer entries than the palette; the colours after its end
                        // are opaque.
                        rgba[o + 3] = trns != null && p < trns.Length ? trns[p] : (byte)255;
                        break;
                }
            }
            (cur, prev) = (prev, cur);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Restores one row in place, left to right, so cur[i - bpp] is already restored when it is
    /// read. Sums wrap modulo 256, the reverse of the encoder's subtraction.
    /// </summary>
    private static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1: for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp]; break;
            case 2: for (int i = 0; i < cur.Length; i++) cur[i] += prev[i]; break;
            case 3:
                // The sum is an int, so 200 + 100 halves to 150 instead of wrapping first.
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) / 2);
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Paeth picks the neighbour nearest to a + b - c, ties going to a, then b.
                    // With a=10, b=20, c=12, p is 18, the distances are 8, 2 and 6, and b is
                    // added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"bad PNG filter {filter}");
        }
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers the type and the data but not the length. It runs on over both spans, so
        // the final inversion comes only after the second.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps fold one byte into the reflected polynomial, so Crc needs one
            // lookup per byte. Entry 128 becomes 0xEDB88320, since its only set bit reaches the
            // bottom at the last step.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>The running CRC-32 of PNG chunks: start at 0xFFFFFFFF, finish with ^ 0xFFFFFFFF.</summary>
    public static uint Crc(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
