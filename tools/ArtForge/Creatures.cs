/*
 * Turns a family name, a pose and a set of ramp names into one frame of a creature on a new square
 * sketch. Draw looks the family up in All, runs its drawer on a separate empty sketch, and
 * composes shadow, body, trimmed border and casting rim. In the drawers x and y are the pose's
 * shift, g is the ground row and rows grow downwards, so g - 20 lies 20 rows above the feet. Later
 * shapes cover earlier ones, so call order is part of the picture. Parts that leave out y stay
 * planted while the rest bobs.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>
/// Creature families drawn from shapes rather than grids: each draws itself facing left in a square cell,
/// shaded as lit from the upper left. The same drawing with the face left out serves the back view.
/// Larger families (the specials and bosses of the areas) take a 40-pixel cell.
/// </summary>
public static class Creatures
{
    /// <summary>One frame's pose: a shift, a step or wing beat (-1, 0, 1), whether the face shows, and a glow when casting.</summary>
    public sealed record Pose(int Dx = 0, int Dy = 0, int Beat = 0, bool Face = true, bool Cast = false);

    /// <summary>The colours of one creature: body, second (belly, fins, wings), eyes, horns and claws, and a word
    /// of its name that picks a variant (Flame, Tide, Lantern...).</summary>
    public sealed record Hue(string Body, string Second, string Eye, string Horn, string Variant = "");

    /// <summary>
    /// Paints one creature into s, an n x n sketch. When Draw makes the call, the flying lift is
    /// already taken off the pose's Dy, so a drawer needs no separate case for flyers. The Hue
    /// carries ramp names, which the sketch resolves through its palette.
    /// </summary>
    delegate void Drawer(Sketch s, Pose p, Hue c, int n);

    /// <summary>
    /// Gathers corner points into the list handed to Sketch.Poly. Pairs of ints widen to doubles on
    /// the way in, so callers can pass plain pixel positions.
    /// </summary>
    static List<(double, double)> P(params (double, double)[] pts) => pts.ToList();

    /// <summary>
    /// Maps a family name to its drawer, its cell size and whether it floats. The drawers have
    /// fixed columns that suit the cell given here, about x = 16 for 32 and x = 20 for 40. A hare
    /// given a 40 cell would stand on the new ground row, 37, but remain left of the middle, so a
    /// change of cell needs a change of drawing too.
    /// </summary>
    static readonly Dictionary<string, (Drawer draw, int cell, bool fly)> All = new()
    {
        ["hare"] = (Hare, 32, false), ["frog"] = (Frog, 32, false), ["crab"] = (Crab, 32, false), ["eel"] = (Eel, 32, false),
        ["wisp"] = (Wisp, 32, true), ["wraith"] = (Wraith, 32, true), ["lizard"] = (Lizard, 32, false), ["scorpion"] = (Scorpion, 32, false),
        ["whirlwind"] = (Whirlwind, 32, false), ["sprite"] = (Sprite, 32, true), ["griffin"] = (Griffin, 32, false), ["yeti"] = (Yeti, 32, false),
        ["jelly"] = (Jelly, 32, true), ["lantern"] = (Lantern, 32, true), ["sentinel"] = (Sentinel, 32, false), ["elemental"] = (Elemental, 32, true),
        ["boar"] = (Boar, 40, false), ["bee"] = (Bee, 40, true), ["treant"] = (Treant, 40, false), ["troll"] = (Troll, 40, false),
        ["serpent"] = (Serpent, 40, false), ["colossus"] = (Colossus, 40, false), ["wyrm"] = (Wyrm, 40, false), ["djinn"] = (Djinn, 40, true),
        ["lord"] = (Lord, 40, true), ["scarab"] = (Scarab, 40, false), ["giant"] = (Giant, 40, false), ["wyvern"] = (Wyvern, 40, false),
        ["moth"] = (Moth, 40, true), ["captain"] = (Captain, 40, false), ["hydra"] = (Hydra, 40, false), ["titan"] = (Titan, 40, false),
        ["drake"] = (Drake, 40, false), ["herald"] = (Herald, 40, true), ["monk"] = (Monk, 32, false),
        ["witch"] = (Witch, 40, false), ["automaton"] = (Automaton, 40, false),
    };

    /// <summary>
    /// Yields the keys of All, so a family added to the table shows up here without further work.
    /// </summary>
    public static IEnumerable<string> Families => All.Keys;
    /// <summary>
    /// Tests a name before Draw or CellOf, both of which index All directly and throw
    /// KeyNotFoundException for an unknown family. The match is case-sensitive.
    /// </summary>
    public static bool Has(string family) => All.ContainsKey(family);
    /// <summary>
    /// Side length in pixels of the square sketch that Draw returns for this family, 32 or 40.
    /// </summary>
    public static int CellOf(string family) => All[family].cell;

    /// <summary>
    /// Builds the frame in layers: ground shadow, body, border trim, casting rim. The trim comes
    /// after the body so that overhanging parts are cut, and the rim comes after the trim so that
    /// it follows the final silhouette.
    /// </summary>
    public static Sketch Draw(Forge f, string family, Pose p, Hue c)
    {
        var (draw, n, fly) = All[family];
        var s = f.New(n, n);
        // A flyer hangs 4, 5 or 6 rows up for beats -1, 0 and 1. Drawers that add Beat to a wing
        // row therefore push the wing down as the body goes up.
        int lift = fly ? 5 + p.Beat : 0;
        // The shadow lies on the ground row and ignores the pose, so it stays put while the flyer
        // moves. In a 32 cell it covers columns 11 to 20 of row 29.
        if (fly) s.Rect(n / 2 - 5, n - 3, 10, 1, "shadow", Palette.Mid);
        // The drawer gets a sketch of its own so that its Filled tests and Clear calls meet the
        // creature's pixels and not the shadow already laid on s.
        var body = f.New(n, n);
        // The lift is subtracted because rows grow downwards. The caller's pose is left unchanged,
        // since the with expression makes a new record.
        draw(body, p with { Dy = p.Dy - lift }, c, n);
        // Lays the body over the shadow. The trim that follows keeps columns 2 to n - 3 and rows
        // from 2 down; the bottom is left alone because some feet reach row n - 2, one below the
        // ground row.
        s.Stamp(body, 0, 0);
        // keep room for the outline and the outline shader on every side
        for (int y = 0; y < n; y++) for (int x = 0; x < n; x++) if (x < 2 || x > n - 3 || y < 2) s.Clear(x, y);
        // A rim pixel is a filled one whose left neighbour is empty, the side the light comes
        // from. Pixels on the shadow ramp are skipped, or the ground shadow of a flyer would light
        // up at its left end. Recolouring leaves the filled area as it was, so scan order doesn't
        // matter, and starting at x = 1 keeps x - 1 inside the sketch.
        if (p.Cast)
            // casting: the rim of the body catches light
            for (int y = 1; y < n - 1; y++) for (int x = 1; x < n - 1; x++)
                    if (s.Filled(x, y) && !s.Filled(x - 1, y) && s.RampAt(x, y) != f.Pal.Ramp("shadow")) s.Set(x, y, "light", Palette.High);
        return s;
    }

    // ---- helpers ----
    static void Eye(Sketch s, Pose p, Hue c, int x, int y, int w = 1)
    {
        // The back view is the same drawing with Face false, so eyes go through this test here or
        // through a p.Face check in the drawer itself.
        if (!p.Face) return;
        // Widens to the right from x: a call with x = 7 and w = 2 lights columns 7 and 8.
        for (int i = 0; i < w; i++) s.Set(x + i, y, c.Eye, Palette.High);
    }
    /// <summary>
    /// Draws a leg from row top up to but not including row bottom. Callers pass g + 1, so the foot
    /// ends on the ground row. Where the caller adds y to top alone, the leg stretches or shortens
    /// as the body bobs; where it doesn't, the leg stays fixed.
    /// </summary>
    static void Leg(Sketch s, int x, int top, int bottom, string ramp, int w = 2) => s.Rect(x, top, w, bottom - top, ramp, Palette.Mid);
    /// <summary>
    /// Gives 29 for a 32 cell and 37 for a 40 cell. Vertical positions in the drawers hang on this
    /// value, so changing the 3 moves the creatures but not their columns.
    /// </summary>
    static int G(int n) => n - 3; // the ground row (the outline sits below it)

    // ---- the ordinary families ----
    static void Hare(Sketch s, Pose p, Hue c, int n)
    {
        // Either beat, -1 or 1, lifts the hare two rows and beat 0 sets it down. Each shape below
        // adds y, the feet included, so it hops as a whole rather than stretching its legs.
        int g = G(n), y = p.Dy + (p.Beat != 0 ? -2 : 0), x = p.Dx;
        s.Ball(19 + x, g - 6 + y, 7, 5.5, c.Body);
        s.Ball(23 + x, g - 3 + y, 4, 3, c.Body);                 // haunch
        s.Ball(11 + x, g - 11 + y, 4.5, 4, c.Body);
        // The ears come after the head so that their bases, around g - 14, overlap it without a
        // gap; the inner-ear line then has to follow the first ear.
        s.Poly(P((9 + x, g - 14 + y), (7 + x, g - 25 + y), (10 + x, g - 24 + y), (12 + x, g - 14 + y)), c.Body);
        s.Poly(P((12 + x, g - 14 + y), (14 + x, g - 24 + y), (16 + x, g - 22 + y), (14 + x, g - 13 + y)), c.Body);
        s.Line(8 + x, g - 22 + y, 10 + x, g - 16 + y, c.Second, Palette.Light);
        s.Ball(26 + x, g - 8 + y, 2.5, 2.5, "white");
        s.Rect(20 + x, g - 1 + y, 7, 2, c.Body, Palette.Dark);
        s.Rect(11 + x, g - 2 + y, 3, 3, c.Body, Palette.Mid);
        s.Set(7 + x, g - 10 + y, "flesh", Palette.Light);
        Eye(s, p, c, 9 + x, g - 12 + y);
    }

    static void Frog(Sketch s, Pose p, Hue c, int n)
    {
        // Hops one row on either beat, half the height of the hare's hop.
        int g = G(n), y = p.Dy + (p.Beat != 0 ? -1 : 0), x = p.Dx;
        s.Ball(16 + x, g - 5 + y, 10, 6, c.Body);
        s.Ball(15 + x, g - 3 + y, 7, 3, c.Second);
        s.Ball(10 + x, g - 11 + y, 3, 3, c.Body); s.Ball(20 + x, g - 11 + y, 3, 3, c.Body);
        // The eyes are 2 x 2 blocks with a dark pupil in the lower right pixel, which the one-row
        // Eye helper can't draw, so the Face test is made here. The bulges under them were drawn
        // before and remain in the back view.
        if (p.Face) { s.Rect(9 + x, g - 12 + y, 2, 2, c.Eye, Palette.High); s.Rect(19 + x, g - 12 + y, 2, 2, c.Eye, Palette.High); s.Set(10 + x, g - 11 + y, "outline", Palette.Mid); s.Set(20 + x, g - 11 + y, "outline", Palette.Mid); }
        if (p.Face) s.Rect(9 + x, g - 6 + y, 13, 1, "outline", Palette.Mid);
        // bent legs splayed to the sides
        s.Ball(5 + x, g - 1 + y, 3, 2, c.Body); s.Ball(27 + x, g - 1 + y, 3, 2, c.Body);
        // Toes fall on columns 2, 4, 6 and 25, 27, 29, which just fits the columns 2 to 29 that
        // Draw keeps in a 32 cell. A sideways shift of one pixel therefore costs a toe at one
        // edge.
        for (int i = 0; i < 3; i++) { s.Set(2 + x + i * 2, g + 1 + y, c.Body, Palette.Dark); s.Set(25 + x + i * 2, g + 1 + y, c.Body, Palette.Dark); }
        // The i % 2 term staggers the four warts between rows g - 8 and g - 7.
        for (int i = 0; i < 4; i++) s.Set(13 + x + i * 3, g - 8 + y + i % 2, c.Second, Palette.Light);   // warts
    }

    static void Crab(Sketch s, Pose p, Hue c, int n)
    {
        // The beat moves the claws and their arms by two rows up or down, while the shell and legs
        // follow the pose's shift alone.
        int g = G(n), y = p.Dy, x = p.Dx, lift = p.Beat * 2;
        // Three legs a side fan outwards: on the left they start at columns 10, 8 and 6 and end at
        // 5, 3 and 1. They are drawn before the shell so that it hides their upper ends.
        for (int i = 0; i < 3; i++)
        {
            s.Line(10 - i * 2 + x, g - 5 + y, 5 - i * 2 + x, g + y, c.Body, Palette.Dark);
            s.Line(22 + i * 2 + x, g - 5 + y, 27 + i * 2 + x, g + y, c.Body, Palette.Dark);
        }
        s.Ball(16 + x, g - 7 + y, 10, 5.5, c.Body);
        s.Ball(16 + x, g - 5 + y, 7, 2.5, c.Second);
        // claws raised, open
        s.Line(8 + x, g - 9 + y, 5 + x, g - 14 + y - lift, c.Body, Palette.Mid, 2);
        s.Line(24 + x, g - 9 + y, 27 + x, g - 14 + y - lift, c.Body, Palette.Mid, 2);
        s.Ball(5 + x, g - 17 + y - lift, 3.5, 3, c.Body); s.Ball(27 + x, g - 17 + y - lift, 3.5, 3, c.Body);
        // Cuts a notch two pixels deep into the top of each claw so that it reads as open. This
        // must follow the claw balls and carry the same lift, or the notch would be filled in or
        // miss the claw.
        s.Clear(4 + x, g - 20 + y - lift); s.Clear(4 + x, g - 19 + y - lift); s.Clear(28 + x, g - 20 + y - lift); s.Clear(28 + x, g - 19 + y - lift);
        // Eye stalks fill rows g - 15 to g - 13 and the eyes sit on row g - 16 just above; the
        // stalks remain when the face is left out.
        s.Rect(13 + x, g - 15 + y, 1, 3, c.Body, Palette.Dark); s.Rect(19 + x, g - 15 + y, 1, 3, c.Body, Palette.Dark);
        Eye(s, p, c, 13 + x, g - 16 + y); Eye(s, p, c, 19 + x, g - 16 + y);
    }

    static void Eel(Sketch s, Pose p, Hue c, int n)
    {
        // The pool below uses g without y, so the water stays level while the eel above it bobs.
        int g = G(n), x = p.Dx, y = p.Dy;
        // a body that rises from a pool in an S
        s.Ball(17 + x, g, 10, 2, "water", volume: false);
        // Strings 21 overlapping balls along a curve, with t running from 0 at the water to 1 at
        // the neck. At beat 0 the centre goes from column 18 at t = 0 through about 18.5 at t =
        // 0.5 to about 6.3 at t = 1, climbing 20 rows. The beat shifts the sine's phase by 0.4,
        // which makes the body sway.
        for (int k = 0; k <= 20; k++)
        {
            double t = k / 20.0;
            double cx = 18 + Math.Sin(t * Math.PI * 1.6 + p.Beat * 0.4) * 6 - t * 6, cy = g - t * 20;
            s.Ball(cx + x, cy + y, 3.2 - t * 0.6, 2.6, c.Body);
        }
        // Six marks along the back edge, three columns right of the centre line. The expression
        // for cx repeats the one in the loop above, so the two have to change together or the
        // marks leave the body.
        for (int k = 2; k < 18; k += 3) { double t = k / 20.0; double cx = 18 + Math.Sin(t * Math.PI * 1.6 + p.Beat * 0.4) * 6 - t * 6; s.Set((int)cx + 3 + x, (int)(g - t * 20) + y, c.Second, Palette.Light); }
        // The head has a fixed column, wide enough to cover the neck's end as it sways between
        // about columns 6 and 7.5.
        s.Ball(9 + x, g - 21 + y, 4.5, 3, c.Body);
        s.Poly(P((12 + x, g - 25 + y), (17 + x, g - 27 + y), (15 + x, g - 22 + y)), c.Second);
        if (p.Face) { s.Rect(5 + x, g - 20 + y, 5, 1, "outline", Palette.Mid); s.Set(6 + x, g - 19 + y, "white", Palette.High); }
        Eye(s, p, c, 8 + x, g - 23 + y);
    }

    static void Wisp(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy;
        // The flame's tallest point moves against the beat while its other corners keep their
        // shape; the round body drawn next covers the flat lower edge.
        s.Poly(P((10 + x, g - 10 + y), (16 + x, g - 27 + y - p.Beat), (14 + x, g - 19 + y), (20 + x, g - 24 + y), (22 + x, g - 10 + y)), c.Body, Palette.Light);
        s.Ball(16 + x, g - 10 + y, 7, 6.5, c.Body);
        s.Ball(15 + x, g - 11 + y, 4, 4, c.Body, volume: false);
        // Brightens the core in a diagonal pattern: of three neighbouring pixels in a row, two get
        // the highest tone and one keeps its own. The pattern is worked out before x and y are
        // added, so it travels with the wisp and doesn't flicker. The Filled test keeps light from
        // landing outside the flame.
        for (int yy = g - 14; yy < g - 7; yy++) for (int xx = 12; xx < 19; xx++) if (s.Filled(xx + x, yy + y) && (xx + yy) % 3 != 0) s.Set(xx + x, yy + y, c.Body, Palette.High);
        // the trailing tail
        s.Poly(P((20 + x, g - 7 + y), (28 + x, g - 3 + y + p.Beat), (21 + x, g - 12 + y)), c.Body, Palette.Mid);
        // The eyes are dark holes in the glow, so they use the outline ramp and make their own
        // Face test.
        if (p.Face) { s.Rect(12 + x, g - 12 + y, 2, 2, "outline", Palette.Mid); s.Rect(17 + x, g - 12 + y, 2, 2, "outline", Palette.Mid); }
    }

    static void Wraith(Sketch s, Pose p, Hue c, int n)
    {
        // The wraith floats, so y already holds minus (5 + beat). Hem corners with + b cancel that
        // beat and stay on row g - 7 when Dy is 0, while the middle tatter with - b travels two
        // rows per beat. This makes the hem flutter under a robe that rises and falls.
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // a hooded robe that frays into tatters where its legs should be
        s.Poly(P((16 + x, g - 27 + y), (23 + x, g - 18 + y), (25 + x, g - 6 + y), (22 + x, g - 2 + y + b), (19 + x, g - 6 + y), (16 + x, g - 1 + y - b), (13 + x, g - 6 + y), (9 + x, g - 2 + y + b), (8 + x, g - 10 + y), (10 + x, g - 20 + y)), c.Body);
        s.Poly(P((16 + x, g - 27 + y), (22 + x, g - 19 + y), (16 + x, g - 15 + y), (10 + x, g - 19 + y)), c.Body, Palette.Light);
        s.Ball(15 + x, g - 20 + y, 3.5, 3, "shadow", volume: false);
        Eye(s, p, c, 13 + x, g - 21 + y); Eye(s, p, c, 16 + x, g - 21 + y);
        // a clawed arm reaching forward
        s.Poly(P((10 + x, g - 14 + y), (3 + x, g - 11 + y - b), (4 + x, g - 9 + y - b), (11 + x, g - 11 + y)), c.Body, Palette.Dark);
        // The three claw tips carry the arm's - b so that they stay on the hand. They stand in
        // column 2, the first one that survives Draw's trim.
        for (int i = 0; i < 3; i++) s.Set(2 + x, g - 12 + y - b + i, c.Horn, Palette.Light);
        // This variant hangs a lantern from the clawed hand. Its ring, frame and flame repeat the
        // hand's - b, or they would come loose when the arm moves.
        if (c.Variant == "Lantern")
        {
            s.Line(3 + x, g - 9 + y - b, 3 + x, g - 6 + y - b, "iron", Palette.Mid);
            s.Rect(1 + x, g - 6 + y - b, 5, 6, "gold", Palette.Mid); s.Rect(2 + x, g - 5 + y - b, 3, 4, "fire", Palette.High);
        }
        for (int k = 0; k < 4; k++) s.Set(11 + k * 3 + x, g - 8 + y, c.Second, Palette.Mid);
    }

    static void Lizard(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Poly(P((18 + x, g - 7 + y), (29 + x, g - 3 + y + b), (30 + x, g - 1 + y + b), (18 + x, g - 3 + y)), c.Body);     // tail
        s.Ball(16 + x, g - 5 + y, 8, 3.5, c.Body);
        s.Ball(7 + x, g - 8 + y, 5, 3, c.Body);
        s.Poly(P((2 + x, g - 8 + y), (5 + x, g - 10 + y), (5 + x, g - 6 + y)), c.Body);
        // The two legs take opposite signs of b, so one steps forward as the other goes back. The
        // top has y and the foot doesn't, which keeps the feet on the ground in a bob.
        Leg(s, 10 + x + b, g - 3 + y, g + 1, c.Body); Leg(s, 20 + x - b, g - 3 + y, g + 1, c.Body);
        // Claws sit one column in front of each leg and repeat its sign of b: the front leg at 10
        // + b has its claw at 9 + b.
        s.Set(9 + x + b, g, c.Horn, Palette.Light); s.Set(19 + x - b, g, c.Horn, Palette.Light);
        // The spines step down a row after the third one, following the back as it falls towards
        // the tail: columns 10, 13 and 16 on g - 9, then 19 and 22 on g - 8.
        for (int k = 0; k < 5; k++) s.Set(10 + k * 3 + x, g - 9 + y + (k > 2 ? 1 : 0), c.Second, Palette.Light);             // back spines
        s.Rect(9 + x, g - 3 + y, 12, 1, c.Second, Palette.Mid);
        if (p.Face) s.Rect(2 + x, g - 7 + y, 5, 1, "outline", Palette.Mid);
        Eye(s, p, c, 6 + x, g - 10 + y);
        // A spark in front of the snout, on casting frames; Draw adds the rim light later and on
        // top of it.
        if (p.Cast) s.Ball(0 + x + 1, g - 7 + y, 1.5, 1.5, "fire");
    }

    static void Scorpion(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The feet end on row g + 1 whatever y is, so the legs stretch rather than leave the
        // ground when the body shifts.
        for (int i = 0; i < 3; i++) s.Line(12 + i * 4 + x, g - 3 + y, 10 + i * 5 + x, g + 1, c.Body, Palette.Dark);
        for (int k = 0; k < 4; k++) s.Ball(13 + k * 3 + x, g - 4 + y, 3, 2.5, c.Body);
        // the tail curls up over the back to a stinger
        var tail = new[] { (25, -6), (28, -10), (28, -15), (26, -19), (22, -21), (18, -20) };
        // Each pair is a column and an offset from the ground row, listed from the rump to the
        // tip. The - b raises the whole tail by a row on beat 1, and the stinger in the next
        // statement needs the same term to remain joined.
        foreach (var (tx, ty) in tail) s.Ball(tx + x, g + ty + y - b, 2.2, 2.2, c.Body);
        s.Poly(P((18 + x, g - 21 + y - b), (14 + x, g - 18 + y - b), (17 + x, g - 18 + y - b)), c.Horn);
        // pincers forward
        s.Line(10 + x, g - 5 + y, 5 + x, g - 8 + y, c.Body, Palette.Mid, 2);
        // The two cleared pixels open the pincer at its front edge, so they have to come after its
        // ball.
        s.Ball(4 + x, g - 9 + y, 3, 2.5, c.Body); s.Clear(2 + x, g - 10 + y); s.Clear(1 + x, g - 10 + y);
        Eye(s, p, c, 10 + x, g - 7 + y); Eye(s, p, c, 12 + x, g - 7 + y);
    }

    static void Whirlwind(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy;
        // Stacks eight discs into a funnel: the half-width grows from 2 at the ground to 12.5 at
        // the top, and the centre climbs 3.2 rows a step. Each disc is moved up to two columns
        // sideways by a sine of k plus the beat, so the sway runs up the funnel instead of moving
        // it stiffly.
        for (int k = 0; k < 8; k++)
        {
            double w = 2 + k * 1.5, cy = g - 2 - k * 3.2, sway = Math.Sin(k * 0.7 + p.Beat) * 2;
            s.Ball(16 + sway + x, cy + y, w, 2.2, c.Body);
            // The streak starts near the left edge of its disc and ends a fifth of the half-width
            // past the centre, so it grows and sways with the disc.
            s.Line((int)(16 + sway - w + 1) + x, (int)cy + y, (int)(16 + sway + w * 0.2) + x, (int)cy + y + 1, c.Second, Palette.Light);
        }
        // The remainder scatters the debris without random numbers: k = 0 to 4 gives offsets 0, 7,
        // 14, 3 and 10 above g - 8, the same in each run. The beat moves the pieces sideways.
        for (int k = 0; k < 5; k++) s.Set(5 + k * 5 + x + p.Beat, g - 8 - (k * 7) % 18 + y, "bark", Palette.Mid);  // debris
        if (p.Face) { s.Rect(12 + x, g - 18 + y, 2, 1, c.Eye, Palette.High); s.Rect(17 + x, g - 18 + y, 2, 1, c.Eye, Palette.High); }
    }

    static void Sprite(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // Wings come first so that the body covers their roots. The upper tips move down two rows
        // on beat 1 while the lift in Draw raises the body by one, which reads as a downstroke.
        s.Poly(P((16 + x, g - 12 + y), (25 + x, g - 22 + y + b * 2), (27 + x, g - 14 + y)), c.Second, Palette.Light);
        s.Poly(P((16 + x, g - 12 + y), (26 + x, g - 8 + y), (22 + x, g - 5 + y - b)), c.Second, Palette.Mid);
        s.Poly(P((14 + x, g - 12 + y), (6 + x, g - 22 + y + b * 2), (4 + x, g - 14 + y)), c.Second, Palette.Light);
        s.Ball(15 + x, g - 8 + y, 2.5, 4, c.Body);
        s.Ball(15 + x, g - 15 + y, 3.5, 3.5, c.Body);
        s.Poly(P((12 + x, g - 17 + y), (15 + x, g - 23 + y), (18 + x, g - 17 + y)), c.Horn);   // a leaf cap
        Eye(s, p, c, 13 + x, g - 15 + y); Eye(s, p, c, 16 + x, g - 15 + y);
        // Two motes of light move in opposite directions with the beat, so they seem to circle the
        // sprite.
        s.Set(8 + x, g - 4 + y + b, "light", Palette.High); s.Set(24 + x, g - 2 + y - b, "light", Palette.High);
    }

    static void Griffin(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Line(24 + x, g - 9 + y, 29 + x, g - 14 + y, c.Body, Palette.Mid, 2); s.Ball(29 + x, g - 15 + y, 1.5, 1.5, c.Body);   // lion tail
        s.Ball(18 + x, g - 8 + y, 8, 5, c.Body);
        // The foreleg takes the second ramp, shared with the wing and head, and the two hind legs
        // take the body ramp, which splits the animal into bird and beast.
        Leg(s, 12 + x, g - 5 + y, g + 1, c.Second); Leg(s, 22 + x, g - 5 + y, g + 1, c.Body); Leg(s, 25 + x, g - 5 + y, g + 1, c.Body);
        // folded wing raised over the back
        s.Poly(P((14 + x, g - 11 + y), (22 + x, g - 26 + y - b * 2), (27 + x, g - 24 + y - b * 2), (24 + x, g - 10 + y)), c.Second);
        // Feather lines run from the wing's root to near its upper edge. Their far ends carry the
        // wing tips' - b * 2 so that they stay within the wing as it beats.
        for (int k = 0; k < 3; k++) s.Line(17 + k * 3 + x, g - 12 + y, 21 + k * 2 + x, g - 23 + y - b * 2, c.Second, Palette.Dark);
        s.Ball(10 + x, g - 15 + y, 4.5, 4.5, c.Second);
        s.Poly(P((6 + x, g - 16 + y), (2 + x, g - 13 + y), (6 + x, g - 12 + y)), c.Horn);
        s.Poly(P((12 + x, g - 19 + y), (15 + x, g - 23 + y), (14 + x, g - 17 + y)), c.Second, Palette.Light);
        Eye(s, p, c, 8 + x, g - 16 + y);
    }

    static void Yeti(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The legs leave out y altogether, so the body ball sinks and rises over them without
        // moving the feet.
        Leg(s, 11 + x, g - 6, g + 1, c.Body, 4); Leg(s, 18 + x, g - 6, g + 1, c.Body, 4);
        s.Ball(16 + x, g - 12 + y, 9, 8, c.Body);
        s.Ball(15 + x, g - 22 + y, 6, 5, c.Body);
        s.Ball(13 + x, g - 21 + y, 3.5, 3, c.Second);
        // The arms take opposite signs of b and swing against each other; the claws in the next
        // statement belong to the left arm and so use + b.
        s.Ball(6 + x, g - 10 + y + b, 3, 7, c.Body); s.Ball(26 + x, g - 10 + y - b, 3, 7, c.Body);   // long arms
        s.Rect(4 + x, g - 4 + y + b, 4, 2, c.Horn, Palette.Light);
        for (int k = 0; k < 6; k++) s.Set(10 + k * 2 + x, g - 17 + y + (k % 2), c.Body, Palette.High);  // fur tufts
        Eye(s, p, c, 12 + x, g - 22 + y); Eye(s, p, c, 15 + x, g - 22 + y);
        if (p.Face) s.Rect(12 + x, g - 19 + y, 4, 1, "outline", Palette.Mid);
    }

    static void Jelly(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // Five tentacles, 10 or 13 pixels long by turns. Each pixel is moved sideways by a rounded
        // sine of its depth, and adding k and b to the phase keeps the strands from waving in
        // step. They are drawn before the bell, which hides their upper ends.
        for (int k = 0; k < 5; k++)
            for (int t = 0; t < 10 + k % 2 * 3; t++)
                s.Set(9 + k * 3 + (int)Math.Round(Math.Sin(t * 0.7 + k + b) * 1.2) + x, g - 12 + t + y, c.Second, t > 7 ? Palette.Light : Palette.Mid);
        s.Ball(16 + x, g - 15 + y, 9, 7, c.Body);
        s.Rect(7 + x, g - 13 + y, 19, 2, c.Body, Palette.Dark);
        for (int k = 0; k < 4; k++) s.Set(11 + k * 3 + x, g - 19 + y + k % 2, c.Body, Palette.High);
        Eye(s, p, c, 12 + x, g - 16 + y); Eye(s, p, c, 19 + x, g - 16 + y);
    }

    static void Lantern(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Rect(15 + x, g - 27 + y, 2, 3, "darkwood", Palette.Mid);
        s.Rect(11 + x, g - 24 + y, 10, 2, "darkwood", Palette.Mid);
        s.Ball(16 + x, g - 15 + y, 8, 8, c.Body);
        // Ribs at columns 11, 16 and 21 divide the round shade. They follow the ball so as to show
        // on it, and the face follows them so as not to be crossed.
        for (int k = -1; k <= 1; k++) s.Line(16 + k * 5 + x, g - 22 + y, 16 + k * 5 + x, g - 8 + y, c.Body, Palette.Dark);  // paper ribs
        s.Rect(11 + x, g - 8 + y, 10, 2, "darkwood", Palette.Mid);
        // The upper end of the tassel is fixed to the base and the lower end shifts with the beat,
        // so it swings.
        s.Line(16 + x, g - 6 + y, 16 + x + b, g - 3 + y, "red", Palette.Mid);                                              // tassel
        if (p.Face) { s.Rect(11 + x, g - 17 + y, 3, 2, c.Eye, Palette.High); s.Rect(18 + x, g - 17 + y, 3, 2, c.Eye, Palette.High); s.Poly(P((12 + x, g - 13 + y), (20 + x, g - 13 + y), (16 + x, g - 10 + y)), "fire", Palette.High); }
        // a long tongue for the ghost lanterns
        if (p.Face) s.Rect(15 + x, g - 11 + y, 2, 4, "flesh", Palette.Light);
    }

    static void Sentinel(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy;
        Leg(s, 12 + x, g - 8, g + 1, c.Body, 3); Leg(s, 18 + x, g - 8, g + 1, c.Body, 3);
        s.Rect(10 + x, g - 20 + y, 12, 13, c.Body);
        s.Rect(8 + x, g - 21 + y, 4, 4, c.Second); s.Rect(20 + x, g - 21 + y, 4, 4, c.Second);
        s.Rect(12 + x, g - 27 + y, 8, 7, c.Body);
        // The visor slit is drawn in both views, and the lit eye fills two pixels near its left
        // end when the face shows.
        s.Rect(12 + x, g - 25 + y, 8, 1, "outline", Palette.Mid);
        if (p.Face) s.Rect(13 + x, g - 25 + y, 2, 1, c.Eye, Palette.High);
        for (int k = 0; k < 3; k++) s.Set(13 + k * 3 + x, g - 15 + y, c.Second, Palette.Light);  // carved runes
        // a spear held upright, tipped forward when it lunges
        int tip = p.Dx < 0 ? 3 : 0;
        s.Line(6 + x - tip, g - 28 + y, 7 + x, g + 0, "darkwood", Palette.Mid);
        s.Poly(P((6 + x - tip, g - 31 + y), (4 + x - tip, g - 27 + y), (8 + x - tip, g - 27 + y)), c.Horn);
        s.Rect(5 + x, g - 14 + y, 6, 3, c.Body, Palette.Dark);
    }

    static void Elemental(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // Picks the shape by exact, case-sensitive variant name. An empty or unknown variant falls
        // to the flame, so a new element without a case of its own still gets a picture. The cases
        // share the eyes drawn after the switch, so each must leave a body behind columns 13 to 19
        // on row g - 12.
        switch (c.Variant)
        {
            case "Tide": // a standing wave with a curling crest
                s.Ball(16 + x, g - 9 + y, 8, 8, c.Body);
                s.Poly(P((8 + x, g - 12 + y), (12 + x, g - 26 + y - b), (22 + x, g - 25 + y - b), (18 + x, g - 20 + y), (24 + x, g - 12 + y)), c.Body, Palette.Light);
                s.Line(12 + x, g - 25 + y - b, 21 + x, g - 24 + y - b, "white", Palette.High);
                break;
            case "Gale": // rings of wind about a core
                // Rings narrow as they rise, with half-widths 9, 7.5 and 6 on rows g - 8, g - 14
                // and g - 20. The white streaks are a second loop so that no later ring covers
                // them.
                for (int k = 0; k < 3; k++) s.Ball(16 + x, g - 8 - k * 6 + y, 9 - k * 1.5, 3, c.Body);
                for (int k = 0; k < 3; k++) s.Line(8 + k * 2 + x, g - 8 - k * 6 + y, 22 - k + x, g - 10 - k * 6 + y + b, "white", Palette.High);
                break;
            case "Stone": // rocks held together by the spirit's light
                s.Ball(16 + x, g - 12 + y, 6, 6, c.Body);
                // The side rocks bob in opposite directions and the top one keeps still relative
                // to the core, which makes them seem to hover apart.
                s.Ball(8 + x, g - 16 + y + b, 3, 3, c.Body); s.Ball(24 + x, g - 16 + y - b, 3, 3, c.Body); s.Ball(16 + x, g - 23 + y, 3.5, 3, c.Body);
                s.Ball(16 + x, g - 12 + y, 2, 2, c.Second, volume: false);
                break;
            default: // Flame: a tall fire with tongues
                s.Ball(16 + x, g - 8 + y, 7, 7, c.Body);
                s.Poly(P((9 + x, g - 9 + y), (11 + x, g - 22 + y + b), (14 + x, g - 15 + y), (16 + x, g - 28 + y - b), (18 + x, g - 15 + y), (22 + x, g - 22 + y + b), (23 + x, g - 9 + y)), c.Body, Palette.Light);
                s.Ball(16 + x, g - 8 + y, 3, 4, c.Second, volume: false);
                break;
        }
        Eye(s, p, c, 13 + x, g - 12 + y, 2); Eye(s, p, c, 18 + x, g - 12 + y, 2);
    }

    static void Monk(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The robe's upper corners carry y and its hem doesn't, so the hem stays on the ground row
        // and the cloth takes up the movement.
        s.Poly(P((10 + x, g - 16 + y), (22 + x, g - 16 + y), (24 + x, g + 0), (8 + x, g + 0)), c.Second);     // robe
        s.Rect(10 + x, g - 10 + y, 12, 2, "gold", Palette.Mid);
        s.Ball(16 + x, g - 20 + y, 4, 4, c.Body);                                                              // bald head
        // The sleeve ends at the fist, so both use + b; the staff comes afterwards and passes in
        // front of robe and fist.
        s.Ball(8 + x, g - 13 + y + b, 2.5, 2.5, c.Body); s.Line(10 + x, g - 14 + y, 8 + x, g - 12 + y + b, c.Second, Palette.Mid, 2);  // fist forward
        s.Line(4 + x, g - 22 + y, 26 + x, g - 4 + y, "wood", Palette.Light);                                    // staff
        for (int k = 0; k < 5; k++) s.Set(12 + k * 2 + x, g - 16 + y, "red", Palette.Mid);                        // prayer beads
        Eye(s, p, c, 14 + x, g - 21 + y); Eye(s, p, c, 17 + x, g - 21 + y);
    }

    // ---- the specials and the large families ----
    static void Boar(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // Legs one and three step with the beat and legs two and four against it, which gives a
        // trot. They lack y, so the heavy body shifts above planted feet.
        Leg(s, 10 + x + b, g - 6, g + 1, c.Body, 3); Leg(s, 16 + x - b, g - 6, g + 1, c.Body, 3); Leg(s, 26 + x + b, g - 6, g + 1, c.Body, 3); Leg(s, 31 + x - b, g - 6, g + 1, c.Body, 3);
        s.Ball(22 + x, g - 12 + y, 14, 9, c.Body);
        s.Ball(9 + x, g - 12 + y, 7, 6, c.Body);
        s.Ball(3 + x, g - 10 + y, 3, 3, c.Body);
        // moss growing along the back, the boar's own hill of turf
        s.Ball(22 + x, g - 20 + y, 12, 4, c.Second);
        // Bright tufts along the top of the moss, staggered by k % 2 between two rows. They need
        // the moss ball beneath them, so they come after it.
        for (int k = 0; k < 7; k++) s.Set(12 + k * 3 + x, g - 24 + y + (k % 2), c.Second, Palette.High);
        s.Poly(P((4 + x, g - 9 + y), (1 + x, g - 15 + y), (6 + x, g - 10 + y)), c.Horn);        // tusk
        s.Poly(P((9 + x, g - 17 + y), (12 + x, g - 22 + y), (13 + x, g - 16 + y)), c.Body);        // ear
        s.Line(35 + x, g - 14 + y, 37 + x, g - 10 + y, c.Body, Palette.Dark);
        Eye(s, p, c, 7 + x, g - 14 + y, 2);
        if (p.Face) s.Set(2 + x, g - 11 + y, "outline", Palette.Mid);
    }

    static void Bee(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The wing tips drop three rows on beat 1 while the lift raises the body by one, a
        // stronger stroke than the sprite's. The wings are drawn first so that the abdomen covers
        // where they join.
        s.Poly(P((18 + x, g - 18 + y), (12 + x, g - 34 + y + b * 3), (22 + x, g - 32 + y + b * 3)), "ice", Palette.Light);
        s.Poly(P((20 + x, g - 18 + y), (30 + x, g - 32 + y + b * 3), (34 + x, g - 24 + y + b * 3)), "ice", Palette.Light);
        s.Ball(24 + x, g - 12 + y, 10, 8, c.Body);
        // Stripes at columns 18, 23 and 28 are 14 rows tall against the abdomen's 16, which keeps
        // them close to its outline without a test for filled pixels.
        for (int k = 0; k < 3; k++) s.Rect(18 + k * 5 + x, g - 19 + y, 2, 14, c.Second, Palette.Mid);
        s.Poly(P((33 + x, g - 11 + y), (38 + x, g - 10 + y), (33 + x, g - 8 + y)), c.Horn);
        s.Ball(11 + x, g - 14 + y, 6, 6, c.Second);
        s.Line(9 + x, g - 20 + y, 6 + x, g - 26 + y, c.Second, Palette.Dark); s.Line(12 + x, g - 20 + y, 13 + x, g - 26 + y, c.Second, Palette.Dark);
        // The points alternate between g - 24 or g - 25 and g - 21 to form three spikes, and the
        // base on g - 19 sits on the top of the head.
        s.Poly(P((7 + x, g - 19 + y), (7 + x, g - 24 + y), (9 + x, g - 21 + y), (11 + x, g - 25 + y), (13 + x, g - 21 + y), (15 + x, g - 24 + y), (15 + x, g - 19 + y)), "gold");  // the queen's crown
        for (int k = 0; k < 3; k++) s.Line(14 + k * 4 + x, g - 6 + y, 12 + k * 4 + x, g - 1, c.Second, Palette.Dark);
        Eye(s, p, c, 8 + x, g - 15 + y, 2); Eye(s, p, c, 12 + x, g - 15 + y);
    }

    static void Treant(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // roots for feet
        s.Poly(P((12 + x, g - 6), (6 + x, g + 1), (16 + x, g - 2), (22 + x, g + 1), (30 + x, g - 2), (26 + x, g - 6)), c.Body, Palette.Dark);
        s.Rect(13 + x, g - 26 + y, 14, 22, c.Body);
        // The furrows start on the moving trunk but end on the fixed row g - 6, where the roots
        // begin. Each second one leans a column to the right.
        for (int k = 0; k < 4; k++) s.Line(15 + k * 3 + x, g - 25 + y, 15 + k * 3 + x + (k % 2), g - 6, c.Body, Palette.Dark);   // bark furrows
        // branch arms
        s.Line(13 + x, g - 18 + y, 4 + x, g - 24 + y - b, c.Body, Palette.Mid, 2); s.Line(6 + x, g - 23 + y - b, 3 + x, g - 28 + y - b, c.Body, Palette.Mid);
        s.Line(27 + x, g - 18 + y, 35 + x, g - 26 + y + b, c.Body, Palette.Mid, 2);
        // leafy crown
        s.Ball(20 + x, g - 31 + y, 12, 6, c.Second); s.Ball(11 + x, g - 28 + y, 5, 4, c.Second); s.Ball(30 + x, g - 29 + y, 5, 4, c.Second);
        s.Ball(4 + x, g - 28 + y - b, 3, 2.5, c.Second); s.Ball(35 + x, g - 28 + y + b, 3, 2.5, c.Second);
        // Each eye is a dark 3 x 2 socket with one lit pixel in it, so the socket has to be
        // painted first. This differs from the Eye helper, hence the separate Face test.
        if (p.Face) { s.Rect(15 + x, g - 20 + y, 3, 2, "outline", Palette.Mid); s.Rect(22 + x, g - 20 + y, 3, 2, "outline", Palette.Mid); s.Set(16 + x, g - 20 + y, c.Eye, Palette.High); s.Set(23 + x, g - 20 + y, c.Eye, Palette.High); s.Rect(17 + x, g - 14 + y, 6, 2, "outline", Palette.Mid); }
    }

    static void Troll(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        Leg(s, 15 + x, g - 8, g + 1, c.Body, 4); Leg(s, 23 + x, g - 8, g + 1, c.Body, 4);
        s.Ball(21 + x, g - 16 + y, 11, 10, c.Body);
        s.Ball(19 + x, g - 13 + y, 6, 5, c.Second);                                     // pot belly
        s.Ball(13 + x, g - 26 + y, 6, 5, c.Body);                                       // head hunched forward
        s.Poly(P((8 + x, g - 26 + y), (5 + x, g - 24 + y), (9 + x, g - 23 + y)), c.Body);  // nose
        s.Ball(22 + x, g - 27 + y, 7, 3, "moss");                                         // moss on the shoulders
        // the club over the shoulder, raised high when it lunges
        int up = p.Dx < 0 ? 6 : 0;
        s.Line(31 + x, g - 16 + y, 34 + x, g - 34 + y + up, "darkwood", Palette.Mid, 3);
        s.Ball(34 + x, g - 34 + y + up, 3.5, 3.5, "darkwood");
        // The hand is drawn after the shaft so that it closes over the grip at column 31.
        s.Ball(30 + x, g - 15 + y, 3.5, 4, c.Body);
        s.Ball(8 + x, g - 12 + y + b, 3.5, 5, c.Body);
        s.Set(10 + x, g - 21 + y, c.Horn, Palette.High); s.Set(15 + x, g - 21 + y, c.Horn, Palette.High);  // tusks
        Eye(s, p, c, 11 + x, g - 27 + y); Eye(s, p, c, 14 + x, g - 27 + y);
    }

    static void Serpent(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Ball(22 + x, g - 1, 15, 2, "water", volume: false);
        // coils breaking the water, then the neck rearing up
        s.Ball(32 + x, g - 4, 4, 4, c.Body); s.Ball(24 + x, g - 4, 4, 4, c.Body);
        // The neck is 25 balls from the water (t = 0) to the head (t = 1), thinning from 4.2 to 3.
        // At beat 0 its column goes from 17 through 11 at the middle to 13 at the top. Both y and
        // b are multiplied by t, so the foot stays in the water and the sway grows to its full
        // amount at the head.
        for (int k = 0; k <= 24; k++)
        {
            double t = k / 24.0, cx = 17 - Math.Sin(t * Math.PI) * 4 - t * 4 + b * t, cy = g - 3 - t * 26;
            s.Ball(cx + x, cy + y * t, 4.2 - t * 1.2, 3, c.Body);
        }
        for (int k = 3; k < 22; k += 3) { double t = k / 24.0; s.Set((int)(17 - Math.Sin(t * Math.PI) * 4 - t * 4) + 3 + x, (int)(g - 3 - t * 26), c.Second, Palette.Light); }
        // The head takes the whole of b and y, matching the neck at t = 1; the jaw, teeth and eye
        // repeat + b for the same reason.
        s.Ball(9 + x + b, g - 31 + y, 6, 4, c.Body);
        s.Poly(P((3 + x + b, g - 31 + y), (1 + x + b, g - 28 + y), (8 + x + b, g - 28 + y)), c.Body);
        // the crest of fins down the neck
        for (int k = 0; k < 4; k++) s.Poly(P((13 + k + x, g - 33 + k * 5 + y), (19 + k + x, g - 36 + k * 5 + y), (17 + k + x, g - 30 + k * 5 + y)), c.Second);
        if (p.Face) { s.Rect(2 + x + b, g - 29 + y, 7, 1, "outline", Palette.Mid); for (int k = 0; k < 3; k++) s.Set(3 + k * 2 + x + b, g - 28 + y, "white", Palette.High); }
        Eye(s, p, c, 7 + x + b, g - 33 + y, 2);
    }

    static void Colossus(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // a giant of plates and rivets: thick legs, a chest wider than its hips, a small head sunk between the shoulders
        Leg(s, 13 + x, g - 11, g + 1, c.Body, 5); Leg(s, 22 + x, g - 11, g + 1, c.Body, 5);
        s.Rect(12 + x, g - 1, 7, 2, c.Second, Palette.Dark); s.Rect(21 + x, g - 1, 7, 2, c.Second, Palette.Dark);
        s.Poly(P((8 + x, g - 28 + y), (32 + x, g - 28 + y), (27 + x, g - 10 + y), (13 + x, g - 10 + y)), c.Body);
        s.Ball(20 + x, g - 20 + y, 3.5, 3.5, c.Second);                   // the chest's gear
        // Eight teeth of the gear, 45 degrees apart on a circle of radius 5. For k = 1 the offset
        // 3.54 rounds to 4, which puts a pixel at (24, g - 16).
        for (int k = 0; k < 8; k++) { double a = k * Math.PI / 4; s.Set(20 + (int)Math.Round(Math.Cos(a) * 5) + x, g - 20 + (int)Math.Round(Math.Sin(a) * 5) + y, c.Second, Palette.Light); }
        s.Ball(20 + x, g - 31 + y, 4.5, 4, c.Body);
        if (p.Face) s.Rect(17 + x, g - 32 + y, 6, 1, c.Eye, Palette.High);
        // shoulders as balls, the arms hanging apart from the body, one ending in a hammer fist
        s.Ball(7 + x, g - 27 + y, 4, 3.5, c.Second); s.Ball(33 + x, g - 27 + y, 4, 3.5, c.Second);
        // Arm and fist share a sign of b, + on the left and - on the right, so each limb moves as
        // one piece and the two swing in turn.
        s.Rect(4 + x, g - 25 + y + b, 5, 13, c.Body); s.Rect(3 + x, g - 12 + y + b, 7, 6, c.Second);
        s.Rect(31 + x, g - 25 + y - b, 5, 12, c.Body); s.Ball(33 + x, g - 11 + y - b, 3.5, 3, c.Body);
        for (int k = 0; k < 4; k++) s.Set(14 + k * 4 + x, g - 13 + y, "copper", Palette.Light);   // rust and rivets
        // This variant adds a pointed crest with a lit gem. The gem uses the eye ramp but isn't
        // bound to Face, so it shows from behind too.
        if (c.Variant == "Guardian") { s.Poly(P((15 + x, g - 33 + y), (20 + x, g - 39 + y), (25 + x, g - 33 + y)), c.Second); s.Set(20 + x, g - 36 + y, c.Eye, Palette.High); }
    }

    static void Wyrm(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Ball(20 + x, g, 17, 2.5, "sand");
        // As with the serpent, y is scaled by t so that the base stays in the sand and the head
        // end takes the full shift. The column runs from 24 at the ground to about 16.4 at the top
        // at beat 0, and the half-width shrinks from 7 to 5.5.
        for (int k = 0; k <= 20; k++)
        {
            double t = k / 20.0, cx = 24 - t * 8 + Math.Sin(t * 3 + b * 0.5) * 3, cy = g - 1 - t * 28;
            s.Ball(cx + x, cy + y * t, 7 - t * 1.5, 3, c.Body);
            // Each third ball gets a dark band, narrowing from 12 to 9 pixels with the body. It is
            // drawn inside the loop, so later balls partly cover it and it looks like a fold.
            if (k % 3 == 0) s.Rect((int)(cx - 6 + t * 1.5) + x, (int)cy + (int)(y * t), (int)(12 - t * 3), 1, c.Body, Palette.Dark);   // ring segments
        }
        // the round mouth full of teeth, turned towards the staff
        s.Ball(13 + x, g - 31 + y, 7, 6, c.Body);
        s.Ball(10 + x, g - 31 + y, 4, 4.5, "flesh");
        // Eight teeth on an ellipse of 3.5 by 4 around the mouth's centre. They follow the flesh
        // ball and lie near its rim, leaving the middle for the dark throat drawn next.
        for (int k = 0; k < 8; k++) { double a = k * Math.PI / 4; s.Set(10 + (int)Math.Round(Math.Cos(a) * 3.5) + x, g - 31 + (int)Math.Round(Math.Sin(a) * 4) + y, "white", Palette.High); }
        s.Ball(10 + x, g - 31 + y, 1.5, 2, "outline", volume: false);
        for (int k = 0; k < 4; k++) s.Set(5 + k * 9 + x + b, g - 3 - k % 2, "sand", Palette.High);
    }

    static void Djinn(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // a shimmering tail of heat in place of legs
        s.Poly(P((14 + x, g - 16 + y), (26 + x, g - 16 + y), (22 + x, g - 6 + y), (27 + x, g + 2 + y + b), (18 + x, g - 4 + y), (15 + x, g - 8 + y)), c.Second, Palette.Light);
        s.Ball(20 + x, g - 21 + y, 8, 7, c.Body);
        // The arms move in opposite directions with the beat; the gold sash is drawn after the
        // torso so that it lies across it.
        s.Ball(12 + x, g - 21 + y - b, 3, 5, c.Body); s.Ball(28 + x, g - 21 + y + b, 3, 5, c.Body);
        s.Rect(13 + x, g - 18 + y, 14, 2, "gold", Palette.Mid);
        s.Ball(20 + x, g - 31 + y, 5, 4.5, c.Body);
        // turban with a jewel and a plume
        s.Ball(20 + x, g - 35 + y, 6, 3, "cream");
        s.Set(20 + x, g - 35 + y, "fire", Palette.High);
        s.Line(22 + x, g - 37 + y, 26 + x, g - 39 + y, c.Second, Palette.Light);
        if (p.Face) { s.Rect(17 + x, g - 31 + y, 2, 1, c.Eye, Palette.High); s.Rect(21 + x, g - 31 + y, 2, 1, c.Eye, Palette.High); s.Rect(18 + x, g - 28 + y, 4, 2, "hblack", Palette.Mid); }
        for (int k = 0; k < 4; k++) s.Set(10 + k * 7 + x, g - 8 - k * 3 + y + b, c.Second, Palette.High);
    }

    static void Lord(Sketch s, Pose p, Hue c, int n)
    {
        // the lords are their spirits grown: the same element, a crowned head and arms
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The spirit is drawn in a 32 cell of its own because Elemental's columns are made for
        // that size. Sharing s.Pal makes the ramp names resolve as they do on the outer sketch.
        var inner = new Sketch(s.Pal, 32, 32);
        // Called directly and not through Draw, so no second lift, shadow or trim is applied. The
        // pose passes the beat alone, since the shift is added at the stamp, and Face is false
        // because the lord has eyes higher up.
        Elemental(inner, new Pose(Beat: b, Face: false), c, 32);
        // Moves the spirit's middle from column 16 to 20, the middle of the 40 cell, and its
        // ground row from 29 to 35, before x and y.
        s.Stamp(inner, 4 + x, 6 + y);
        s.Ball(7 + x, g - 16 + y - b, 3, 5, c.Body); s.Ball(33 + x, g - 16 + y + b, 3, 5, c.Body);
        s.Ball(20 + x, g - 26 + y, 5, 4.5, c.Body);
        s.Poly(P((14 + x, g - 29 + y), (14 + x, g - 35 + y), (17 + x, g - 32 + y), (20 + x, g - 37 + y), (23 + x, g - 32 + y), (26 + x, g - 35 + y), (26 + x, g - 29 + y)), "gold");
        Eye(s, p, c, 17 + x, g - 27 + y, 2); Eye(s, p, c, 21 + x, g - 27 + y, 2);
    }

    static void Scarab(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The feet move sideways with the beat on row g + 1, and without y they keep to the
        // ground.
        for (int i = 0; i < 3; i++) { s.Line(12 + i * 8 + x, g - 6 + y, 9 + i * 9 + x + b, g + 1, c.Body, Palette.Dark, 2); }
        s.Ball(22 + x, g - 11 + y, 14, 9, c.Body);
        // The seam and the sheen after it lie on the shell, so they follow its ball; volume: false
        // is passed for the sheen.
        s.Line(22 + x, g - 20 + y, 22 + x, g - 3 + y, "outline", Palette.Mid);          // the shell's seam
        s.Ball(18 + x, g - 15 + y, 5, 3, c.Second, volume: false);
        s.Ball(8 + x, g - 10 + y, 5, 4, c.Body);
        // a great horn and a sun disc held up
        s.Poly(P((5 + x, g - 12 + y), (2 + x, g - 24 + y), (8 + x, g - 13 + y)), c.Horn);
        // The disc moves a row up on beat 1 by itself, while the horn under it keeps its place on
        // the head.
        s.Ball(4 + x, g - 28 + y - b, 4, 4, "gold");
        s.Poly(P((17 + x, g - 20 + y), (17 + x, g - 26 + y), (20 + x, g - 23 + y), (23 + x, g - 28 + y), (26 + x, g - 23 + y), (29 + x, g - 26 + y), (29 + x, g - 20 + y)), "gold");
        Eye(s, p, c, 6 + x, g - 11 + y, 2);
    }

    static void Giant(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The legs have the tunic's ramp and a fixed top row, g - 10. The tunic comes down to g -
        // 9, so the two overlap at rest.
        Leg(s, 14 + x, g - 10, g + 1, c.Second, 4); Leg(s, 22 + x, g - 10, g + 1, c.Second, 4);
        s.Poly(P((11 + x, g - 26 + y), (29 + x, g - 26 + y), (27 + x, g - 9 + y), (13 + x, g - 9 + y)), c.Second);   // fur tunic
        s.Ball(20 + x, g - 22 + y, 9, 5, c.Body);
        s.Ball(20 + x, g - 31 + y, 5, 5, c.Body);
        // a beard of icicles and a crown of ice
        s.Poly(P((15 + x, g - 30 + y), (25 + x, g - 30 + y), (20 + x, g - 20 + y)), "snow", Palette.Light);
        // Four spikes with bases starting at columns 15, 18, 21 and 24, each two columns wide with
        // its tip in the middle.
        for (int k = 0; k < 4; k++) s.Poly(P((15 + k * 3 + x, g - 35 + y), (16 + k * 3 + x, g - 39 + y), (17 + k * 3 + x, g - 35 + y)), "ice", Palette.Light);
        s.Ball(9 + x, g - 18 + y + b, 3.5, 7, c.Body); s.Ball(31 + x, g - 18 + y - b, 3.5, 7, c.Body);
        // an ice club
        s.Poly(P((33 + x, g - 14 + y), (36 + x, g - 36 + y), (39 + x, g - 34 + y), (35 + x, g - 13 + y)), "ice", Palette.Light);
        Eye(s, p, c, 17 + x, g - 32 + y, 2); Eye(s, p, c, 21 + x, g - 32 + y, 2);
    }

    static void Wyvern(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // wing spread high behind
        s.Poly(P((20 + x, g - 16 + y), (22 + x, g - 36 + y - b * 2), (36 + x, g - 34 + y - b * 2), (33 + x, g - 26 + y), (38 + x, g - 22 + y), (27 + x, g - 14 + y)), c.Second);
        // The three ribs fan out from one point near the shoulder to columns 26, 31 and 36, each
        // end four rows lower than the last, and follow the wing's - b * 2.
        for (int k = 0; k < 3; k++) s.Line(21 + x, g - 17 + y, 26 + k * 5 + x, g - 34 + y - b * 2 + k * 4, c.Body, Palette.Dark);
        s.Poly(P((26 + x, g - 10 + y), (38 + x, g - 2 + y), (37 + x, g + 0), (24 + x, g - 6 + y)), c.Body);          // tail
        s.Poly(P((37 + x, g - 3 + y), (39 + x, g - 7 + y), (39 + x, g - 1 + y)), c.Horn);
        s.Ball(21 + x, g - 11 + y, 8, 6, c.Body);
        Leg(s, 18 + x, g - 6, g + 1, c.Body, 3); Leg(s, 24 + x, g - 6, g + 1, c.Body, 3);
        // long neck to a horned head
        s.Line(15 + x, g - 14 + y, 9 + x, g - 25 + y, c.Body, Palette.Mid, 3);
        s.Ball(7 + x, g - 27 + y, 5, 3.5, c.Body);
        s.Poly(P((3 + x, g - 27 + y), (0 + x + 1, g - 25 + y), (5 + x, g - 24 + y)), c.Body);
        s.Line(9 + x, g - 30 + y, 13 + x, g - 34 + y, c.Horn, Palette.Light);
        s.Rect(18 + x, g - 9 + y, 8, 2, c.Second, Palette.Light);
        Eye(s, p, c, 6 + x, g - 28 + y, 2);
        // Frost breath below the snout's tip, drawn on casting frames alone.
        if (p.Cast) s.Ball(1 + x + 1, g - 24 + y, 2, 2, "ice");
    }

    static void Moth(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // four broad wings with eye spots that glimmer
        s.Ball(11 + x, g - 22 + y + b, 9, 8, c.Second); s.Ball(29 + x, g - 22 + y + b, 9, 8, c.Second);
        s.Ball(13 + x, g - 10 + y - b, 6, 5, c.Second); s.Ball(27 + x, g - 10 + y - b, 6, 5, c.Second);
        s.Ball(10 + x, g - 23 + y + b, 3, 3, c.Body, volume: false); s.Ball(30 + x, g - 23 + y + b, 3, 3, c.Body, volume: false);
        // The glints in the eye spots and the dots in the next statement carry the upper wings' +
        // b. They aren't bound to Face, because they belong to the wings and show from behind.
        s.Set(10 + x, g - 23 + y + b, "light", Palette.High); s.Set(30 + x, g - 23 + y + b, "light", Palette.High);
        for (int k = 0; k < 5; k++) { s.Set(5 + k * 3 + x, g - 28 + y + b + k % 2, "light", Palette.High); s.Set(23 + k * 3 + x, g - 28 + y + b + (k + 1) % 2, "light", Palette.High); }
        s.Ball(20 + x, g - 16 + y, 3, 9, c.Body);
        for (int k = 0; k < 4; k++) s.Rect(18 + x, g - 14 + k * 3 + y, 5, 1, c.Body, Palette.Dark);
        s.Ball(20 + x, g - 26 + y, 3, 3, c.Body);
        s.Line(19 + x, g - 28 + y, 15 + x, g - 34 + y, c.Body, Palette.Light); s.Line(21 + x, g - 28 + y, 25 + x, g - 34 + y, c.Body, Palette.Light);
        Eye(s, p, c, 18 + x, g - 27 + y); Eye(s, p, c, 21 + x, g - 27 + y);
    }

    static void Captain(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // The left leg has a boot's width of three and the right is a two-pixel peg, 11 rows tall,
        // so both end on the ground row.
        Leg(s, 16 + x, g - 10, g + 1, "darkwood", 3); s.Rect(23 + x, g - 10, 2, 11, "wood", Palette.Light);   // a peg leg
        s.Poly(P((12 + x, g - 24 + y), (28 + x, g - 24 + y), (30 + x, g - 8 + y), (10 + x, g - 8 + y)), c.Second);   // long coat
        s.Rect(19 + x, g - 24 + y, 2, 16, "gold", Palette.Light);
        s.Rect(11 + x, g - 14 + y, 18, 2, "darkwood", Palette.Mid);
        s.Ball(20 + x, g - 28 + y, 5, 4.5, c.Body);
        // the tricorn hat
        s.Poly(P((12 + x, g - 31 + y), (28 + x, g - 31 + y), (25 + x, g - 37 + y), (20 + x, g - 34 + y), (15 + x, g - 37 + y)), "black");
        s.Rect(12 + x, g - 31 + y, 16, 1, "gold", Palette.Light);
        // cutlass held out
        int up = p.Dx < 0 ? 4 : 0;
        s.Ball(9 + x, g - 19 + y, 2.5, 2.5, c.Body);
        s.Poly(P((8 + x, g - 21 + y), (1 + x + 1, g - 30 + y - up), (3 + x, g - 31 + y - up), (9 + x, g - 22 + y)), "silver");
        for (int k = 0; k < 4; k++) s.Set(24 + k * 2 + x, g - 20 + y + k * 3, "teal", Palette.Light);          // seaweed
        // One eye is lit and the other is a dark bar of the same size, which Eye can't do with a
        // single ramp, so the whole face is drawn under one test.
        if (p.Face) { s.Rect(17 + x, g - 29 + y, 2, 1, c.Eye, Palette.High); s.Rect(21 + x, g - 29 + y, 2, 1, "outline", Palette.Mid); s.Rect(18 + x, g - 26 + y, 4, 1, "outline", Palette.Mid); }
    }

    static void Hydra(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Ball(24 + x, g - 7 + y, 12, 6, c.Body);
        s.Ball(24 + x, g - 5 + y, 8, 3, c.Second);
        s.Poly(P((32 + x, g - 8 + y), (39 + x, g - 2 + y), (34 + x, g - 3 + y)), c.Body);
        Leg(s, 18 + x, g - 4, g + 1, c.Body, 3); Leg(s, 28 + x, g - 4, g + 1, c.Body, 3);
        // three necks, each to a head of its own
        var heads = new[] { (6, 26, -b), (14, 33, b), (24, 31, -b) };
        foreach (var (hx, hy, bb) in heads)
        {
            // All three necks leave the body at (22, g - 10) and end just behind and below their
            // head. Every part of a head uses hx, hy and bb, so moving an entry in the table moves
            // the neck, jaw, frill and eye with it.
            s.Line(22 + x, g - 10 + y, hx + 3 + x, g - hy + 4 + y + bb, c.Body, Palette.Mid, 3);
            s.Ball(hx + x, g - hy + y + bb, 4, 3, c.Body);
            s.Poly(P((hx - 4 + x, g - hy + y + bb), (hx - 6 + x, g - hy + 2 + y + bb), (hx - 1 + x, g - hy + 2 + y + bb)), c.Body);
            s.Poly(P((hx + 1 + x, g - hy - 2 + y + bb), (hx + 4 + x, g - hy - 6 + y + bb), (hx + 3 + x, g - hy - 1 + y + bb)), c.Second);   // coral frill
            Eye(s, p, c, hx - 1 + x, g - hy - 1 + y + bb);
        }
    }

    static void Titan(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // Legs six pixels wide with a fixed top row; the torso reaches down to g - 9 and overlaps
        // them by a row at rest.
        Leg(s, 12 + x, g - 10, g + 1, c.Body, 6); Leg(s, 23 + x, g - 10, g + 1, c.Body, 6);
        s.Poly(P((7 + x, g - 30 + y), (33 + x, g - 30 + y), (29 + x, g - 9 + y), (11 + x, g - 9 + y)), c.Body);
        s.Ball(20 + x, g - 33 + y, 5, 4, c.Body);
        s.Poly(P((15 + x, g - 34 + y), (11 + x, g - 39 + y), (16 + x, g - 36 + y)), c.Horn); s.Poly(P((25 + x, g - 34 + y), (29 + x, g - 39 + y), (24 + x, g - 36 + y)), c.Horn);
        // glowing cracks of magma through the rock
        s.Line(14 + x, g - 27 + y, 20 + x, g - 20 + y, c.Second, Palette.High); s.Line(20 + x, g - 20 + y, 17 + x, g - 12 + y, c.Second, Palette.Light);
        s.Line(26 + x, g - 28 + y, 23 + x, g - 18 + y, c.Second, Palette.Light);
        s.Ball(20 + x, g - 22 + y, 2, 2, c.Second, volume: false);
        s.Ball(4 + x, g - 20 + y + b, 4, 9, c.Body); s.Ball(36 + x, g - 20 + y - b, 4, 9, c.Body);
        // The glowing hand shares + b with the left arm above, so it stays at the arm's lower end.
        s.Ball(4 + x, g - 10 + y + b, 4, 3, c.Second);
        if (p.Face) { s.Rect(17 + x, g - 34 + y, 2, 1, c.Eye, Palette.High); s.Rect(21 + x, g - 34 + y, 2, 1, c.Eye, Palette.High); }
    }

    static void Drake(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        s.Poly(P((24 + x, g - 10 + y), (39 + x, g - 5 + y + b), (38 + x, g - 2 + y + b), (24 + x, g - 5 + y)), c.Body);       // tail
        // The wing goes on before the body, which hides its root. The dark rib in the next
        // statement ends near the raised corner and uses the same - b * 2.
        s.Poly(P((16 + x, g - 15 + y), (22 + x, g - 30 + y - b * 2), (32 + x, g - 27 + y - b * 2), (28 + x, g - 14 + y)), c.Second);   // small wings
        s.Line(17 + x, g - 16 + y, 30 + x, g - 27 + y - b * 2, c.Body, Palette.Dark);
        s.Ball(21 + x, g - 9 + y, 10, 6, c.Body);
        s.Ball(19 + x, g - 6 + y, 7, 3, c.Second);
        // Four legs in a trot: the first and third move with the beat, the second and fourth
        // against it, all on fixed rows.
        Leg(s, 13 + x + b, g - 5, g + 1, c.Body, 3); Leg(s, 18 + x - b, g - 5, g + 1, c.Body, 3); Leg(s, 25 + x + b, g - 5, g + 1, c.Body, 3); Leg(s, 29 + x - b, g - 5, g + 1, c.Body, 3);
        s.Line(13 + x, g - 12 + y, 8 + x, g - 18 + y, c.Body, Palette.Mid, 3);
        s.Ball(6 + x, g - 19 + y, 5, 4, c.Body);
        s.Poly(P((2 + x, g - 19 + y), (0 + x + 1, g - 16 + y), (5 + x, g - 16 + y)), c.Body);
        s.Poly(P((7 + x, g - 22 + y), (11 + x, g - 27 + y), (10 + x, g - 21 + y)), c.Horn);
        // Integer division lowers the ridge a row after each second spine: 0, 0, 1, 1, 2.
        for (int k = 0; k < 5; k++) s.Set(14 + k * 3 + x, g - 16 + y + k / 2, c.Horn, Palette.Light);
        Eye(s, p, c, 5 + x, g - 20 + y, 2);
        // Fire shows when casting and in a lunge too, so an attack frame without the Cast flag
        // still has its flame.
        if (p.Cast || p.Dx < 0) { s.Ball(1 + x + 1, g - 16 + y, 1.5, 1.5, "fire"); s.Set(1 + x, g - 17 + y, "fire", Palette.High); }
    }

    static void Herald(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // great ashen wings spread behind a slim robed figure that raises a long horn to announce its master
        s.Poly(P((21 + x, g - 22 + y), (27 + x, g - 37 + y - b * 2), (33 + x, g - 36 + y - b * 2), (38 + x, g - 30 + y - b), (36 + x, g - 24 + y), (38 + x, g - 17 + y), (30 + x, g - 16 + y)), c.Second);
        // Feather lines on the far wing, fanned so that each ends three columns further right and
        // six rows lower than the one before.
        for (int k = 0; k < 3; k++) s.Line(22 + x, g - 22 + y, 30 + k * 3 + x, g - 35 + y - b * 2 + k * 6, c.Second, Palette.Light);
        s.Poly(P((21 + x, g - 22 + y), (14 + x, g - 34 + y - b), (11 + x, g - 28 + y), (15 + x, g - 20 + y)), c.Second, Palette.Dark);
        // The herald floats, yet the hem has no y: the shoulders rise by the lift and the robe
        // stretches down to the ground row, where the embers lie on its edge.
        s.Poly(P((17 + x, g - 21 + y), (24 + x, g - 21 + y), (28 + x, g + 0), (13 + x, g + 0)), c.Body);
        for (int k = 0; k < 3; k++) s.Line(16 + k * 4 + x, g - 18 + y, 15 + k * 5 + x, g - 1, c.Body, Palette.Dark);   // folds of the robe
        s.Rect(16 + x, g - 13 + y, 10, 1, "gold", Palette.Light);
        s.Ball(20.5 + x, g - 24 + y, 3.5, 3.5, c.Body);
        // The hood covers the head ball, and the eyes at the end are painted on the hood, so this
        // order has to hold.
        s.Poly(P((16 + x, g - 25 + y), (20 + x, g - 31 + y), (25 + x, g - 25 + y), (24 + x, g - 22 + y), (17 + x, g - 22 + y)), c.Body, Palette.Dark);  // hood
        s.Line(16 + x, g - 21 + y, 5 + x, g - 27 + y, "gold", Palette.Light, 2);
        // The bell of the horn opens to the left at the far end of the tube, and the hand that
        // follows covers the near end.
        s.Poly(P((5 + x, g - 27 + y), (2 + x, g - 31 + y), (2 + x, g - 24 + y)), "gold");
        s.Ball(16 + x, g - 20 + y, 1.5, 1.5, c.Body);
        for (int k = 0; k < 3; k++) s.Set(15 + k * 5 + x, g - 1, "fire", Palette.Light);                      // embers at its hem
        Eye(s, p, c, 19 + x, g - 24 + y); Eye(s, p, c, 22 + x, g - 24 + y);
    }

    static void Witch(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // a hunched figure in a ragged skirt of reeds, a tall bent hat, a staff topped with a bulrush
        s.Poly(P((12 + x, g - 18 + y), (26 + x, g - 18 + y), (31 + x, g + 0), (7 + x, g + 0)), c.Second);
        // Reed strokes over the skirt's lower part: even ones lean a column left and odd ones fall
        // straight, which makes the edge look ragged. They use fixed rows, as the hem does.
        for (int k = 0; k < 6; k++) s.Line(9 + k * 4 + x, g - 6, 8 + k * 4 + x + (k % 2), g, c.Second, Palette.Dark);
        s.Ball(18 + x, g - 20 + y, 7, 5, c.Second);                                   // hunched shoulders
        s.Ball(13 + x, g - 23 + y, 4, 4, c.Body);                                     // face thrust forward
        s.Poly(P((9 + x, g - 23 + y), (6 + x, g - 20 + y), (10 + x, g - 21 + y)), c.Body);  // long nose
        s.Rect(6 + x, g - 27 + y, 16, 2, "black", Palette.Mid);                          // the brim
        s.Poly(P((9 + x, g - 27 + y), (19 + x, g - 27 + y), (18 + x, g - 32 + y), (23 + x, g - 38 + y), (14 + x, g - 33 + y)), "black");
        s.Rect(10 + x, g - 29 + y, 8, 1, c.Horn, Palette.Light);                      // a band of reed round the hat
        // The staff's foot stays at column 8 on the ground row and its top moves with - b. The
        // bulrush repeats the term to stay on the tip.
        s.Line(5 + x, g - 30 + y - b, 8 + x, g + 0, "darkwood", Palette.Mid);
        s.Ball(5 + x, g - 31 + y - b, 1.5, 3, "bark");
        s.Ball(8 + x, g - 15 + y, 2, 2, c.Body);                                      // the hand on the staff
        // Three sparks climb away to the right, three columns and four rows a step, starting at
        // (25, g - 12).
        for (int k = 0; k < 3; k++) s.Set(25 + k * 3 + x, g - 12 - k * 4 + y, "light", Palette.High);
        Eye(s, p, c, 11 + x, g - 24 + y); Eye(s, p, c, 14 + x, g - 24 + y);
    }

    static void Automaton(Sketch s, Pose p, Hue c, int n)
    {
        int g = G(n), x = p.Dx, y = p.Dy, b = p.Beat;
        // a knight of plates and rivets with a wind-up key in its back, lance lowered when it lunges
        Leg(s, 15 + x, g - 11, g + 1, c.Body, 4); Leg(s, 22 + x, g - 11, g + 1, c.Body, 4);
        s.Rect(14 + x, g - 1, 6, 2, c.Second, Palette.Dark); s.Rect(21 + x, g - 1, 6, 2, c.Second, Palette.Dark);
        s.Poly(P((12 + x, g - 26 + y), (29 + x, g - 26 + y), (27 + x, g - 11 + y), (14 + x, g - 11 + y)), c.Body);
        s.Ball(20 + x, g - 19 + y, 2.5, 2.5, c.Second);
        s.Ball(20 + x, g - 31 + y, 5, 5, c.Body);
        s.Rect(15 + x, g - 31 + y, 6, 1, "outline", Palette.Mid);
        if (p.Face) s.Rect(16 + x, g - 31 + y, 3, 1, c.Eye, Palette.High);
        s.Poly(P((19 + x, g - 36 + y), (23 + x, g - 40 + y + 2), (24 + x, g - 35 + y)), "red");    // a plume
        // the key
        s.Rect(30 + x, g - 21 + y, 4, 2, c.Second); s.Ball(35 + x, g - 23 + y + b, 2, 2, c.Second); s.Ball(35 + x, g - 18 + y - b, 2, 2, c.Second);
        // shield on the near arm and the lance
        s.Rect(9 + x, g - 24 + y, 6, 10, c.Second); s.Set(11 + x, g - 20 + y, "gold", Palette.High);
        // Doubled and added below, so a lunge brings the lance's far end 12 rows down, from g - 34
        // to g - 22, while the end at the hand stays on g - 16. The steel tip uses the same sum to
        // stay on the shaft.
        int tip = p.Dx < 0 ? 6 : 0;
        s.Line(13 + x, g - 16 + y, 3 + x, g - 34 + y + tip * 2, "wood", Palette.Light, 2);
        s.Poly(P((2 + x, g - 38 + y + tip * 2), (1 + x + 1, g - 33 + y + tip * 2), (5 + x, g - 34 + y + tip * 2)), "silver");
        for (int k = 0; k < 4; k++) s.Set(15 + k * 4 + x, g - 13 + y, c.Second, Palette.Light);   // rivets
    }
}
