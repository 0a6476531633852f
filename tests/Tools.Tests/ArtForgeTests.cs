/*
 * Checks the generated pixel art and the tools that make it. ArtSetFixture runs the generator once
 * on the repository's art folder, and the tests of ArtSetTests read that one shared Forge, so none
 * of them may change it. The other classes work on small inputs of their own or on the
 * repository's palette and word lists, and cover PNG coding, sketches, templates, overrides, the
 * manifest, and how names choose icons, items and enemies. Tests that write files use a temp path
 * with a fresh GUID and delete it in a finally block, so parallel runs don't collide. The skill
 * and enemy tests lay out sibling "art" and "data" folders, because the code they call is given
 * the art path alone.
 */
using System.Diagnostics;
using Emberwright.Tools.ArtForge;
using ArtImage = Emberwright.Tools.ArtForge.Image;

namespace Emberwright.Tools.Tests;

/// <summary>The whole art set, generated once for the tests that look at it.</summary>
public sealed class ArtSetFixture
{
    public static string ContentDir => Path.Combine(Repository.Root, "content", "art");

    public Forge Forge { get; }
    public TimeSpan Elapsed { get; }

    /// <summary>
    /// An exception here fails all tests of ArtSetTests at once, since xunit cannot build the
    /// fixture they share.
    /// </summary>
    public ArtSetFixture()
    {
        // The clock covers the Generate call alone; the speed test reads the result later instead
        // of timing a run of its own.
        var sw = Stopwatch.StartNew();
        Forge = Emberwright.Tools.ArtForge.Program.Generate(ContentDir);
        Elapsed = sw.Elapsed;
    }
}

/// <summary>
/// xunit makes a new instance of this class for each test but passes in the same fixture, so the
/// costly generation isn't repeated.
/// </summary>
public class ArtSetTests : IClassFixture<ArtSetFixture>
{
    private readonly ArtSetFixture _set;
    public ArtSetTests(ArtSetFixture set) => _set = set;

    [Fact]
    public void Every_pixel_comes_from_the_one_palette()
    {
        // Pixels hold alpha in the top byte and RGB in the lower three. Fully transparent pixels
        // are skipped; a half-transparent one such as 0x80FFFFFF is judged by its RGB part. White,
        // black and DCDCE4 are allowed beside the palette's colours.
        var colours = _set.Forge.Pal.AllColors();
        var strays = new List<string>();
        // The break after the first stray leaves one entry per picture, which is why the count in
        // the message is a number of pictures and not of pixels.
        foreach (var s in _set.Forge.Atlas.Sprites)
            foreach (var px in s.Image.Pixels)
                if ((px >> 24) != 0 && !colours.Contains(px & 0xFFFFFF) && (px & 0xFFFFFF) != 0xFFFFFF && (px & 0xFFFFFF) != 0 && (px & 0xFFFFFF) != 0xDCDCE4)
                { strays.Add($"{s.Name}: #{px & 0xFFFFFF:x6}"); break; }
        Assert.True(strays.Count == 0, string.Join("; ", strays.Take(10)) + $" ({strays.Count} pictures)");
    }

    [Fact]
    public void Figures_share_one_height_family_and_stand_on_their_pivot()
    {
        foreach (var s in _set.Forge.Atlas.Sprites.Where(s => s.Name.StartsWith("chars/", StringComparison.Ordinal)))
        {
            // Bounds gives null for a blank picture, so the null check must come before Value is
            // read.
            var b = s.Image.Bounds();
            Assert.NotNull(b);
            var (_, y, w, h) = b!.Value;
            // short, plain, tall and broad builds: two rows either way of the plain one
            Assert.InRange(h, 22, 30);
            // The range includes both ends. In the pivot check that follows, y + h is the row just
            // below the lowest drawn one: a figure with y = 4 and h = 26 ends at 30, so its pivot
            // may be 30, 31 or 32.
            Assert.InRange(w, 12, 26);
            // Feet on the bottom edge (a hop lifts them at most two pixels).
            Assert.InRange(s.PivotY - (y + h), 0, 2);
            Assert.True(h <= 40, $"{s.Name} is taller than the customer queue spacing");
        }
    }

    [Fact]
    public void Pictures_that_get_outlined_keep_a_transparent_margin()
    {
        // Template numbers have three digits, so the prefix "enemies/enemy_tpl_0" selects
        // templates 000 to 099.
        foreach (var s in _set.Forge.Atlas.Sprites.Where(s => s.Name.StartsWith("items/", StringComparison.Ordinal) || s.Name.StartsWith("chars/", StringComparison.Ordinal) || s.Name.StartsWith("enemies/enemy_tpl_0", StringComparison.Ordinal)))
        {
            var img = s.Image;
            var (x0, y0, w, h) = img.Bounds()!.Value;
            // Left, top and right each need one clear row or column; the bottom is not tested. In
            // a picture 16 wide with x0 = 1, a width of 14 ends at 15 and passes, while 15 ends at
            // 16 and fails.
            Assert.True(x0 > 0 && y0 > 0 && x0 + w < img.Width, $"{s.Name} touches an edge ({x0},{y0},{w},{h})");
        }
    }

    [Fact]
    public void No_picture_is_blank_and_effects_move()
    {
        // Only the transparent sprite and the bare decoration options are empty on purpose.
        var blankByDesign = new HashSet<string> { "ui/null", "deco/Rug_19", "deco/fence0_19", "deco/fence1_19" };
        // Names are collected first and asserted once, so a failure lists up to twenty blank
        // pictures instead of stopping at the first.
        var blank = _set.Forge.Atlas.Sprites.Where(s => !blankByDesign.Contains(s.Name) && s.Image.Bounds() == null).Select(s => s.Name).ToList();
        Assert.True(blank.Count == 0, string.Join(", ", blank.Take(20)));
        for (int i = 0; i < 68; i++)
        {
            // Effect numbers are padded to two digits and frames are not, as in fx/adv_07_3. Each
            // effect must have all five frames for the lookups to succeed.
            var frames = Enumerable.Range(0, 5).Select(k => _set.Forge.Atlas.Get($"fx/adv_{i:00}_{k}").Image.Pixels).ToList();
            // One frame that differs from frame 0 is enough; neighbouring frames may be equal.
            Assert.True(frames.Skip(1).Any(f => !f.SequenceEqual(frames[0])), $"effect {i} does not change over its frames");
        }
    }

    [Fact]
    public void The_fixed_damage_blow_reads_the_same_from_either_side()
    {
        // Enemy users get a depth-axis flip, which does not mirror a flat picture.
        for (int k = 0; k < 5; k++)
        {
            // Each frame is compared with its own mirror image, so the symmetry must hold all
            // through the animation and not just at its start.
            var img = _set.Forge.Atlas.Get($"fx/adv_64_{k}").Image;
            Assert.Equal(img.Pixels, img.FlipX().Pixels);
        }
    }

    [Fact]
    public void Tiles_of_an_area_join_in_any_order()
    {
        for (int area = 0; area < 8; area++)
        {
            // AdvBG holds the first tile number of each area, and the next entry is the exclusive
            // end. Area 7 therefore reads AdvBG[8], and the table needs that closing entry.
            var tiles = Enumerable.Range(AssetRules.AdvBG[area], AssetRules.AdvBG[area + 1] - AssetRules.AdvBG[area])
                .Select(t => _set.Forge.Atlas.Get($"adv/tile_{t:00}_0").Image).ToList();
            Assert.All(tiles, t => Assert.Equal((256, 96), (t.Width, t.Height)));
            // Comparing each tile with the first is enough: if all share its three outermost
            // columns on both sides, any two of them also match each other.
            var first = tiles[0];
            foreach (var t in tiles)
                for (int y = 0; y < 96; y++)
                    foreach (int x in new[] { 0, 1, 2, 253, 254, 255 })
                        Assert.Equal(first[x, y], t[x, y]);
            // and the two edges of one tile continue each other (the layers repeat every 256 pixels)
            int differing = Enumerable.Range(0, 96).Count(y => first[255, y] != first[0, y]);
            // Up to 11 of the 96 rows may differ where the right edge meets the left one, because
            // neighbouring columns of a drawn picture need not be identical.
            Assert.True(differing < 12, $"area {area}: the tile's right and left edges differ in {differing} rows");
        }
    }

    [Theory]
    [InlineData(800, 600)]      // 4:3
    [InlineData(1280, 1024)]    // 5:4
    [InlineData(1440, 900)]     // 16:10
    [InlineData(1920, 1080)]    // 16:9
    [InlineData(2560, 1080)]    // 21:9, stretched
    [InlineData(5120, 1440)]    // 32:9, stretched
    public void The_map_covers_the_window_through_its_whole_drift(int w, int h)
    {
        var map = _set.Forge.Atlas.Get("intro/map").Image;
        // Fit returns the visible size in world units, the same units that the map's pixel size
        // has after multiplying by the scale.
        var (viewW, viewH, _) = CameraSizeAuto.Fit(w, h);
        float scale = SizeControl.ScaleFor(w, h).x;
        // the drift moves the map by up to one corner offset each way, in world units
        Assert.True(map.Width * scale >= viewW + 2 * MapSelfMove.Corner, $"{map.Width} x {scale} wide for a view of {viewW}");
        // Corner counts twice because the drift can go either way. With a view 10 high and a
        // corner of 1, the scaled map would have to be at least 12 high.
        Assert.True(map.Height * scale >= viewH + 2 * MapSelfMove.Corner, $"{map.Height} x {scale} high for a view of {viewH}");
    }

    [Fact]
    public void A_waiting_mimic_looks_exactly_like_its_closed_chest()
    {
        // Enemy templates 0 and 1 are the mimics, each paired with the chest of the same number.
        for (int k = 0; k < 2; k++)
        {
            var mimic = _set.Forge.Atlas.Get($"enemies/enemy_tpl_{k:000}/Sprite_front_0").Image;
            var chest = _set.Forge.Atlas.Get($"adv/chest_{k}_0").Image;
            var mb = mimic.Bounds()!.Value; var cb = chest.Bounds()!.Value;
            // The drawn sizes are compared first, so the loop below can use the chest's size for
            // both pictures.
            Assert.Equal((cb.w, cb.h), (mb.w, mb.h));
            // Coordinates run from each picture's own drawn corner, so the two may have different
            // margins or canvas sizes and still match.
            for (int y = 0; y < cb.h; y++) for (int x = 0; x < cb.w; x++) Assert.Equal(chest[cb.x + x, cb.y + y], mimic[mb.x + x, mb.y + y]);
        }
        // Without this, a generator that drew one chest for both numbers would pass the loop
        // above.
        Assert.NotEqual(_set.Forge.Atlas.Get("adv/chest_0_0").Image.Pixels, _set.Forge.Atlas.Get("adv/chest_1_0").Image.Pixels);
    }

    [Fact]
    public void Big_bosses_are_large_and_their_silhouettes_differ()
    {
        // The list is in the order 77, 78, 79, and the width check below relies on it: each boss
        // must be strictly wider than the one before.
        var sizes = new[] { 77, 78, 79 }.Select(t => _set.Forge.Atlas.Get($"enemies/enemy_tpl_{t:000}/Sprite_front_1").Image).ToList();
        Assert.All(sizes, i => Assert.True(i.Width >= 64 && i.Height >= 64));
        Assert.True(sizes[2].Width > sizes[1].Width && sizes[1].Width > sizes[0].Width);
        // Template 40 stands for the ordinary enemies, to show that the large canvas belongs to
        // the bosses.
        var ordinary = _set.Forge.Atlas.Get("enemies/enemy_tpl_040/Sprite_front_1").Image;
        Assert.True(ordinary.Width <= 32 && ordinary.Height <= 32);
    }

    [Fact]
    public void Looks_of_the_cast_are_distinct()
    {
        // Staff 2..57 and customers 100..163 are picked and told apart by their looks.
        var looks = Enumerable.Range(2, 56).Concat(Enumerable.Range(100, 64)).Select(Figures.LookOf).ToList();
        // The two ranges give 56 + 64 = 120 looks, and distinctness is tested across both, so a
        // customer may not look like a staff member either.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Looks 0 and 1 lie outside the list above and are compared with each other alone.
        Assert.NotEqual(Figures.LookOf(0), Figures.LookOf(1));
    }

    [Fact]
    public void Generation_is_repeatable_and_fast()
    {
        // This is the time of the fixture's run. The second generation below is not timed.
        Assert.True(_set.Elapsed < TimeSpan.FromSeconds(30), $"generation took {_set.Elapsed.TotalSeconds:0.0} s");
        var again = Emberwright.Tools.ArtForge.Program.Generate(ArtSetFixture.ContentDir);
        // The pixel comparison takes samples from six kinds of picture to stay quick; the count
        // below covers the size of the whole set.
        foreach (var name in new[] { "chars/char_037/Sprite_left_2", "items/gear_0417", "adv/tile_33_0", "enemies/enemy_tpl_079/Sprite_left_0", "fx/adv_41_3", "deco/Walls_07" })
            Assert.Equal(_set.Forge.Atlas.Get(name).Image.Pixels, again.Atlas.Get(name).Image.Pixels);
        Assert.Equal(_set.Forge.Atlas.Count, again.Atlas.Count);
    }
}

public class ArtToolTests
{
    private static Palette Pal() => Palette.Load(Path.Combine(ArtSetFixture.ContentDir, "palette.txt"));

    [Fact]
    public void Png_round_trips_and_rejects_damage()
    {
        var img = new ArtImage(7, 5);
        // The top byte of the product is i itself, so every third pixel gets a low alpha (i = 3
        // gives 0x03090F15) and the others are forced opaque. The round trip must keep the colour
        // of nearly transparent pixels exactly. The largest i is 34, so the product stays within
        // an int.
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (uint)(i * 0x01030507) | (i % 3 == 0 ? 0u : 0xFF000000u);
        var bytes = Png.Encode(img);
        Assert.Equal(img.Pixels, Png.Decode(bytes, "t.png").Pixels);
        // Eight signature bytes and a 25-byte header chunk put the second chunk at offset 33. Its
        // length takes 33 to 36 and its type 37 to 40, so this damages the last letter of the
        // type, which the chunk's CRC covers. The clone keeps the good bytes for the cases below.
        var broken = (byte[])bytes.Clone(); broken[40] ^= 0x55;
        Assert.Contains("checksum", Assert.Throws<InvalidDataException>(() => Png.Decode(broken, "t.png")).Message);
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }, "t.png")).Message);
        // The closing chunk is 12 bytes long, so cutting 20 also removes the last 8 bytes of the
        // chunk before it.
        Assert.Throws<InvalidDataException>(() => Png.Decode(bytes[..(bytes.Length - 20)], "t.png"));
        // A header chunk too short for the size and the pixel form is refused, not read past its end.
        var head = new byte[] { (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 7, 0, 0, 0, 5 };
        // The CRC has to be right, or the decoder would complain about the checksum before it
        // looks at the length. It covers the type and the data but not the length field, and PNG
        // ends it with an inversion, applied here by the XOR.
        uint crc = Png.Crc32(head) ^ 0xFFFFFFFFu;
        // Signature, then length 8, then type and data, then the CRC with its highest byte first.
        // The data holds just width 7 and height 5, where a full PNG header has 13 bytes.
        var shortHeader = bytes[..8].Concat(new byte[] { 0, 0, 0, 8 }).Concat(head).Concat(new[] { (byte)(crc >> 24), (byte)(crc >> 16), (byte)(crc >> 8), (byte)crc }).ToArray();
        Assert.Contains("header", Assert.Throws<InvalidDataException>(() => Png.Decode(shortHeader, "t.png")).Message);
    }

    [Fact]
    public void Render_lights_from_the_upper_left_and_outlines_in_one_colour()
    {
        var pal = Pal();
        var s = new Sketch(pal, 8, 8);
        // The square covers columns and rows 2 to 5, which leaves a two-pixel border: one for the
        // outline and one that must stay clear.
        s.Rect(2, 2, 4, 4, "red");
        var img = s.Render();
        int red = pal.Ramp("red");
        Assert.Equal(pal.Color(red, Palette.Light), img[2, 2]);
        Assert.Equal(pal.Color(red, Palette.Dark), img[5, 5]);
        Assert.Equal(pal.Color(red, Palette.Mid), img[3, 3]);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                bool inside = x is >= 2 and <= 5 && y is >= 2 and <= 5;
                // The outline follows the four sides but not the diagonals: (2, 1) is an outline
                // pixel, while (1, 1) must stay fully transparent.
                bool edge = !inside && ((x is >= 2 and <= 5 && (y == 1 || y == 6)) || (y is >= 2 and <= 5 && (x == 1 || x == 6)));
                if (edge) Assert.Equal(pal.Outline, img[x, y]);
                else if (!inside) Assert.Equal(0u, img[x, y]);
            }
    }

    [Theory]
    [InlineData("[a]\n..X?\n", "'?' is not a grid letter")]
    [InlineData("..XX\n", "outside a [section]")]
    [InlineData("[a]\nX\n\n[a]\nX\n", "defined twice")]
    [InlineData("[a]\n\n", "has no rows")]
    public void Bad_templates_name_file_and_line(string text, string why)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tpl_{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        try
        {
            // The message must give both the reason and the full path, so whoever edits a template
            // can find the broken file.
            var e = Assert.Throws<InvalidDataException>(() => new Templates().LoadFile(path));
            Assert.Contains(why, e.Message);
            Assert.Contains(path, e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Template_letters_pick_slot_ramps_and_lower_case_is_the_dark_shade()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tpl_{Guid.NewGuid():N}.txt");
        // Positions in the checks are column, then row. The lower-case a is at (2, 0), the # at
        // (2, 1) and the digit 1 at (0, 2).
        File.WriteAllText(path, "[t]\nAAa\nAA#\n1..\n");
        try
        {
            var t = new Templates(); t.LoadFile(path);
            var pal = Pal();
            var s = new Sketch(pal, 3, 3);
            t.Draw(s, "t", 0, 0, new Dictionary<char, string> { ['A'] = "blue", ['1'] = "gold" });
            Assert.Equal(pal.Ramp("blue"), s.RampAt(0, 0));
            Assert.Equal(Palette.Dark, s.ShadeAt(2, 0));
            Assert.Equal(pal.Ramp("outline"), s.RampAt(2, 1));
            Assert.Equal(pal.Ramp("gold"), s.RampAt(0, 2));
            // A digit does two jobs: it is painted with its slot's ramp like a letter, and its
            // position is recorded as an anchor named p plus the digit.
            Assert.Equal((0, 2), s.Anchors["p1"]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Hand_drawn_override_replaces_a_picture_of_the_same_size_only()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"ovr_{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(dir, "items"));
        try
        {
            var atlas = new Atlas();
            atlas.Add("items/gear_0001", new ArtImage(16, 16), 8, 8);
            atlas.Add("items/gear_0002", new ArtImage(16, 16), 8, 8);
            // An opaque fill sets the override apart from the blank picture it replaces, so the
            // pixel check below cannot pass by accident.
            var good = new ArtImage(16, 16); good.Fill(0xFF336699);
            File.WriteAllBytes(Path.Combine(dir, "items", "gear_0001.png"), Png.Encode(good));
            File.WriteAllBytes(Path.Combine(dir, "items", "gear_0002.png"), Png.Encode(new ArtImage(12, 16)));
            File.WriteAllBytes(Path.Combine(dir, "items", "gear_9999.png"), Png.Encode(good));
            // Problems come back as a list instead of an exception, so a bad file does not stop
            // the good one from being applied.
            var errors = atlas.ApplyOverrides(dir);
            Assert.Equal(good.Pixels, atlas.Get("items/gear_0001").Image.Pixels);
            Assert.True(atlas.Get("items/gear_0001").Overridden);
            Assert.False(atlas.Get("items/gear_0002").Overridden);
            Assert.Contains(errors, e => e.Contains("gear_0002.png: is 12 x 16, the picture it replaces is 16 x 16"));
            Assert.Contains(errors, e => e.Contains("no generated picture is named 'items/gear_9999'"));
            // Exactly two errors also proves that the accepted override caused none.
            Assert.Equal(2, errors.Count);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Written_manifest_reads_back_with_every_picture_where_the_sheet_has_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"art_{Guid.NewGuid():N}");
        // The finally block checks that the folder exists because Write creates it. If the test
        // fails earlier, an unconditional delete would throw and hide the real error.
        try
        {
            var atlas = new Atlas();
            // Two sizes and two solid colours make a wrong rectangle in the manifest show up as
            // wrong pixels.
            var a = new ArtImage(10, 6); a.Fill(0xFFFF0000);
            var b = new ArtImage(4, 9); b.Fill(0xFF00FF00);
            atlas.Add("x/a", a, 5, 6, new Dictionary<string, (int, int)> { ["hand"] = (2, 3) });
            atlas.Add("x/b", b, 2, 4, border: new[] { 1, 2, 1, 2 });
            atlas.Write(dir);
            var m = ArtManifest.Load(Path.Combine(dir, "art", "manifest.json"));
            foreach (var (name, img) in new[] { ("x/a", a), ("x/b", b) })
            {
                var s = m.Sprites[name];
                // The sheet path in the manifest is relative to the output folder, not to the art
                // folder that holds the manifest.
                var sheet = Png.Decode(File.ReadAllBytes(Path.Combine(dir, s.Sheet)), s.Sheet);
                Assert.Equal(img.Pixels, sheet.Crop(s.X, s.Y, s.W, s.H).Pixels);
            }
            Assert.Equal((2, 3), m.Sprites["x/a"].Anchors["hand"]);
            Assert.Equal(new[] { 1, 2, 1, 2 }, m.Sprites["x/b"].Border);
            Assert.Equal((5, 6), (m.Sprites["x/a"].PivotX, m.Sprites["x/a"].PivotY));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}

public class SkillIconTests
{
    [Fact]
    public void One_effect_shares_a_symbol_and_differs_by_tier_while_different_effects_never_share_an_icon()
    {
        var root = Path.Combine(Path.GetTempPath(), $"sk_{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "art"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        try
        {
            // A small word list of its own keeps the test independent of the shipped one, while
            // palette, templates and font below come from the repository.
            File.WriteAllLines(Path.Combine(root, "art", "skillwords.txt"), new[] { "glyph Heals g_heart", "glyph Immune_to g_shield", "mark _STR_ S", "colour Poison slime" });
            File.WriteAllLines(Path.Combine(root, "data", "Skill.tsv"), new[]
            {
                "id\tName_en\tDetail_en",
                "401\tFirst Aid\tHeals 10 % of your HP.", "402\tBandage\tHeals 20 % of your HP.",
                // two effects the words cannot tell apart
                "273\tWard: Sleep\tImmune to Sleep.", "274\tWard: Stun\tImmune to Stun.",
                "281\tWard: STR Down\tImmune to STR Down.",
            });
            var forge = new Forge
            {
                Pal = Palette.Load(Path.Combine(ArtSetFixture.ContentDir, "palette.txt")),
                Tpl = Templates.LoadDir(ArtSetFixture.ContentDir), Font = TinyFont.Load(Path.Combine(ArtSetFixture.ContentDir, "font.txt")),
            };
            SkillIcons.Run(forge, Path.Combine(root, "art"));
            ArtImage Icon(int id) => forge.Atlas.Get($"skills/skill_{id:000}").Image;
            // one effect, two tiers: the same picture but for the tier strokes in the lower left
            int differ = 0, outside = 0;
            // Strokes may appear in columns 0 to 8 of rows 9 to 15. A difference at (3, 12) counts
            // as expected, one at (10, 12) also as outside.
            for (int y = 0; y < 16; y++) for (int x = 0; x < 16; x++)
                    if (Icon(401)[x, y] != Icon(402)[x, y]) { differ++; if (x > 8 || y < 9) outside++; }
            Assert.True(differ > 0 && outside == 0, $"{differ} pixels differ, {outside} away from the tier marks");
            // Both details match the same glyph rule, so the generator has to separate these icons
            // by something other than the word list.
            Assert.NotEqual(Icon(273).Pixels, Icon(274).Pixels);
            Assert.NotEqual(Icon(274).Pixels, Icon(281).Pixels);
            // every element variant of the element spells is drawn too, each its own
            var variants = Enumerable.Range(150, 18).Select(i => Convert.ToBase64String(Icon(i).Pixels.SelectMany(BitConverter.GetBytes).ToArray())).ToList();
            // Ids 150 to 167 have no row in the table above and must still be drawn. Pixels are
            // turned into strings because Distinct compares arrays by reference and would find 18
            // even if all were equal.
            Assert.Equal(18, variants.Distinct().Count());
        }
        finally { Directory.Delete(root, true); }
    }
}

public class ItemNameTests
{
    private static ItemNames Load() => ItemNames.Load(ArtSetFixture.ContentDir, Palette.Load(Path.Combine(ArtSetFixture.ContentDir, "palette.txt")));

    /// <summary>
    /// One word alone does not settle the result: "Rough Ruby" becomes a shard in slot G, while
    /// "Rough Stone" becomes an ore in slot R. The tuple comparison requires template, slot and
    /// ramp to be right together.
    /// </summary>
    [Theory]
    [InlineData("Copper Ore", "item_ore", 'M', "copper")]
    [InlineData("Rough Ruby", "item_shard", 'G', "red")]
    [InlineData("Cut Ruby", "item_gem", 'G', "red")]
    [InlineData("Rough Stone", "item_ore", 'R', "stone")]
    [InlineData("Pine Shortbow", "weapon:shortbow", 'W', "wood")]
    [InlineData("Moonsilver Greatsword", "weapon:greatsword", 'M', "mithril")]
    [InlineData("Prospector's Pick", "tool:pick", 'M', "steel")]
    [InlineData("Wolf Work Gloves", "item_gloves", 'L', "grey")]
    public void A_name_picks_its_template_and_material(string name, string tpl, char slot, string ramp) =>
        Assert.Equal((tpl, slot, (string?)ramp), Load().Resolve(name));

    [Fact]
    public void Every_item_the_data_names_gets_a_shape_from_its_name()
    {
        var names = Load();
        // An empty name table would make the check below pass without testing anything.
        Assert.NotEmpty(names.Names);
        // Resolve returns null when no shape fits. Ids above 1000 are not checked.
        var unresolved = names.Names.Where(kv => kv.Key <= 1000 && names.Resolve(kv.Value) == null).Select(kv => $"{kv.Key} {kv.Value}").ToList();
        Assert.True(unresolved.Count == 0, string.Join(", ", unresolved));
    }
}

public class EnemyNameTests
{
    /// <summary>
    /// Templates stay empty because looking up names draws nothing; palette and font are the real
    /// ones.
    /// </summary>
    private static Forge BareForge() => new()
    {
        Pal = Palette.Load(Path.Combine(ArtSetFixture.ContentDir, "palette.txt")),
        Tpl = new Templates(), Font = TinyFont.Load(Path.Combine(ArtSetFixture.ContentDir, "font.txt")),
    };

    /// <summary>
    /// Runs the lookup on a table made of the given rows and the repository's own word list, so a
    /// change to that list can affect these tests. NamedLooks finishes before the finally block
    /// removes the folder.
    /// </summary>
    private static Dictionary<int, Enemies.NamedLook> LooksFor(params string[] rows)
    {
        var root = Path.Combine(Path.GetTempPath(), $"en_{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "art"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        try
        {
            File.Copy(Path.Combine(ArtSetFixture.ContentDir, "enemywords.txt"), Path.Combine(root, "art", "enemywords.txt"));
            File.WriteAllLines(Path.Combine(root, "data", "Enemy.tsv"), new[] { "id\tName_en\tName_cn" }.Concat(rows));
            return Enemies.NamedLooks(BareForge(), Path.Combine(root, "art"));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Named_enemies_take_the_family_colour_and_variant_of_their_name()
    {
        // Looks are stored under the id's last two digits: 110 gives template 10 and 214 gives
        // template 14. The row starting with # is a note and is not read as an enemy.
        var looks = LooksFor("2\tGreen Slime\tx", "3\tCave Bat\tx", "4\tFrost Wolf Pup\tx", "5\tDust Devil\tx", "6\tMirage Lord\tx",
            "7\tTide Lord\tx", "8\tLantern Wraith\tx", "9\tWill-o'-Wisp\tx", "77\tTyrant Slime\tx", "#10\tnote", "110\tDire Toad\tx", "214\tElder Yeti\tx");
        Assert.Equal(new Enemies.NamedLook("slime", "slime", ""), looks[2]);
        Assert.Equal(new Enemies.NamedLook("bat", "stone", ""), looks[3]);
        Assert.Equal(new Enemies.NamedLook("wolf", "ice", ""), looks[4]);
        // a phrase outranks its last word ("Devil" alone is an imp, "Lord" alone an elemental lord)
        Assert.Equal("whirlwind", looks[5].Family);
        Assert.Equal("djinn", looks[6].Family);
        Assert.Equal(new Enemies.NamedLook("lord", "water", "Tide"), looks[7]);
        // A name with no colour word leaves the colour null, and the variant still keeps the word
        // Lantern.
        Assert.Equal(new Enemies.NamedLook("wraith", null, "Lantern"), looks[8]);
        Assert.Equal("wisp", looks[9].Family);
        Assert.False(looks.ContainsKey(77));              // the big boss keeps its own drawing
        Assert.Equal("frog", looks[10].Family);           // a dire form names its base's template
        Assert.Equal("yeti", looks[14].Family);           // and so does an elder
    }

    [Fact]
    public void A_name_that_matches_no_family_fails_with_its_id()
    {
        // Only id 5 should be reported. Id 177 has an unknown name too, but it belongs to template
        // 77, which is exempt.
        var e = Assert.Throws<InvalidDataException>(() => LooksFor("2\tGreen Slime\tx", "5\tGlorp\tx", "177\tGlorp the Big\tx"));
        Assert.Contains("5 \"Glorp\"", e.Message);
        Assert.DoesNotContain("177", e.Message);          // template 77 is drawn by hand
    }

    [Fact]
    public void Every_planned_enemy_of_the_world_book_has_a_family()
    {
        var names = Enemies.EnemyNames(ArtSetFixture.ContentDir);
        // The lower limit catches a table that was read only in part, which would otherwise leave
        // few names to check.
        Assert.True(names.Count >= 60, $"only {names.Count} enemy names found");
        // This call is itself part of the test, since it throws when a name matches no family.
        var looks = Enemies.NamedLooks(BareForge(), ArtSetFixture.ContentDir);
        // the families the bosses and specials of the areas ask for are drawn, not reused
        foreach (var (tpl, fam) in new[] { (5, "hare"), (16, "frog"), (19, "eel"), (20, "wisp"), (31, "wraith"), (42, "wyvern"), (72, "drake"),
                     (41, "griffin"), (51, "sentinel"), (25, "colossus"), (66, "hydra"), (71, "titan") })
            Assert.Equal(fam, looks[tpl].Family);
    }

    [Fact]
    public void Battle_cries_follow_the_creature_s_kind()
    {
        var words = Enemies.Words.Load(ArtSetFixture.ContentDir, BareForge().Pal);
        var named = Enemies.NamedLooks(BareForge(), ArtSetFixture.ContentDir);
        // Maps a template number to the kind of cry that fills its slot. If two files claim the
        // same template, the one read later wins.
        var cryOf = new Dictionary<int, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Root, "content", "audio", "sfx"), "cry_*.sfx"))
        {
            // Cuts the four characters of "cry_" from the file name. The slot text is cut the same
            // way below: "Enemy_prefab[" has 13 characters, so Enemy_prefab[12] yields 12.
            string kind = Path.GetFileNameWithoutExtension(file)[4..];
            foreach (var line in File.ReadLines(file).Where(l => l.StartsWith("fills ", StringComparison.Ordinal)))
                foreach (var slot in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).SelectMany(Emberwright.Tools.SoundForge.Slots.Expand))
                    if (slot.StartsWith("Enemy_prefab[", StringComparison.Ordinal)) cryOf[int.Parse(slot[13..slot.IndexOf(']')])] = kind;
        }
        // Covers templates 2 to 76, leaving out the two mimics and the big bosses from 77 on. A
        // template without a cry is a fault too and is reported as "nothing".
        var wrong = Enumerable.Range(2, 75)
            .Select(t => (t, fam: Enemies.FamilyOf(t, named)))
            .Where(x => !cryOf.TryGetValue(x.t, out var k) || k != words.Kinds[x.fam])
            .Select(x => $"template {x.t} ({x.fam}, a {words.Kinds[x.fam]}) cries as {cryOf.GetValueOrDefault(x.t, "nothing")}").ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
