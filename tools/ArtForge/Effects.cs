/*
 * Draws the effect animations with plain maths on small images and files them in the forge's atlas
 * as numbered frames. Run hands Anim a name and a function from t to a picture; Anim calls it for
 * t from 0 to 1 and adds the results as name_0, name_1 and so on. Adv picks the function for an
 * adventure index, passing the element spells on to ElementSpell, and both build on a few shape
 * methods that Combine can layer. The shape methods keep no state between frames. The adventure
 * list is drawn in parallel, so code reached from it must hold its working data in locals.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Frame animations of the effects: the shop list (0..6), the adventure list (0..67), hit, miss, shock, coins, numbers and the intro's particles.</summary>
public static class Effects
{
    public const int S = 32, Frames = 5;

    /// <summary>
    /// Alpha is a fraction here and is clamped before scaling, so a fade formula that overshoots
    /// still gives 0..255. The cast truncates: 0.5 becomes 127.
    /// </summary>
    static uint C(Forge f, string ramp, int shade, double alpha = 1) => Image.WithAlpha(f.Pal.Color(ramp, shade), (int)(255 * Math.Clamp(alpha, 0, 1)));

    /// <summary>
    /// Rounds to a pixel and paints a size by size block right and down from it, so size 2 is not
    /// centred on the point: (4.4, 16) covers columns 4 and 5, rows 16 and 17.
    /// </summary>
    static void Dot(Image img, double x, double y, uint c, int size = 1)
    {
        for (int j = 0; j < size; j++) for (int i = 0; i < size; i++) img.Put((int)Math.Round(x) + i, (int)Math.Round(y) + j, c);
    }

    // ---- effect kinds; t runs 0..1 over the frames ----
    static Image Burst(Forge f, string ramp, double t, int rays = 8, double reach = 14, int size = S, double turn = 0.3)
    {
        var img = new Image(size, size);
        double c0 = size / 2.0;
        for (int k = 0; k < rays; k++)
        {
            double a = k * 2 * Math.PI / rays + turn;
            // Both ends of a ray move outwards, the outer one faster: with reach 14 it covers 0 to
            // 4.2 at t = 0 and 5.6 to 14 at t = 1. Steps of 0.8 stay under a pixel, so no gaps
            // open along the ray.
            for (double d = reach * t * 0.4; d < reach * (0.3 + t * 0.7); d += 0.8)
                Dot(img, c0 + Math.Cos(a) * d, c0 + Math.Sin(a) * d, C(f, ramp, d < reach * 0.5 ? Palette.High : Palette.Light, 1 - t * 0.8));
        }
        // The comparison is strict: in a five-frame run t = 0 and 0.25 have the bright core, 0.5
        // no longer does.
        if (t < 0.5) for (int y = -2; y <= 2; y++) for (int x = -2; x <= 2; x++) if (x * x + y * y <= 4) img.Put((int)c0 + x, (int)c0 + y, C(f, ramp, Palette.High));
        return img;
    }

    static Image Slash(Forge f, string ramp, double t, int strokes = 1)
    {
        var img = new Image(S, S);
        for (int k = 0; k < strokes; k++)
        {
            // Strokes spread evenly about the middle: one gives offset 0, two give -3 and 3, three
            // give -6, 0 and 6.
            double off = (k - (strokes - 1) / 2.0) * 6;
            // The arc keeps a length of 1.8 radians and turns by 1.2 over the animation, from
            // -2.4..-0.6 to -1.2..0.6.
            double a0 = -2.4 + t * 1.2, a1 = a0 + 1.8;
            for (double a = a0; a < a1; a += 0.04)
            {
                double r = 12;
                // Half the blade's thickness: the sine is 0 at both tips and 1 halfway, so the
                // stroke swells to 2.5 pixels either side and ends in points.
                double w = Math.Sin((a - a0) / (a1 - a0) * Math.PI) * 2.5;
                for (double q = -w; q <= w; q += 0.7)
                    Dot(img, 16 + off + Math.Cos(a) * (r + q), 18 + Math.Sin(a) * (r + q) + off * 0.3, C(f, ramp, Math.Abs(q) < 1 ? Palette.High : Palette.Light, 1 - t * 0.7));
            }
        }
        return img;
    }

    static Image Bolt(Forge f, string ramp, double t, double size = 4)
    {
        // Drawn facing right; the code turns it for enemy casters.
        var img = new Image(S, S);
        double x = 4 + t * 22;
        // The tail comes before the head so that the disc covers its near end. Its dots lie 2.2
        // pixels apart to the left, falling from alpha 0.8 to 0.2, and t * 6 makes them ripple.
        for (int k = 0; k < 6; k++) Dot(img, x - k * 2.2, 16 + Math.Sin(k + t * 6) * 0.8, C(f, ramp, Palette.Light, 0.8 - k * 0.12), 2);
        // The loop bounds truncate size but the circle test keeps the fraction: 1.5 scans -1..1
        // and accepts the corners, as 2 <= 2.25, which gives a 3 x 3 block with one brighter pixel
        // in the middle.
        for (int y = -(int)size; y <= size; y++) for (int xx = -(int)size; xx <= size; xx++)
                if (xx * xx + y * y <= size * size) img.Put((int)x + xx, 16 + y, C(f, ramp, xx * xx + y * y < size * size / 3 ? Palette.High : Palette.Light));
        return img;
    }

    static Image Ring(Forge f, string ramp, double t, bool shrink = false)
    {
        var img = new Image(S, S);
        // A growing ring goes from radius 2 to 15 while it fades to 0.3; a shrinking one closes
        // from 14 to 3 and strengthens from 0.5 to 1. A t above 1 would run past these ends, hence
        // the Math.Min where a caller shifts t.
        double r = shrink ? 14 - t * 11 : 2 + t * 13;
        for (double a = 0; a < 2 * Math.PI; a += 0.05) Dot(img, 16 + Math.Cos(a) * r, 16 + Math.Sin(a) * r * 0.8, C(f, ramp, Palette.Light, shrink ? 0.5 + t * 0.5 : 1 - t * 0.7));
        return img;
    }

    static Image Rise(Forge f, string ramp, double t, int count = 7, bool drops = false)
    {
        var img = new Image(S, S);
        // Made anew for each frame from a key without t, so that particles keep their place and
        // speed and t alone moves them. This relies on Rand repeating its sequence for the same
        // key, and on the order of the three Unit draws below.
        var r = Forge.Rand(ramp + count);
        for (int k = 0; k < count; k++)
        {
            double x = 6 + r.Unit() * 20, y0 = 24 + r.Unit() * 6, sp = 10 + r.Unit() * 10;
            // Drops start 16 pixels higher and fall, the others climb from y0: with y0 = 26 and sp
            // = 12 a drop ends at 22, a rising particle at 14.
            double y = drops ? y0 - 16 + t * sp : y0 - t * sp;
            var c = C(f, ramp, k % 2 == 0 ? Palette.High : Palette.Light, 1 - t * 0.6);
            Dot(img, x, y, c); Dot(img, x, y - 1, c);
            if (!drops) { Dot(img, x - 1, y, c); Dot(img, x + 1, y, c); }
        }
        return img;
    }

    static Image Dome(Forge f, string ramp, double t)
    {
        var img = new Image(S, S);
        // The radius grows from 6 to 14 in the first half and then holds, so the second half shows
        // fading alone.
        double r = 6 + Math.Min(1, t * 2) * 8;
        for (int y = 0; y < S; y++) for (int x = 0; x < S; x++)
            {
                // A centre of 15.5 lies between the two middle columns, which keeps the dome
                // symmetric across 32 pixels; the factor 1.1 flattens it a little.
                double d = Math.Sqrt(Math.Pow(x - 15.5, 2) + Math.Pow((y - 17) * 1.1, 2));
                if (d < r && d > r - 2) img.Put(x, y, C(f, ramp, Palette.Light, 0.9 - t * 0.5));
                else if (d < r) img.Put(x, y, C(f, ramp, Palette.High, 0.25 - t * 0.15));
            }
        return img;
    }

    static Image GlyphFx(Forge f, string glyph, string ramp, double t)
    {
        var s = f.New(S, S);
        // The cast truncates towards zero: over five frames dy is 4, 2, 0, -2 and -4, so the glyph
        // floats up eight pixels.
        Icons.Glyph(f, s, glyph, ramp, ramp, dy: (int)(4 - t * 8));
        var img = s.Render();
        // Transparent pixels are skipped, since giving them an alpha would make the whole square
        // show.
        for (int i = 0; i < img.Pixels.Length; i++) if ((img.Pixels[i] >> 24) != 0) img.Pixels[i] = Image.WithAlpha(img.Pixels[i], (int)(255 * (1 - t * 0.6)));
        return img;
    }

    /// <summary>A beam from the ground: a white-hot core, bright then softer bands outwards, a flare where it
    /// strikes the ground and a point of light at its head; each element gives its edge a shape of its own.</summary>
    static Image Pillar(Forge f, string ramp, double t)
    {
        var img = new Image(S, 48);
        // Full height is reached at about t = 0.42, and thinning starts after 0.55. Over five
        // frames the beam has no rows at 0, where just the ground flare and sparks show, 26 at
        // 0.25 and 44 from 0.5 on, fading at 0.75 and 1.
        double grow = Math.Min(1, t * 2.4), fade = Math.Max(0, (t - 0.55) / 0.45);
        double h = grow * 44, w0 = 4.5 * (1 - fade * 0.7);
        double alpha = 1 - fade * 0.75;
        for (int y = 0; y < (int)h; y++)
        {
            double up = y;                                                     // height above the ground
            // The 4 extra pixels at the foot die away within a few rows; over the top 8 rows the
            // last term eats up w0.
            double w = w0 + 4 * Math.Exp(-up / 3.5) - Math.Max(0, (up - (h - 8)) / 8) * w0;   // flare at the foot, a point at the head
            double sway = ramp switch
            {
                "fire" => Math.Sin(up * 0.45 + t * 14) * 1.2,                  // licking flames
                "wind" => Math.Sin(up * 0.3 + t * 9) * 2,                      // a twisting draught
                "dark" => Math.Sin(up * 0.25 + t * 7) * 1.4,
                _ => 0,
            };
            if (ramp == "ice" && (int)up % 6 < 2) w += 1;                      // ringed with frost
            for (int x = -(int)Math.Ceiling(w) - 1; x <= Math.Ceiling(w) + 1; x++)
            {
                double d = Math.Abs(x - sway);
                if (d > w) continue;
                // The floor of 0.5 keeps the ratio from jumping at the tip, where w runs towards
                // 0.
                double r = d / Math.Max(0.5, w);
                uint c = r < 0.18 ? C(f, "white", Palette.High, alpha) : r < 0.45 ? C(f, ramp, Palette.High, alpha) : r < 0.78 ? C(f, ramp, Palette.Light, alpha * 0.9) : C(f, ramp, Palette.Mid, alpha * 0.6);
                img.Put(16 + x, 47 - y, c);
            }
        }
        // bright streaks climbing the beam
        for (int k = 0; k < 3; k++)
        {
            // Each streak climbs 60 pixels per unit of t and wraps at 44. At t = 0.25 they stand
            // at 15, 30 and 1, and the second is left out because the beam is 26.4 high.
            double y0 = ((t * 60 + k * 15) % 44);
            if (y0 < h) for (int j = 0; j < 3; j++) img.Put(16 + (k - 1), 47 - (int)y0 - j, C(f, "white", Palette.High, alpha));
        }
        // the ground flare spreads as the beam lands
        double ring = 4 + grow * 10;
        for (double a = 0; a < Math.PI * 2; a += 0.15)
            img.Put(16 + (int)Math.Round(Math.Cos(a) * ring), 46 + (int)Math.Round(Math.Sin(a) * ring * 0.25), C(f, ramp, Palette.Light, alpha * 0.8));
        // Four rocks start 3.5 and 10.5 pixels either side of the middle. Those with odd k rise 20
        // pixels instead of 10, and fade lowers them again by up to 8.
        if (ramp == "earth") for (int k = 0; k < 4; k++) Dot(img, 16 + (k - 1.5) * 7, 44 - grow * 10 * (1 + k % 2) + fade * 8, C(f, "stone", Palette.Light), 2);
        // sparks above the head
        for (int k = 0; k < 4; k++) Dot(img, 16 + Math.Cos(k * 1.7 + t * 5) * (4 + k * 2), 47 - h - 2 - k * 2 + t * 4, C(f, ramp, Palette.High, alpha));
        return img;
    }

    /// <summary>Left half copied onto the right, so the picture reads the same from either side.</summary>
    static Image Mirrored(Image img)
    {
        // Works in place and hands back the same image. In 32 columns, 0 overwrites 31 and 15
        // overwrites 16.
        for (int y = 0; y < img.Height; y++) for (int x = 0; x < img.Width / 2; x++) img[img.Width - 1 - x, y] = img[x, y];
        return img;
    }

    static Image Combine(Image a, Image b)
    {
        var r = new Image(Math.Max(a.Width, b.Width), Math.Max(a.Height, b.Height));
        // Both pictures are centred on a common bottom edge, so different heights share the
        // ground. b goes on after a, so the argument order decides which lies in front.
        r.PutImage(a, (r.Width - a.Width) / 2, r.Height - a.Height); r.PutImage(b, (r.Width - b.Width) / 2, r.Height - b.Height);
        return r;
    }

    static void Anim(Forge f, string name, Func<double, Image> frame, int frames = Frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The last frame lands exactly on t = 1: five frames give 0, 0.25, 0.5, 0.75 and 1. A
            // single frame takes 0, because 0 / 0.0 would be NaN.
            var img = frame(frames == 1 ? 0 : i / (double)(frames - 1));
            f.Atlas.AddCentre($"{name}_{i}", img);
        }
    }

    /// <summary>
    /// ElementSpell indexes this by e, so the order decides which element the indices 24 to 41 get:
    /// 31 gives (31 - 24) / 3 = 2, wind, and tier 1. It differs from the order used for indices 1
    /// to 6.
    /// </summary>
    static readonly string[] El = { "fire", "ice", "wind", "earth", "light", "dark" };

    /// <summary>The adventure list by index; 1..6 follow skills 8..13 (fire, wind, earth, ice, dark, light).</summary>
    static Func<double, Image> Adv(Forge f, int i) => i switch
    {
        0 => t => Rise(f, "green", t),
        >= 1 and <= 6 => t => Slash(f, new[] { "fire", "wind", "earth", "ice", "dark", "light" }[i - 1], t),
        7 => t => Combine(Slash(f, "purple", t), Rise(f, "dark", t, 4)),
        8 => t => Bolt(f, "white", t, 1.5),
        9 => t => GlyphFx(f, "g_down", "purple", t),
        10 => t => GlyphFx(f, "g_bolt", "yellow", t),
        11 => t => Ring(f, "yellow", t),
        12 => t => GlyphFx(f, "g_mute", "grey", t),
        13 => t => GlyphFx(f, "g_eye", "black", t),
        14 => t => Rise(f, "slime", t, 8),
        15 => t => Rise(f, "red", t, 6, drops: true),
        16 => t => Burst(f, "yellow", t, 12),
        17 => t => Slash(f, "white", t, 3),
        18 => t => Ring(f, "gold", t, shrink: true),
        19 => t => Burst(f, "red", t, 10, 16),
        20 => t => Bolt(f, "ice", t, 3),
        21 => t => Combine(GlyphFx(f, "g_mirror", "white", t), Ring(f, "white", t)),
        22 => t => Dome(f, "purple", t),
        23 => t => Dome(f, "yellow", t),
        >= 24 and <= 41 => ElementSpell(f, (i - 24) / 3, (i - 24) % 3),
        42 => t => Burst(f, "light", t, 16, 16),
        43 => t => Burst(f, "light", t, 8, 9),
        44 => t => Rise(f, "green", t, 9),
        45 => t => Combine(Rise(f, "green", t, 12), Ring(f, "green", t)),
        46 => t => GlyphFx(f, "g_skull", "dark", t),
        47 => t => GlyphFx(f, "g_zz", "white", t),
        48 => t => Slash(f, "wind", t, 2),
        49 => t => Combine(Ring(f, "fire", t, true), Ring(f, "ice", Math.Min(1, t + 0.2), true)),
        50 => t => Rise(f, "red", t, 8),
        51 => t => GlyphFx(f, "g_moon", "ice", t),
        52 => t => Combine(GlyphFx(f, "g_up", "orange", t), Rise(f, "yellow", t, 5)),
        53 => t => GlyphFx(f, "g_heart", "red", t),
        54 => t => Pillar(f, "light", t),
        55 => t => Dome(f, "white", t),
        56 => t => Combine(Ring(f, "ice", t), Ring(f, "dark", Math.Min(1, t + 0.3))),
        57 => t => GlyphFx(f, "g_cross", "green", t),
        58 => t => GlyphFx(f, "g_hand", "gold", t),
        59 => t => GlyphFx(f, "g_eye", "yellow", t),
        60 => t => GlyphFx(f, "g_wind", "teal", t),
        61 => t => Bolt(f, "orange", t, 2),
        62 => t => Ring(f, "orange", t, shrink: true),
        63 => t => GlyphFx(f, "g_shield", "steel", t),
        64 => t => Mirrored(Burst(f, "orange", t, 8, 15, turn: Math.PI / 2)), // symmetric: the enemy side cannot mirror it
        65 => t => Combine(Burst(f, "red", t, 16, 16), Burst(f, "yellow", t, 8, 10)),
        66 => t => Combine(Burst(f, "red", t, 10, 14), GlyphFx(f, "g_heart", "red", t)),
        _ => t => Combine(Burst(f, "dark", t, 12, 15), GlyphFx(f, "g_skull", "white", t)),
    };

    /// <summary>Element spells 104 and 105 fly from the caster (drawn facing right); 106 strikes at the target's feet.</summary>
    static Func<double, Image> ElementSpell(Forge f, int e, int tier) => tier switch
    {
        0 => t => Bolt(f, El[e], t, 3),
        1 => t => Combine(Bolt(f, El[e], t, 5), Bolt(f, El[e], Math.Max(0, t - 0.2), 2)),
        _ => t => Pillar(f, El[e], t),
    };

    public static void Run(Forge f)
    {
        // The upper bound is exclusive. Several threads reach f's palette, atlas and sketches
        // through Anim at once, so those must bear concurrent use.
        Parallel.For(0, 68, i => Anim(f, $"fx/adv_{i:00}", Adv(f, i)));
        Anim(f, "fx/shop_0", t => Burst(f, "white", t, 4, 4, 16), 3);
        Anim(f, "fx/shop_1", t => Burst(f, "light", t, 8, 10));
        Anim(f, "fx/shop_2", t => Rise(f, "grey", t, 6));
        Anim(f, "fx/shop_3", t => Burst(f, "fire", t, 7, 12));
        Anim(f, "fx/shop_4", t => Rise(f, "white", t, 8));
        Anim(f, "fx/shop_5", t => Rise(f, "teal", t, 6));
        Anim(f, "fx/shop_6", t => Rise(f, "sand", t, 6, drops: true));
        Anim(f, "fx/hit", t => Burst(f, "white", t, 6, 7, 16), 4);
        Anim(f, "fx/shock", t =>
        {
            var s = f.New(16, 20);
            s.Rect(6, 2, 4, 10, "yellow", Palette.High); s.Rect(6, 14, 4, 4, "yellow", Palette.High);
            var img = s.Render();
            // Three frames give t = 0, 0.5 and 1: the first two carry the burst on a 20-pixel-wide
            // canvas, the last is the bare mark, 16 wide.
            return t > 0.5 ? img : Combine(img, Burst(f, "yellow", t, 8, 9, 20));
        }, 3);
        // Miss popup: Latin lettering, and the Simplified Chinese word for the cn switch.
        var miss = new Image(18, 7); f.Font.Draw(miss, 1, 1, "MISS", f.Pal.Color("white", Palette.High));
        // The lettering was drawn from (1, 1) because Outlined keeps the image size and needs free
        // pixels around the text for its border.
        f.Atlas.AddCentre("fx/miss_uni", Outlined(f, miss.Scale(1)));
        var cn = f.New(12, 12); Icons.Glyph(f, cn, "cn_miss", "white", "white");
        f.Atlas.AddCentre("fx/miss_cn", cn.Render());
        for (int d = 0; d <= 11; d++)
        {
            // 10 and 11 are the signs, drawn as + and - but filed under the words plus and minus.
            string ch = d < 10 ? d.ToString() : d == 10 ? "+" : "-";
            var n = new Image(5, 7); f.Font.Draw(n, 1, 1, ch, f.Pal.Color("white", Palette.High));
            f.Atlas.AddCentre($"fx/num_{(d < 10 ? ch : d == 10 ? "plus" : "minus")}", Outlined(f, n));
        }
        for (int i = 0; i < 4; i++)
        {
            var s = f.New(12, 12);
            // Widths of a turning coin: full, narrower, edge on, narrower again, which leads back
            // to the first. The edge-on width of 1.2 is too thin for the dark slot.
            double w = new[] { 4.5, 3, 1.2, 3 }[i];
            s.Ball(6, 6, w, 4.5, "gold");
            if (w > 2) s.Rect(6, 4, 1, 4, "gold", Palette.Dark);
            f.Atlas.AddCentre($"fx/coin_{i}", s.Render());
        }
        var pc = f.New(12, 12); s0(pc); f.Atlas.AddCentre("fx/petcoin", pc.Render());
        // Uses the same numbers as coin frame 0; change both together if they are to match.
        void s0(Sketch s) { s.Ball(6, 6, 4.5, 4.5, "gold"); s.Rect(6, 4, 1, 4, "gold", Palette.Dark); }
        string[] intro = { "light", "gold", "white", "ice", "fire", "yellow" };
        // Even k rises and odd k bursts, in the colour at the same index, so k = 1 is a gold
        // burst.
        for (int k = 0; k < 6; k++) { int kk = k; Anim(f, $"fx/intro_{kk}", t => kk % 2 == 0 ? Rise(f, intro[kk], t, 10) : Burst(f, intro[kk], t, 6, 10), 4); }
    }

    static Image Outlined(Forge f, Image img)
    {
        var r = new Image(img.Width, img.Height);
        for (int y = 0; y < img.Height; y++) for (int x = 0; x < img.Width; x++)
            {
                if (img.Opaque(x, y)) { r[x, y] = img[x, y]; continue; }
                // Reads img and writes r, so a border pixel cannot seed more border: it stays one
                // pixel thick and skips diagonals. At the edges Opaque is asked about coordinates
                // one step outside the image.
                if (img.Opaque(x - 1, y) || img.Opaque(x + 1, y) || img.Opaque(x, y - 1) || img.Opaque(x, y + 1)) r[x, y] = f.Pal.Outline;
            }
        return r;
    }
}
