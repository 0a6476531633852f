/*
 * Draws the shop's walls, floors, rugs and fences in numbered options, plus the title and intro
 * art, and files it all in the forge's atlas under fixed names. Run is the way in: it paints the
 * option lists in parallel, then adds the layers and their thumbnails to the atlas one by one, and
 * ends with Title. The option painters only return an image and leave the atlas alone, which is
 * what lets them run side by side. Thumbnails need option 0 of the wall, floor and skirting, so
 * they can be made only once the parallel pass is over.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Shop backgrounds and decorations (20 options per list), the title, houses, loading frames and intro pictures.</summary>
public static class Decor
{
    /// <summary>
    /// FloorY is the row where the wall ends and the floor begins. Floor, skirting and runner
    /// derive their positions from it, but the window heights in Wall and the 132-pixel wall crop,
    /// rug position and fence position in Thumb are plain numbers, so moving the line means
    /// adjusting those too.
    /// </summary>
    public const int BW = 576, BH = 360, FloorY = 132;
    /// <summary>
    /// The colour tables hold ten entries and are read with i % 10, so options 10 to 19 reuse the
    /// colours of 0 to 9 and differ by added detail or shape. For rugs and fences the last number,
    /// 19, is the empty choice, and raising this count moves that empty slot.
    /// </summary>
    public const int Options = 20;

    /// <summary>Back wall option i: a textured surface, windows letting daylight in from the upper left, and
    /// from the later groups on, flower boxes, pictures and lamps.</summary>
    static Image Wall(Forge f, int i)
    {
        var s = f.New(BW, BH);
        Surfaces.Wall(s, i, FloorY);
        var (a, b) = Surfaces.WallColour(i);
        // Wooden and bark walls get the darker frame so that the windows still stand out from
        // them.
        string frame = a is "wood" or "darkwood" or "bark" ? "darkwood" : "wood";
        s.Rect(0, 0, BW, 6, "darkwood", Palette.Dark); s.Rect(0, 6, BW, 1, "darkwood", Palette.Mid);
        // Windows start at x = 60, 260 and 460. The pictures further down use the same step of 200
        // from x = 150, which keeps them in the gaps, and the last one, 550 + 26, ends exactly at
        // the canvas edge of 576.
        for (int wx = 60; wx < BW; wx += 200)
        {
            // Each window is painted from back to front: frame, sky, glazing bars, glint, sill,
            // flower box. For wx = 60 the sky fills x 64 to 103 and y 44 to 91, so the bars must
            // follow it or they would be painted over.
            s.Rect(wx - 2, 38, 52, 60, frame, Palette.Dark);
            s.Rect(wx, 40, 48, 56, frame, Palette.Mid); s.Rect(wx, 40, 48, 1, frame, Palette.Light); s.Rect(wx, 40, 1, 56, frame, Palette.Light);
            // sky brighter at the top, a pane's glint in the upper left
            for (int y = 44; y < 92; y++) s.Rect(wx + 4, y, 40, 1, "sky", y < 56 ? Palette.High : y < 76 ? Palette.Light : Palette.Mid);
            s.Rect(wx + 23, 44, 2, 48, frame, Palette.Mid); s.Rect(wx + 4, 67, 40, 2, frame, Palette.Mid);
            s.Rect(wx + 6, 46, 6, 1, "white", Palette.High); s.Rect(wx + 6, 47, 3, 1, "white", Palette.High);
            s.Rect(wx - 4, 96, 56, 3, frame, Palette.Light); s.Rect(wx - 4, 99, 56, 1, frame, Palette.Dark);
            if (i >= 5) { s.Rect(wx + 2, 90, 44, 6, "clay", Palette.Mid); s.Rect(wx + 2, 90, 44, 1, "clay", Palette.Light); for (int k = 0; k < 5; k++) s.Ball(wx + 6 + k * 9, 88, 4, 3, k % 2 == 0 ? "leaf" : "moss"); }
        }
        // The thresholds add up: option 12 has flower boxes and pictures, and option 17 has lamps
        // as well.
        if (i >= 10)
            for (int x = 150; x < BW; x += 200)
            {
                s.Rect(x, 50, 26, 32, "ochre", Palette.Dark); s.Rect(x + 1, 51, 24, 30, "ochre", Palette.Light);
                s.Rect(x + 3, 53, 20, 26, "sky", Palette.Mid); s.Rect(x + 3, 68, 20, 11, "sage", Palette.Mid); s.Ball(x + 13, 66, 6, 4, "sage");
                s.Rect(x + 3, 76, 20, 3, "moss", Palette.Mid);
            }
        // The globes end at about y = 29, above the window frames that start at 38, so the lamp at
        // x = 260 does not cover the window there.
        if (i >= 15) for (int x = 20; x < BW; x += 120) { s.Rect(x, 8, 2, 14, "iron", Palette.Mid); s.Ball(x + 1, 25, 4, 4, "yellow"); s.Set(x, 23, "yellow", Palette.High); }
        return s.Render(outline: false);
    }

    /// <summary>Floor layer 1: the floor itself below the wall line.</summary>
    static Image Floor0(Forge f, int i)
    {
        var s = f.New(BW, BH);
        Surfaces.Floor(s, i, FloorY);
        return s.Render(outline: false);
    }

    /// <summary>Floor layer 2: the skirting board along the wall line.</summary>
    static Image Floor1(Forge f, int i)
    {
        var s = f.New(BW, BH);
        string r = new[] { "darkwood", "stone", "wood", "bark", "slate", "clay", "brown", "iron", "sage", "plum" }[i % 10];
        // The board takes the eight rows above FloorY, 124 to 131, with the light falling on its
        // top edge. The shadow goes on the first two floor rows, so this layer has to lie over
        // both the wall and the floor.
        s.Rect(0, FloorY - 8, BW, 8, r, Palette.Mid); s.Rect(0, FloorY - 8, BW, 1, r, Palette.High); s.Rect(0, FloorY - 7, BW, 1, r, Palette.Light);
        s.Rect(0, FloorY - 2, BW, 2, r, Palette.Dark); s.Rect(0, FloorY, BW, 2, "shadow", Palette.Mid);
        // Dark joints every 96 pixels split the board into lengths; from option 10 on, studs sit
        // every 24 pixels, offset by 12 so that none lands on a joint.
        for (int x = 0; x < BW; x += 96) s.Rect(x, FloorY - 7, 1, 5, r, Palette.Dark);
        if (i >= 10) for (int x = 0; x < BW; x += 24) s.Set(x + 12, FloorY - 4, "ochre", Palette.High);
        return s.Render(outline: false);
    }

    /// <summary>Floor layer 3: a runner along the customers' path; option 0 is a simple worn path.</summary>
    static Image Floor2(Forge f, int i)
    {
        var s = f.New(BW, BH);
        string r = new[] { "brown", "clay", "dusk", "sage", "plum", "slate", "ochre", "bark", "stone", "cream" }[i % 10];
        string edge = new[] { "ochre", "cream", "stone", "cream", "stone", "cream", "bark", "ochre", "slate", "clay" }[i % 10];
        // The runner covers x 360 to 415 and goes from four rows below the wall line, y = 136,
        // down to the bottom of the canvas. Thumb's crop for this list is centred on the same
        // middle, x = 388.
        int x0 = 360, w = 56, y0 = FloorY + 4, h = BH - FloorY - 4;
        s.Rect(x0, y0, w, h, r, Palette.Mid);
        // woven: a faint darker weft every other row, lit on the window side
        for (int y = y0; y < y0 + h; y += 2) s.Rect(x0 + 8, y, w - 16, 1, r, (y / 2) % 3 == 0 ? Palette.Dark : Palette.Mid);
        // Edge stripes and borders come after the weave and are lighter on the left than on the
        // right, in keeping with daylight from the upper left. In the weave only rows with y / 2
        // divisible by 3 turn dark, such as 138, 144 and 150; the rows between are redrawn in the
        // base shade.
        s.Rect(x0 + 4, y0, 2, h, edge, Palette.Light); s.Rect(x0 + w - 6, y0, 2, h, edge, Palette.Mid);
        s.Rect(x0, y0, 3, h, r, Palette.Light); s.Rect(x0 + w - 3, y0, 3, h, r, Palette.Dark);
        if (i >= 5)
            for (int y = y0 + 12; y < BH; y += 16)
                s.Poly(new List<(double, double)> { (x0 + w / 2, y - 4), (x0 + w / 2 + 6, y), (x0 + w / 2, y + 4), (x0 + w / 2 - 6, y) }, edge, Palette.Light);
        return s.Render(outline: false);
    }

    /// <summary>
    /// Paints one rug from three nested shapes: ramp a outside, a band of b, then a again as the
    /// field. The shape goes by i % 3 and the colour by i % 10, so options 1 and 11 share colours
    /// but the first is a rectangle and the second an oval.
    /// </summary>
    static Image Rug(Forge f, int i)
    {
        var s = f.New(96, 40);
        // The empty option keeps the full 96 x 40 size, so its atlas entry and thumbnail go
        // through the same steps as the others.
        if (i == Options - 1) return new Image(96, 40); // the bare option: no rug
        string a = new[] { "clay", "dusk", "sage", "plum", "ochre", "slate", "brown", "bark", "cream", "stone" }[i % 10];
        string b = new[] { "cream", "ochre", "cream", "stone", "bark", "cream", "ochre", "sand", "clay", "dusk" }[i % 10];
        if (i % 3 == 2) s.Ball(48, 20, 46, 18, a, volume: false); else s.Rect(2, 2, 92, 36, a, Palette.Mid);
        if (i % 3 == 2) s.Ball(48, 20, 38, 13, b, volume: false); else s.Rect(6, 6, 84, 28, b, Palette.Mid);
        if (i % 3 == 2) s.Ball(48, 20, 32, 10, a, volume: false); else s.Rect(8, 8, 80, 24, a, Palette.Mid);
        // woven rows, lit from the windows on the left and a little darker towards the right
        int ra = f.Pal.Ramp(a);
        for (int y = 1; y < 39; y++)
            for (int x = 1; x < 95; x++)
                if (s.RampAt(x, y) == ra)
                {
                    // On even rows two pixels out of three go dark, and y / 2 shifts the pattern
                    // from one such row to the next. On row 2, x = 3 and 4 are dark, 5 is not, 6
                    // and 7 are dark again.
                    bool weft = y % 2 == 0 && (x + y / 2) % 3 != 0;
                    s.Set(x, y, ra, (byte)(weft ? Palette.Dark : x < 30 && (x + y) % 5 == 0 ? Palette.Light : Palette.Mid));
                }
        // Diamonds and fringe come after the weave pass, so it cannot reshade them. The fringe
        // sits on rows 0 and 39, outside the rectangle, and ovals go without it.
        if (i >= 10) for (int k = 0; k < 5; k++) s.Poly(new List<(double, double)> { (20 + k * 14, 20), (26 + k * 14, 14), (32 + k * 14, 20), (26 + k * 14, 26) }, b, Palette.Light);
        if (i % 3 != 2) for (int x = 4; x < 92; x += 4) { s.Set(x, 0, b, Palette.Light); s.Set(x, 39, b, Palette.Light); }
        return s.Render();
    }

    /// <summary>
    /// Paints one of a fence's two pieces. The piece number only moves the posts, by four pixels;
    /// size, rails and knobs stay the same. Style 0 is plain posts, 1 is closer posts with round
    /// tops, and 2 is broad pillars. Since 10 is not a multiple of 3, options 4 and 14 share a
    /// colour but differ in style.
    /// </summary>
    static Image Fence(Forge f, int i, int piece)
    {
        var s = f.New(160, 36);
        if (i == Options - 1) return new Image(160, 36);
        string r = new[] { "wood", "iron", "stone", "darkwood", "snow", "bark", "gold", "obsid", "red", "teal" }[i % 10];
        int style = i % 3;
        for (int x = 4 + piece * 4; x < 156; x += style == 1 ? 10 : 16)
        {
            // Caps are 16 wide and pillars stand 16 apart, so the caps join into one unbroken top
            // and this style needs no rails.
            if (style == 2) { s.Rect(x - 4, 12, 14, 22, r); s.Rect(x - 5, 9, 16, 3, r, Palette.Light); }
            else { s.Rect(x, 4, 4, 30, r); if (style == 1) s.Ball(x + 2, 3, 2, 2, r); }
        }
        // Rails are drawn after the posts and so run across the front of them.
        if (style != 2) { s.Rect(0, 10, 160, 3, r, Palette.Light); s.Rect(0, 24, 160, 3, r, Palette.Mid); }
        if (i >= 10) for (int x = 12; x < 156; x += 32) s.Ball(x, 8, 2, 2, "gold");
        return s.Render();
    }

    /// <summary>
    /// The size has a ratio of 8 to 5, and the crops in Thumb are cut to that ratio or within about
    /// one percent of it, so that shrinking does not visibly stretch the picture. The two picker
    /// frames in Run are sized from it as well.
    /// </summary>
    public const int ThumbW = 32, ThumbH = 20;

    /// <summary>The picker's picture of one option: the part of the shop the layer covers, over the default
    /// wall and floor, so a skirting board or a bare fence slot still reads as a place in the shop.</summary>
    static Image Thumb(string list, Image layer, Image[] plain)
    {
        // Layers go down back to front at shop scale, and only then is the crop shrunk. The array
        // plain must hold the default wall, floor and skirting in that order, because the cases
        // pick them by index.
        var scene = new Image(BW, BH);
        void Lay(Image img, int x, int y) => scene.PutImage(img, x, y);
        (int x, int y, int w, int h) crop;
        switch (list)
        {
            case "Walls": Lay(layer, 0, 0); crop = (0, 0, 211, 132); break;
            case "Floor0": Lay(layer, 0, 0); crop = (0, FloorY, 211, 132); break;
            case "Floor1": Lay(plain[0], 0, 0); Lay(plain[1], 0, 0); Lay(layer, 0, 0); crop = (0, FloorY - 40, 128, 80); break;
            // This crop, like the rug's, starts below the wall line, so the default floor alone is
            // enough as a backdrop.
            case "Floor2": Lay(plain[1], 0, 0); Lay(layer, 0, 0); crop = (326, FloorY + 8, 124, 78); break;
            case "Rug": Lay(plain[1], 0, 0); Lay(layer, 40, 220); crop = (28, 200, 120, 75); break;
            default: // the fence stands at the wall's foot
                // Any list name without a case of its own ends up here and is pictured as a fence,
                // so a new list needs its own case.
                Lay(plain[0], 0, 0); Lay(plain[1], 0, 0); Lay(plain[2], 0, 0); Lay(layer, 48, 76); crop = (48, 38, 160, 100); break;
        }
        return scene.Crop(crop.x, crop.y, crop.w, crop.h).Resample(ThumbW, ThumbH);
    }

    public static void Run(Forge f)
    {
        var layers = new Dictionary<string, Image[]>();
        // The dictionary is filled before the parallel loop and only read inside it. Each
        // iteration writes its own index in the arrays, so no lock is needed.
        foreach (var l in new[] { "Walls", "Floor0", "Floor1", "Floor2", "Rug", "fence0", "fence1" }) layers[l] = new Image[Options];
        // The painters share f across threads here, so whatever they call through it must stand
        // concurrent use. Parallel.For returns only when all options are done, which the lines
        // below rely on.
        Parallel.For(0, Options, i =>
        {
            layers["Walls"][i] = Wall(f, i);
            layers["Floor0"][i] = Floor0(f, i);
            layers["Floor1"][i] = Floor1(f, i);
            layers["Floor2"][i] = Floor2(f, i);
            layers["Rug"][i] = Rug(f, i);
            layers["fence0"][i] = Fence(f, i, 0);
            layers["fence1"][i] = Fence(f, i, 1);
        });
        var plain = new[] { layers["Walls"][0], layers["Floor0"][0], layers["Floor1"][0] };
        // Adding to the atlas is kept out of the parallel loop, so entries go in one at a time and
        // in the same order on every run. Numbers are padded to two digits, as in deco/Rug_07.
        for (int i = 0; i < Options; i++)
        {
            // full-screen layers: placed by their middle, like every background
            foreach (var l in new[] { "Walls", "Floor0", "Floor1", "Floor2", "Rug" }) f.Atlas.AddCentre($"deco/{l}_{i:00}", layers[l][i]);
            // 80, 36 is the middle of the bottom edge of the 160 x 36 picture. Both pieces share
            // one thumbnail, made from fence0.
            f.Atlas.Add($"deco/fence0_{i:00}", layers["fence0"][i], 80, 36);
            f.Atlas.Add($"deco/fence1_{i:00}", layers["fence1"][i], 80, 36);
            foreach (var l in new[] { "Walls", "Floor0", "Floor1", "Floor2", "Rug", "fence0" })
                f.Atlas.AddCentre($"deco/thumb_{l}_{i:00}", Thumb(l, layers[l][i], plain));
        }
        // One option's frame, the size of its picture and two pixels around it.
        f.Atlas.Add("deco/onuse", Ui.Panel(f, ThumbW + 4, ThumbH + 4, "green", "uipaper", border: 2), (ThumbW + 4) / 2, (ThumbH + 4) / 2);
        // Same size and anchor as the frame above, so swapping one for the other does not shift
        // the picture.
        f.Atlas.Add("deco/offuse", Ui.Panel(f, ThumbW + 4, ThumbH + 4, "uiwood", "uipaper", border: 2), (ThumbW + 4) / 2, (ThumbH + 4) / 2);
        Title(f);
    }

    /// <summary>
    /// Title looks up each letter of its word here, and a letter without an entry throws. Every
    /// glyph must have seven rows of five characters, as the drawing loop indexes them without
    /// checking. W is M turned upside down.
    /// </summary>
    static readonly Dictionary<char, string[]> LogoLetters = new()
    {
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
    };

    // 余烬工坊, drawn on a 16 x 16 grid.
    static readonly string[][] HanziLetters =
    {
        new[]
        {
            ".......##.......",
            "......####......",
            ".....##..##.....",
            "....##....##....",
            "...##......##...",
            ".###........###.",
            "##..########..##",
            ".......##.......",
            "...##########...",
            ".......##.......",
            ".##############.",
            ".......##.......",
            "...##..##..##...",
            "..##...##...##..",
            ".##.#####....##.",
            "......###.......",
        },
        new[]
        {
            "..#.............",
            "..#....########.",
            "..#..#.#......#.",
            "#.#.#..#......#.",
            "#.#....########.",
            ".##....#........",
            "..#....#..#.....",
            "..##...#...#....",
            ".#..#.#.....##..",
            ".#...##.......#.",
            "#....#..........",
            "#........##.....",
            "...........##...",
            ".........##.....",
            "...........##...",
            "................",
        },
        new[]
        {
            "................",
            "................",
            "................",
            "..############..",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            ".......##.......",
            "################",
            "................",
            "................",
            "................",
        },
        new[]
        {
            "..........##....",
            "..##.......##...",
            "..##............",
            "..##..##########",
            "######...##.....",
            "..##.....##.....",
            "..##.....#######",
            "..##....##....##",
            "..##....#.....##",
            "..##.#.##.....##",
            "..####.#......##",
            "####..##......##",
            "#....##.......##",
            "....##.....#.##.",
            "...##.......##..",
            "................",
        },
    };

    /// <summary>A soft dark halo round the lettering, so the name reads over the busy map behind the title.</summary>
    static Image Halo(Forge f, Image img)
    {
        // The halo is written to a copy while the tests read the untouched source, so new halo
        // pixels never count as lettering and the halo cannot spread from itself.
        var r = new Image(img.Width, img.Height);
        Array.Copy(img.Pixels, r.Pixels, img.Pixels.Length);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                if (img.Opaque(x, y)) continue;
                // 9 stands for nothing found within reach.
                int near = 9;
                // The distance is the larger of the two offsets, which gives square rings. The
                // search reaches up to three pixels beyond the image, so Opaque must accept
                // coordinates outside it.
                for (int j = -3; j <= 3; j++) for (int i = -3; i <= 3; i++)
                        if (img.Opaque(x + i, y + j)) near = Math.Min(near, Math.Max(Math.Abs(i), Math.Abs(j)));
                // Alpha fades with distance: 170 beside the lettering, 110 at two pixels, 55 at
                // three. Index 0 is not reached, since opaque pixels were skipped above.
                if (near <= 3) r[x, y] = Image.WithAlpha(f.Pal.Outline, new[] { 0, 170, 110, 55 }[near]);
            }
        return r;
    }

    static void Title(Forge f)
    {
        // The logo: big letters with the game's outline and a warm ramp. The 3-wide font cannot tell M from W,
        // so the word has letters of its own, 5 by 7.
        string word = "EMBERWRIGHT";
        // The padding leaves room round the letters for the outline and the three-pixel halo,
        // which cannot grow past the image.
        const int scale = 3, gw = 5, gh = 7, pad = 6;
        // Eleven letters of five columns with one-column gaps make 65 columns, so the logo is 65 *
        // 3 + 12 = 207 wide. lh is 7 * 3 + 12 = 33, and the 24 extra rows hold the flame and the
        // anvil.
        int lw = (word.Length * (gw + 1) - 1) * scale + 2 * pad, lh = gh * scale + 2 * pad;
        var logo = f.New(lw, lh + 24);
        for (int i = 0; i < word.Length; i++)
        {
            string[] rows = LogoLetters[word[i]];
            for (int gy = 0; gy < gh; gy++) for (int gx = 0; gx < gw; gx++)
                {
                    if (rows[gy][gx] != '#') continue;
                    for (int sy = 0; sy < scale; sy++) for (int sx = 0; sx < scale; sx++)
                        {
                            // Shade follows the enlarged row, not the glyph row, so a band may
                            // change inside one cell: glyph row 1 covers ly 3 to 5, where 3 and 4
                            // are brightest and 5 is already a step darker.
                            int ly = gy * scale + sy;
                            byte shade = ly < 5 ? (byte)Palette.High : ly < 11 ? (byte)Palette.Light : ly < 16 ? (byte)Palette.Mid : (byte)Palette.Dark;
                            logo.Set(pad + (i * (gw + 1) + gx) * scale + sx, pad + ly, "fire", shade);
                        }
                }
        }
        // an anvil and a flame under the word
        int cx = lw / 2;
        logo.Poly(new List<(double, double)> { (cx - 16, lh + 6), (cx + 16, lh + 6), (cx + 19, lh + 9), (cx + 10, lh + 12), (cx + 10, lh + 18), (cx - 10, lh + 18), (cx - 10, lh + 12), (cx - 19, lh + 9) }, "iron");
        // Drawn after the anvil, so the flame's foot rests on its top edge at lh + 6.
        logo.Ball(cx, lh + 1, 4, 5, "fire");
        // The version without a halo is kept because the closing card further down uses it too;
        // Halo returns a new image and leaves this one as it is.
        var logoPlain = logo.Render();
        f.Atlas.AddCentre("title/title_uni", Halo(f, logoPlain));
        // The Simplified Chinese picture carries the shop's Chinese name in lettering of our own, in the same
        // warm ramp and outline as the Latin word.
        const int cs = 3, cg = 16, cgap = 2;
        // Four signs of 16 columns with gaps of two make 70 columns, so the picture is 70 * 3 + 12
        // = 222 wide; ch is 48 + 12 = 60.
        int cw = (HanziLetters.Length * (cg + cgap) - cgap) * cs + 2 * pad, ch = cg * cs + 2 * pad;
        var cn = f.New(cw, ch + 4);
        for (int i = 0; i < HanziLetters.Length; i++)
        {
            string[] rows = HanziLetters[i];
            for (int gy = 0; gy < cg; gy++) for (int gx = 0; gx < cg; gx++)
                {
                    if (rows[gy][gx] != '#') continue;
                    for (int sy = 0; sy < cs; sy++) for (int sx = 0; sx < cs; sx++)
                        {
                            int ly = gy * cs + sy;
                            // The limits 12, 26 and 38 of 48 rows split the height in nearly the
                            // same proportions as 5, 11 and 16 of 21 do for the Latin word.
                            byte shade = ly < 12 ? (byte)Palette.High : ly < 26 ? (byte)Palette.Light : ly < 38 ? (byte)Palette.Mid : (byte)Palette.Dark;
                            cn.Set(pad + (i * (cg + cgap) + gx) * cs + sx, pad + ly, "fire", shade);
                        }
                }
        }
        // a thin ember line under the name, like the anvil's edge under the Latin word
        cn.Rect(pad + 6, ch + 1, cw - 2 * pad - 12, 1, "gold", Palette.Light);
        f.Atlas.AddCentre("title/title_cn", Halo(f, cn.Render()));
        for (int d = 0; d < 4; d++) f.Atlas.Add($"title/house_{d}", House(f, d), 80, 120);
        // Flame size repeats every three frames and its lean every two, so all six frames differ
        // and the cycle closes after the sixth. Frame 0 has radius 5 and leans left; frame 5 has
        // radius 7 and leans right.
        for (int i = 0; i < 6; i++)
        {
            var s = f.New(24, 24);
            double r = 5 + (i % 3);
            s.Ball(12, 14, r, r + 1, "fire");
            s.Ball(12 + (i % 2 == 0 ? -1 : 1), 12, r / 2, r, "fire");
            s.Set(12, (int)(14 - r - 2 - (i % 2)), "fire", Palette.High);
            s.Set(6 + i, 4 + i % 3, "yellow", Palette.High);
            f.Atlas.AddCentre($"title/loading_{i}", s.Render());
        }
        f.Atlas.AddCentre("intro/map", WorldMap.Draw(f));
        // The closing card is as wide as the logo needs, so the logo is never resampled.
        // the card is light, so the logo goes on it without the halo
        var logoImage = logoPlain;
        // With the present logo this gives 207 + 4 = 211, a margin of two pixels on each side. The
        // width follows the logo but the height of 64 does not: the logo takes 57 rows from row 4,
        // so a scale of 4 would no longer fit.
        int cardWidth = Math.Max(200, logoImage.Width + 4);
        var closing = Ui.Panel(f, cardWidth, 64, "uiwood", "uipaper");
        closing.Blit(logoImage, (cardWidth - logoImage.Width) / 2, 4);
        f.Atlas.AddCentre("intro/closing", closing);
        f.Atlas.Add("intro/sexframe", Ui.Frame(f, 40, "gold", null), 20, 20, border: new[] { 8, 8, 8, 8 });
        f.Atlas.Add("intro/narration_panel", Ui.Panel(f, 48, 48, "uiwood", "night"), 24, 24, border: new[] { 12, 12, 12, 12 });
    }

    /// <summary>The shop seen from outside; d 1..3 add flower boxes, a banner, lanterns and a bigger sign.</summary>
    static Image House(Forge f, int d)
    {
        // Parts are painted from back to front, so the order matters: the chimney hides the tile
        // lines behind it, and the banner and gold strip go over the wall and sign. Besides the
        // additions, the walls turn cream from d = 2 and the roof purple at d = 3.
        var s = f.New(160, 120);
        s.Rect(20, 50, 120, 68, d >= 2 ? "cream" : "wood");
        for (int y = 54; y < 118; y += 8) s.Rect(20, y, 120, 1, d >= 2 ? "cream" : "wood", Palette.Dark);
        s.Poly(new List<(double, double)> { (10, 52), (80, 8), (150, 52) }, d >= 3 ? "purple" : "red");
        // Each tile line is fitted to the roof's slope, which widens by 70 pixels a side over 44
        // rows. At y = 20 the half width is 12 * 70 / 44 = 19 and the line is 38 long, starting at
        // x = 61. Changing the roof's corners means changing these numbers too.
        for (int y = 20; y < 52; y += 6) s.Rect(80 - (y - 8) * 70 / 44, y, (y - 8) * 140 / 44, 1, d >= 3 ? "purple" : "red", Palette.Dark);
        s.Rect(110, 14, 10, 24, "stone");
        s.Rect(68, 80, 24, 38, "darkwood"); s.Set(87, 100, "gold", Palette.Light);
        s.Rect(30, 70, 26, 22, "darkwood"); s.Rect(32, 72, 22, 18, "sky", Palette.Light);
        s.Rect(104, 70, 26, 22, "darkwood"); s.Rect(106, 72, 22, 18, "sky", Palette.Light);
        s.Rect(56, 56, 48, 14, "darkwood"); s.Rect(58, 58, 44, 10, "wood", Palette.Light);
        s.Ball(80, 63, 4, 4, "fire");
        // The right window and its box lie 74 pixels from the left ones, so one loop plants both
        // boxes.
        if (d >= 1) { s.Rect(28, 92, 30, 5, "bark"); s.Rect(102, 92, 30, 5, "bark"); for (int x = 30; x < 58; x += 5) { s.Ball(x, 90, 2, 2, "red"); s.Ball(x + 74, 90, 2, 2, "yellow"); } }
        if (d >= 2) { s.Poly(new List<(double, double)> { (20, 48), (140, 48), (136, 56), (24, 56) }, "blue"); for (int x = 24; x < 136; x += 12) s.Rect(x, 48, 6, 8, "white", Palette.Mid); }
        if (d >= 3) { s.Rect(60, 78, 2, 8, "iron"); s.Ball(61, 88, 3, 3, "yellow"); s.Rect(98, 78, 2, 8, "iron"); s.Ball(99, 88, 3, 3, "yellow"); s.Rect(52, 54, 56, 2, "gold"); }
        return s.Render();
    }
}
