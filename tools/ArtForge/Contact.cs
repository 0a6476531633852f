/*
 * Writes PNG review sheets of an atlas: numbered pages for each name prefix, plus contact.png with
 * every sprite at 1x. Write splits the sprites by the text before the first slash and handles the
 * groups in parallel, while Sheet lays out and paints one list of sprites. The folder's PNGs are
 * deleted first, so surplus pages of a longer earlier run don't linger.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Review sheets: every picture on a checkered ground with its name under it.</summary>
public static class Contact
{
    public static void Write(Atlas atlas, TinyFont font, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.GetFiles(dir, "*.png")) File.Delete(old);
        var all = atlas.Sprites.ToList();
        var groups = all.GroupBy(s => s.Name.Split('/')[0]).ToList();
        // Per family, in pages small enough to look at one by one.
        Parallel.ForEach(groups, g =>
        {
            var list = g.ToList();
            // These locals belong to one group, and the group key is part of the file name, so
            // parallel groups don't share a page.
            long area = 0; int page = 0; var cur = new List<SpriteArt>();
            void Flush()
            {
                if (cur.Count == 0) return;
                var img = Sheet(cur, font, 1200, big: true);
                File.WriteAllBytes(Path.Combine(dir, $"contact_{g.Key}_{page++}.png"), Png.Encode(img, System.IO.Compression.CompressionLevel.Fastest));
                cur = new List<SpriteArt>(); area = 0;
            }
            foreach (var s in list)
            {
                int f = s.Image.Width <= 64 && s.Image.Height <= 64 ? 2 : 1;
                // Estimates the cell's area on the page: a 32 x 32 sprite counts as 68 x 76 =
                // 5168, so the 209th such sprite passes 1200 x 900 and closes the page. The factor
                // f has to match the one in Sheet.
                area += (long)(s.Image.Width * f + 4) * (s.Image.Height * f + 12);
                cur.Add(s);
                if (area > 1200L * 900) Flush();
            }
            // Writes the last, partly filled page; Flush returns early when the list is empty.
            Flush();
        });
        File.WriteAllBytes(Path.Combine(dir, "contact.png"), Png.Encode(Sheet(all, font, 4096, big: false), System.IO.Compression.CompressionLevel.Fastest));
    }

    private static Image Sheet(List<SpriteArt> sprites, TinyFont font, int width, bool big)
    {
        // Small pictures are shown at 2x (the game's scale), large ones at 1x.
        var cells = sprites.Select(s =>
        {
            int f = big && s.Image.Width <= 64 && s.Image.Height <= 64 ? 2 : 1;
            var label = s.Name.Contains('/') ? s.Name[(s.Name.IndexOf('/') + 1)..] : s.Name;
            label = label.Replace("Sprite_", "").Replace("char_", "c").Replace("enemy_tpl_", "e");
            int lw = font.Measure(label);
            int cw = Math.Max(s.Image.Width * f, Math.Min(lw, 120)) + 4, ch = s.Image.Height * f + 10;
            return (s, f, label, cw, ch);
        }).ToList();
        int x = 0, y = 0, shelf = 0;
        var pos = new List<(int x, int y)>();
        foreach (var c in cells)
        {
            // Shelf packing: a cell that would pass the right edge starts a new row below the
            // tallest cell of the current one.
            if (x + c.cw > width) { x = 0; y += shelf; shelf = 0; }
            pos.Add((x, y)); x += c.cw; shelf = Math.Max(shelf, c.ch);
        }
        var img = new Image(width, Math.Max(1, y + shelf));
        img.Fill(0xFF2A2A33);
        for (int i = 0; i < cells.Count; i++)
        {
            var (s, f, label, cw, ch) = cells[i];
            var (px, py) = pos[i];
            var pic = f == 1 ? s.Image : s.Image.Scale(f);
            for (int yy = 0; yy < pic.Height; yy++) for (int xx = 0; xx < pic.Width; xx++)
                    img[px + 2 + xx, py + 2 + yy] = ((xx / 4 + yy / 4) & 1) == 0 ? 0xFF3A3A46u : 0xFF44444Fu;
            img.Blit(pic, px + 2, py + 2);
            font.Draw(img, px + 2, py + pic.Height + 3, label.Length > 30 ? label[^30..] : label, s.Overridden ? 0xFFFFD060u : 0xFFD0D0E0u);
        }
        return img;
    }
}
