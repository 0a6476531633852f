/*
 * Draws the interface images and registers them in the forge's atlas, all from one call to Run.
 * Stretchable pieces are painted pixel by pixel by Panel and mostly go in through Nine with their
 * slice margins, while icons are built on a Sketch, often from Icons.Badge, and mostly go in
 * through Centre, which renders them. A picture is finished before it is added, so extra strokes
 * belong ahead of its add call.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>The shared UI kit: nine-slice frames and panels, buttons, tabs, arrows, bars, cells, badges, bubbles, HUD icons.</summary>
public static class Ui
{
    /// <summary>A square frame: outline, a bevelled border lit from the upper left, and an optional fill.</summary>
    public static Image Frame(Forge f, int size, string frame, string? fill) => Panel(f, size, size, frame, fill);

    /// <summary>
    /// Border counts the bevel rings inside the one-pixel outline, so the fill starts border + 1
    /// pixels in: with the default 3, at x = 4. The four corner pixels are left unpainted to round
    /// the shape, and a null fill leaves the whole middle unpainted.
    /// </summary>
    public static Image Panel(Forge f, int w, int h, string frame, string? fill, int border = 3)
    {
        var img = new Image(w, h);
        uint o = f.Pal.Outline;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool corner = (x == 0 || x == w - 1) && (y == 0 || y == h - 1);
                if (corner) continue;
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) { img[x, y] = o; continue; }
                // d is the ring number, counted from 0 just inside the outline at the nearest
                // side: on a 20 x 20 panel, pixel (1, 5) gives min(0, 4, 17, 13) = 0.
                int d = Math.Min(Math.Min(x - 1, y - 1), Math.Min(w - 2 - x, h - 2 - y));
                if (d < border)
                {
                    // Where two sides are equally near, left or top wins, so the top-right and
                    // bottom-left corners of the bevel count as lit.
                    bool lit = x - 1 == d || y - 1 == d;
                    // Only ring 0 is split into lit and shadowed sides. The innermost ring is dark
                    // all round and those between are mid; with border 1, ring 0 is tested first,
                    // so no dark ring follows.
                    img[x, y] = f.Pal.Color(frame, d == 0 ? (lit ? Palette.Light : Palette.Dark) : d == border - 1 ? Palette.Dark : Palette.Mid);
                }
                else if (fill != null) img[x, y] = f.Pal.Color(fill, Palette.Light);
            }
        return img;
    }

    /// <summary>
    /// The margin b has to exceed Panel's border plus the outline pixel, or the bevel would stretch
    /// with the middle, and twice b has to fit the smaller side: the 8-pixel scroll track takes 3.
    /// </summary>
    static void Nine(Forge f, string name, Image img, int b) => f.Atlas.Add(name, img, img.Width / 2, img.Height / 2, border: new[] { b, b, b, b });

    static void Centre(Forge f, string name, Sketch s) => f.Atlas.AddCentre(name, s.Render());

    public static void Run(Forge f)
    {
        Nine(f, "ui/window", Panel(f, 48, 48, "uiwood", "uipaper", 4), 16);
        Nine(f, "ui/panel", Panel(f, 32, 32, "uipaper", "cream", 2), 8);
        Nine(f, "ui/msgbox", Panel(f, 48, 48, "uiblue", "uipaper", 4), 16);
        var close = Icons.Badge(f, 16, "red", "g_mute", "white", "white"); Centre(f, "ui/close", close);
        Nine(f, "ui/button_normal", Panel(f, 32, 16, "uiwood", "wood", 2), 6);
        Nine(f, "ui/button_pressed", Panel(f, 32, 16, "darkwood", "darkwood", 2), 6);
        Nine(f, "ui/button_disabled", Panel(f, 32, 16, "grey", "grey", 2), 6);
        Nine(f, "ui/tab_on", Panel(f, 32, 16, "uiwood", "uipaper", 2), 6);
        Nine(f, "ui/tab_off", Panel(f, 32, 16, "darkwood", "brown", 2), 6);
        // Arrows are white so the tutorial's red and white tints show true.
        var arrow = f.New(12, 16);
        arrow.Poly(new List<(double, double)> { (2, 1), (11, 8), (2, 15) }, "white");
        f.Atlas.AddCentre("ui/arrow_right", arrow.Render());
        f.Atlas.AddCentre("ui/arrow_left", arrow.FlipX().Render());
        Nine(f, "ui/scroll_track", Panel(f, 8, 32, "darkwood", "bark", 1), 3);
        Nine(f, "ui/scroll_handle", Panel(f, 8, 16, "uiwood", "wood", 1), 3);
        var dd = Panel(f, 48, 16, "uiwood", "uipaper", 2);
        // Four rows of 7, 5, 3 and 1 pixels make the down arrow, in columns 38 to 44.
        for (int k = 0; k < 4; k++) for (int x = 38 + k; x < 45 - k; x++) dd[x, 6 + k] = f.Pal.Color("uiwood", Palette.Dark);
        // The 12-pixel margin spans columns 36 to 47, which hold the arrow, so it keeps its shape
        // when the box widens.
        f.Atlas.Add("ui/dropdown_box", dd, 24, 8, border: new[] { 5, 5, 12, 5 });
        Nine(f, "ui/dropdown_list", Panel(f, 32, 32, "uiwood", "uipaper", 2), 6);
        Nine(f, "ui/dropdown_item", Panel(f, 32, 12, "uipaper", "cream", 1), 3);
        Nine(f, "ui/input_box", Panel(f, 48, 16, "darkwood", "cream", 1), 4);
        var box = f.New(12, 12); box.Rect(1, 1, 10, 10, "uipaper", Palette.Light); box.Rect(1, 1, 10, 1, "uipaper", Palette.Dark); box.Rect(1, 1, 1, 10, "uipaper", Palette.Dark);
        Centre(f, "ui/toggle_box", box);
        var tick = f.New(12, 12); tick.Line(2, 6, 4, 9, "green", Palette.Light, 2); tick.Line(5, 9, 10, 2, "green", Palette.Light, 2);
        Centre(f, "ui/tick", tick);
        Nine(f, "ui/bar_frame", Panel(f, 32, 8, "darkwood", "shadow", 1), 3);
        var fill = new Image(30, 6); fill.Fill(0xFFFFFFFF); for (int x = 0; x < 30; x++) fill[x, 5] = 0xFFDCDCE4;
        f.Atlas.Add("ui/bar_fill", fill, 0, 3);
        Nine(f, "ui/cell", Panel(f, 20, 20, "uiwood", "cream", 2), 5);
        var hl = Panel(f, 20, 20, "gold", null, 2); f.Atlas.Add("ui/highlight", hl, 10, 10, border: new[] { 5, 5, 5, 5 });
        Nine(f, "ui/storage_empty", Panel(f, 20, 20, "darkwood", "bark", 2), 5);
        // The "is var a" pattern matches whatever it is given; it only names the badge so that
        // Auto can draw on it inside the expression.
        Centre(f, "ui/auto", Icons.Badge(f, 12, "teal", "", "white", "white", round: true) is var a ? Auto(f, a) : a);
        var sort = Icons.Badge(f, 16, "uiwood", "", "white", "white");
        sort.Poly(new List<(double, double)> { (4, 7), (8, 3), (12, 7) }, "white", Palette.High);
        sort.Poly(new List<(double, double)> { (4, 9), (12, 9), (8, 13) }, "white", Palette.High);
        Centre(f, "ui/sort", sort);
        var nw = f.New(12, 12); nw.Ball(6, 6, 5, 5, "red"); nw.Rect(5, 2, 2, 5, "white", Palette.High); nw.Rect(5, 8, 2, 2, "white", Palette.High);
        Centre(f, "ui/badge_new", nw);
        Centre(f, "ui/sign_178", Icons.Badge(f, 16, "gold", "g_crown", "white", "red", round: true));
        var pen = f.New(10, 10); pen.Line(1, 8, 7, 2, "yellow", Sketch.Auto, 2); pen.Set(1, 8, "outline", Palette.Mid);
        Centre(f, "ui/little_sign", pen);
        var help = Icons.Badge(f, 12, "blue", "", "white", "white", round: true);
        f.Font.Draw(help, 5, 3, "?", "white", Palette.High);
        Centre(f, "ui/help_sign", help);
        var lvl = f.New(12, 12); Icons.Glyph(f, lvl, "g_up", "green", "green"); Centre(f, "ui/levelup", lvl);
        for (int i = 0; i < 4; i++)
        {
            // A new badge per pass keeps a single lit dot in each frame, at x = 3, 6, 9 and 12 in
            // turn.
            var sv = Icons.Badge(f, 16, "uiblue", "g_book", "white", "cream");
            sv.Set(3 + i * 3, 13, "light", Palette.High);
            Centre(f, $"ui/saving_{i}", sv);
        }
        Nine(f, "ui/save_done", Panel(f, 48, 24, "green", "uipaper", 2), 8);
        // Speech bubble: the tail sits in the lower-left corner, which nine-slicing keeps unscaled.
        var bub = Panel(f, 32, 24, "white", "white", 1);
        // The panel's lowest six rows are wiped, so row 17 becomes the bottom edge of the body and
        // needs an outline of its own.
        for (int y = 18; y < 24; y++) for (int x = 0; x < 32; x++) bub[x, y] = 0;
        for (int x = 1; x < 31; x++) { bub[x, 17] = f.Pal.Outline; }
        for (int y = 1; y < 17; y++) { bub[0, y] = f.Pal.Outline; bub[31, y] = f.Pal.Outline; }
        for (int k = 0; k < 6; k++)
        {
            // The first pass overwrites the outline just drawn in row 17, which opens the body
            // into the tail. The white then narrows from columns 5-10 to column 5 alone in row 22.
            for (int x = 5; x < 11 - k; x++) bub[x, 17 + k] = f.Pal.Color("white", Palette.Light);
            bub[4, 17 + k] = f.Pal.Outline; bub[11 - k, 17 + k] = f.Pal.Outline;
        }
        f.Atlas.Add("ui/bubble", bub, 8, 23, border: new[] { 12, 8, 8, 12 });
        var end = f.New(8, 6); end.Poly(new List<(double, double)> { (1, 1), (7, 1), (4, 5) }, "uiwood"); Centre(f, "ui/bubble_end", end);
        Nine(f, "ui/ach_banner", Panel(f, 96, 32, "gold", "uiblue", 3), 10);
        var black = new Image(8, 8); black.Fill(0xFF000000); f.Atlas.Add("ui/black", black, 4, 4, border: new[] { 0, 0, 0, 0 });
        var skip = Icons.Badge(f, 16, "uiblue", "", "white", "white");
        skip.Poly(new List<(double, double)> { (3, 4), (8, 8), (3, 12) }, "white", Palette.High);
        skip.Poly(new List<(double, double)> { (8, 4), (13, 8), (8, 12) }, "white", Palette.High);
        Centre(f, "ui/skip", skip);
        // Result stamps behind the lane's result text: a green star ring and a red cross ring, no lettering.
        foreach (var (name, ramp, glyph) in new[] { ("ui/stamp_success", "green", "g_star"), ("ui/stamp_failure", "red", "g_mute") })
        {
            var st = f.New(32, 32);
            st.Ball(16, 16, 14, 14, ramp, volume: false);
            // Painted over the radius 14 disc, the paper disc leaves a ring three pixels wide.
            st.Ball(16, 16, 11, 11, "uipaper", volume: false);
            var g = f.New(32, 32); Icons.Glyph(f, g, glyph, ramp, ramp); st.Stamp(g, 0, 0);
            Centre(f, name, st);
        }
        // HUD buttons: distinct icons, since the tutorial points at them.
        (string name, string g, string frame)[] hud =
        {
            ("staff", "g_hand", "blue"), ("book", "g_book", "purple"), ("shop", "g_hammer", "orange"), ("mission", "g_star", "green"),
            ("adventure", "g_horse", "teal"), ("pause", "g_mute", "grey"), ("material", "g_chest", "brown"), ("clock", "g_clock", "uiblue"),
        };
        foreach (var (name, g, frame) in hud) Centre(f, $"hud/{name}", Icons.Badge(f, 24, frame, g, "white", "yellow"));
        var lane0 = Panel(f, 32, 32, "uiwood", null, 3); f.Atlas.Add("adv/lane_frame_0", lane0, 16, 16, border: new[] { 8, 8, 8, 8 });
        var lane1 = Panel(f, 32, 32, "gold", null, 2); f.Atlas.Add("adv/lane_frame_1", lane1, 16, 16, border: new[] { 8, 8, 8, 8 });
        f.Atlas.AddCentre("adv/win_light", Glow(f, 96, 40, "light"));
        f.Atlas.AddCentre("adv/lose_light", Glow(f, 96, 40, "fire"));
        var hpf = f.New(22, 5); hpf.Rect(0, 0, 22, 5, "black", Palette.Mid); f.Atlas.Add("adv/hp_frame", hpf.Render(outline: false), 0, 2);
        // At 20 x 3 the fill is one pixel smaller than hp_frame on each side, and both are placed
        // by the left edge of their middle row.
        var hpfill = new Image(20, 3); hpfill.Fill(0xFFFFFFFF); f.Atlas.Add("adv/hp_fill", hpfill, 0, 1);
    }

    static Sketch Auto(Forge f, Sketch s)
    {
        f.Font.Draw(s, 5, 3, "A", "white", Palette.High);
        return s;
    }

    /// <summary>
    /// Distance is measured in half-widths and half-heights, so d reaches 1 at the image's edges
    /// and the glow is an ellipse.
    /// </summary>
    public static Image Glow(Forge f, int w, int h, string ramp)
    {
        var img = new Image(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++)
            {
                double d = Math.Sqrt(Math.Pow((x - (w - 1) / 2.0) / (w / 2.0), 2) + Math.Pow((y - (h - 1) / 2.0) / (h / 2.0), 2));
                // Alpha falls with the square of the distance left: near 200 at the centre, 50 at
                // d = 0.5, nothing at the rim. Pixels beyond the ellipse are not written.
                if (d < 1) img[x, y] = Image.WithAlpha(f.Pal.Color(ramp, Palette.Light), (int)(200 * (1 - d) * (1 - d)));
            }
        return img;
    }
}
