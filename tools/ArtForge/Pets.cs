/*
 * Draws the walk frames of the pets and of the horse and adds them to the forge's atlas. Both Run
 * methods work alike: a template is drawn with a map from its letters to palette ramps, then the
 * feet or legs are added by code. Frame 1 stands still, and frames 0 and 2 are opposite steps, or
 * hops for the slimes. Left views mirror the right ones, which works without moving the pivot
 * because it sits at the bottom centre.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>The eight pets (two families of four) with their four walks.</summary>
public static class Pets
{
    // Pets 0..3 are the furry family, 4..7 the small round ones; each talks with its family's sounds.
    static readonly (string shape, string coat, string belly, string nose)[] Kinds =
    {
        ("cat", "orange", "cream", "flesh"), ("dog", "brown", "cream", "black"), ("bunny", "white", "cream", "flesh"), ("cat", "grey", "white", "flesh"),
        ("chick", "yellow", "cream", "orange"), ("chick", "blue", "white", "yellow"), ("slime", "slime", "green", "flesh"), ("slime", "purple", "dark", "flesh"),
    };

    public const int Cell = 24;

    public static void Run(Forge f)
    {
        for (int id = 0; id < 8; id++)
        {
            var (shape, coat, belly, nose) = Kinds[id];
            var m = new Dictionary<char, string> { ['F'] = coat, ['G'] = belly, ['N'] = nose };
            foreach (var (list, view, flip) in new[] { ("Sprite_front", "front", false), ("Sprite_back", "back", false), ("Sprite_right", "side", false), ("Sprite_left", "side", true) })
            {
                for (int i = 0; i < 3; i++)
                {
                    var s = f.New(Cell, Cell);
                    string t = $"pet_{shape}_{view}";
                    var (w, h) = f.Tpl.Size(t);
                    int x = (Cell - w) / 2, feet = shape == "slime" ? 0 : 2;
                    int bob = shape == "slime" ? (i == 1 ? 0 : 1) : (i == 1 ? 0 : 0);
                    // Counted up from the bottom, with one row left free. A body 14 rows high
                    // starts at 24 - 1 - 2 - 14 = 7 on feet; a slime of that height starts at 9
                    // when it rests and at 8 in a hop.
                    int y = Cell - 1 - feet - h - bob;
                    if (shape == "slime" && i != 1)
                    {
                        // A hop: the body lifts and a shadow stays on the ground.
                        s.Rect(x + 2, Cell - 2, w - 4, 1, "shadow", Palette.Mid);
                    }
                    f.Tpl.Draw(s, t, x, y, m);
                    if (feet > 0)
                    {
                        int fy = y + h;
                        int[] xs = view == "side" ? new[] { x + 2, x + 4, x + w - 6, x + w - 4 } : new[] { x + w / 2 - 3, x + w / 2 + 1 };
                        for (int k = 0; k < xs.Length; k++)
                        {
                            // Frame 0 lifts feet 0 and 2, frame 2 lifts 1 and 3. A lifted foot
                            // loses its lower row but keeps its top at fy, so it stays joined to
                            // the body.
                            bool lifted = (i == 0 && k % 2 == 0) || (i == 2 && k % 2 == 1);
                            s.Rect(xs[k], fy, 2, lifted ? 1 : 2, coat, Palette.Dark);
                        }
                    }
                    var img = (flip ? s.FlipX() : s).Render();
                    f.Atlas.Add($"pets/pet_{id}/{list}_{i}", img, Cell / 2, Cell);
                }
            }
        }
    }
}

/// <summary>The horse of the horse stations: left, right and front walks; [0] of front and left is the call pose.</summary>
public static class Horse
{
    public const int W = 40, H = 32;

    public static void Run(Forge f)
    {
        var m = new Dictionary<char, string> { ['F'] = "brown", ['G'] = "darkwood", ['N'] = "cream", ['A'] = "red", ['B'] = "black" };
        for (int i = 0; i < 3; i++)
        {
            // Side, facing right. Frame 0 also lifts the head (the call while it looks around).
            var s = f.New(W, H);
            int bx = 6, by = H - 1 - 8 - 14;
            f.Tpl.Draw(s, "horse_side", bx, by, m);
            // Moves just an 11 by 8 block one pixel right and two up, so the rest of the body
            // holds its place in the call pose.
            if (i == 0) s = s.Shift(bx + 18, by, 11, 8, 1, -2);
            int[] legX = { bx + 4, bx + 7, bx + 15, bx + 18 };
            for (int k = 0; k < 4; k++)
            {
                // In frame 0 legs 0 and 2 swing by -1 and legs 1 and 3 by +1; frame 2 swaps the
                // signs. Only the lower end moves, so the leg slants from a fixed hip.
                int swing = i == 1 ? 0 : ((k % 2 == 0) == (i == 0) ? -1 : 1);
                int x0 = legX[k];
                s.Line(x0, by + 13, x0 + swing, by + 20, k % 2 == 0 ? "brown" : "darkwood", Sketch.Auto, 2);
                s.Rect(x0 + swing, by + 20, 2, 1, "black", Palette.Mid);
            }
            var img = s.Render();
            f.Atlas.Add($"horse/Sprite_right_{i}", img, W / 2, H);
            f.Atlas.Add($"horse/Sprite_left_{i}", img.FlipX(), W / 2, H);
            var fr = f.New(W, H);
            int fx = (W - 12) / 2, fy = H - 1 - 8 - 14;
            f.Tpl.Draw(fr, "horse_front", fx, fy, m);
            if (i == 0) fr = fr.Shift(fx, fy, 12, 8, 0, -2);
            int[] fl = { fx + 2, fx + 8 };
            for (int k = 0; k < 2; k++)
            {
                int lift = (i == 0 && k == 0) || (i == 2 && k == 1) ? 1 : 0;
                // The lift is taken from both the leg's length and the hoof's row, so they still
                // meet: the hoof is at row 30 on the ground and at 29 when lifted.
                fr.Rect(fl[k], fy + 14, 2, 7 - lift, "brown");
                fr.Rect(fl[k], fy + 21 - lift, 2, 1, "black", Palette.Mid);
            }
            f.Atlas.Add($"horse/Sprite_front_{i}", fr.Render(), W / 2, H);
        }
    }
}
