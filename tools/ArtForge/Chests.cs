namespace Emberwright.Tools.ArtForge;

/// <summary>Chests: the two adventure chests (and the mimics that copy them) and the shop chests of levels 1..5.</summary>
public static class Chests
{
    /// <summary>Adventure chest look k (0 wooden, 1 dark and gold); open 0 closed .. 3 open.</summary>
    public static Sketch Adventure(Forge f, int k, int open, int w = 22, int h = 20)
    {
        string wood = k == 0 ? "wood" : "obsid", band = k == 0 ? "iron" : "gold";
        return Draw(f, w, h, wood, band, open, k == 1);
    }

    public static Sketch Draw(Forge f, int w, int h, string wood, string band, int open, bool studs)
    {
        var s = f.New(w, h);
        int bw = w - 4, x0 = 2, bodyTop = h - 10, lidH = 5;
        // body
        s.Rect(x0, bodyTop, bw, 9, wood);
        s.Rect(x0, bodyTop, bw, 1, wood, Palette.Dark);
        s.Rect(x0 + 3, bodyTop, 2, 9, band); s.Rect(x0 + bw - 5, bodyTop, 2, 9, band);
        if (open == 0)
        {
            s.Rect(x0, bodyTop - lidH, bw, lidH, wood);
            s.Rect(x0 + 1, bodyTop - lidH - 1, bw - 2, 1, wood, Palette.Light);
            s.Rect(x0 + 3, bodyTop - lidH - 1, 2, lidH + 1, band); s.Rect(x0 + bw - 5, bodyTop - lidH - 1, 2, lidH + 1, band);
            s.Rect(x0 + bw / 2 - 1, bodyTop - 2, 3, 4, band, Palette.Light);
            s.Set(x0 + bw / 2, bodyTop, "outline", Palette.Mid);
        }
        else
        {
            // The lid swings up and back: taller and thinner as it opens; the inside glows.
            int lift = open * 2, lh = Math.Max(2, lidH + open - 1);
            int ly = bodyTop - lh - lift;
            s.Rect(x0 + 1, bodyTop - 1, bw - 2, 2, "shadow", Palette.Mid);
            if (open >= 2) s.Rect(x0 + 2, bodyTop - 1, bw - 4, 1, "gold", (byte)(open == 3 ? Palette.High : Palette.Light));
            s.Rect(x0, ly, bw, lh, wood, Palette.Dark);
            s.Rect(x0 + 1, ly, bw - 2, 1, wood, Palette.Mid);
            s.Rect(x0 + 3, ly, 2, lh, band); s.Rect(x0 + bw - 5, ly, 2, lh, band);
            s.Rect(x0 + bw / 2 - 1, bodyTop - 1, 3, 2, band, Palette.Light);
            if (open == 3) { s.Set(x0 + 4, ly - 2, "light", Palette.High); s.Set(x0 + bw - 4, ly - 1, "light", Palette.High); }
        }
        if (studs) for (int x = x0 + 1; x < x0 + bw - 1; x += 3) s.Set(x, h - 2, band, Palette.Light);
        return s;
    }

    static readonly (string wood, string band)[] Levels = { ("wood", "iron"), ("darkwood", "copper"), ("bark", "silver"), ("red", "gold"), ("purple", "gold") };

    /// <summary>Shop chest of level L (1..5), lid frames 0..3; [1] reads as a mouth when the chest talks.</summary>
    public static Sketch Shop(Forge f, int level, int open)
    {
        var (wood, band) = Levels[level - 1];
        int w = 22 + level * 2, h = 20 + level;
        var s = Draw(f, w, h, wood, band, open, level >= 3);
        if (level >= 4 && open == 0) { s.Set(w / 2 - 4, h - 11, "red", Palette.Light); s.Set(w / 2 + 4, h - 11, "blue", Palette.Light); }
        return s;
    }

    public static void Run(Forge f)
    {
        for (int k = 0; k < 2; k++)
            for (int i = 0; i < 4; i++)
                f.Atlas.AddFeet($"adv/chest_{k}_{i}", Adventure(f, k, i).Render());
        for (int level = 1; level <= 5; level++)
        {
            for (int i = 0; i < 4; i++) f.Atlas.AddFeet($"shop/chest_{level}_{i}", Shop(f, level, i).Render());
            // Purchase-page pictures 1121..1125 are the closed chest of each level on a 32 x 32 tile.
            var tile = new Image(32, 32);
            var c = Shop(f, level, 0).Render();
            tile.Blit(c, (32 - c.Width) / 2, 32 - c.Height - 2);
            f.Atlas.Add($"items/gear_{1120 + level:0000}", tile, 16, 16);
        }
        var full = f.New(16, 16);
        Icons.Glyph(f, full, "g_plus", "red", "red");
        var fb = Icons.Badge(f, 16, "red", "g_chest", "white", "yellow", round: true);
        f.Atlas.Add("shop/chest_full", fb.Render(), 8, 8);
    }
}
