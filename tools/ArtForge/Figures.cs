/*
 * Draws person-shaped figures by layering named templates on a 32 by 32 sketch and stores the
 * rendered frames in the forge's atlas. Run works through ids 0 to 163 in parallel: LookOf gives
 * the look, Character lists the poses, Compose layers each one, AddFrame reshapes, renders and
 * stores it, and Portrait adds a bust. EnemyFrames also goes through Compose but hands the
 * sketches back unrendered. The parallel calls share one Forge, while the static tables here are
 * only read once initialised.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>How one person looks: ramps per slot and the part choices layered on the shared figure.</summary>
public sealed record Look(
    string Skin, string Hair, string HairStyle, string Shirt, string Pants, string Boots, string Belt,
    string? Hat = null, string HatRamp = "brown", string Outfit = "tunic", string OutfitRamp = "cream",
    bool Cape = false, string CapeRamp = "red", bool Plate = false, string Metal = "steel", bool Circlet = false,
    string Build = "")
{
    /// <summary>
    /// Maps the slot letters to ramp names for every template that Compose draws. S, 1 and 2 all
    /// take the skin ramp, and W is silver whatever the look says.
    /// </summary>
    public Dictionary<char, string> Slots() => new()
    {
        ['S'] = Skin, ['H'] = Hair, ['C'] = Shirt, ['D'] = Pants, ['B'] = Boots, ['A'] = Belt,
        ['P'] = OutfitRamp, ['T'] = HatRamp, ['M'] = Metal, ['K'] = CapeRamp, ['W'] = "silver",
        ['1'] = Skin, ['2'] = Skin,
    };
}

/// <summary>Characters (player characters, staff, story cast, customers), portraits, pets and the horse.</summary>
public static class Figures
{
    /// <summary>
    /// OX and OY place the figure inside the cell. Template offsets in Compose, the row cuts in
    /// Reshape and the portrait crop are all measured from them, so they must move together.
    /// </summary>
    public const int Cell = 32, OX = 8, OY = 7;
    enum View { Front, Back, Side }

    static readonly string[] Skins = { "skin0", "skin1", "skin2", "skin3" };
    static readonly string[] Hairs = { "hbrown", "hblack", "hblond", "hred", "hwhite", "hblue", "hgreen", "hpink" };
    static readonly string[] Styles = { "short", "long", "spiky", "bun", "tail", "bob" };
    /// <summary>
    /// Portrait picks its ground colour from this array by position (6, 7 and 9), so reordering it
    /// changes portraits as well as the rolled looks.
    /// </summary>
    static readonly string[] Shirts = { "red", "blue", "green", "yellow", "purple", "brown", "grey", "teal", "orange", "cream" };
    // customers dress in a wider range than the staff's work clothes
    static readonly string[] CustomerShirts = Shirts.Concat(new[] { "sage", "clay", "slate", "plum", "ochre", "dusk", "hpink", "white", "copper", "moss" }).ToArray();
    static readonly string[] Pants = { "brown", "blue", "grey", "black", "darkwood", "green" };
    /// <summary>
    /// Static initialisers run in textual order, so Pants must stay declared above this line or
    /// Concat would receive null. The same holds for Shirts and CustomerShirts.
    /// </summary>
    static readonly string[] CustomerPants = Pants.Concat(new[] { "slate", "clay", "sage", "cream", "plum", "dusk" }).ToArray();
    /// <summary>
    /// The empty build is listed twice to give the unchanged figure two of the five entries.
    /// </summary>
    static readonly string[] Builds = { "", "", "short", "tall", "broad" };
    static readonly string[] Boots = { "darkwood", "black", "bark", "brown" };

    /// <summary>
    /// The defaults describe a figure standing still. Head counts only in the front view, and a
    /// null Torso lets the view choose. BodyDy moves the whole figure, legs included, while HeadDx
    /// and HeadDy move just the head, hair, hat and circlet. Negative Dy values lift.
    /// </summary>
    sealed record Pose(string Head = "head_front", string? Torso = null, string? Arm = null, string Legs = "1",
        int HeadDx = 0, int HeadDy = 0, int BodyDy = 0, string? Held = null);

    /// <summary>
    /// Call order is paint order: a part drawn later covers the earlier ones. That is why the side
    /// cape comes first, behind the body, and the back cape comes after the head and hair.
    /// </summary>
    static Sketch Compose(Forge f, Look look, View view, Pose p)
    {
        var s = f.New(Cell, Cell);
        var m = look.Slots();
        int ox = OX, oy = OY + p.BodyDy;
        string side = view switch { View.Front => "front", View.Back => "back", _ => "side" };
        // A template that does not exist is skipped silently, so a misspelt part name shows up as
        // a missing layer and not as an error. Part reads ox and oy at the time of the call, which
        // the head shift below depends on.
        void Part(string name, int x, int y) { if (f.Tpl.Has(name)) f.Tpl.Draw(s, name, ox + x, oy + y, m); }
        if (view == View.Side && look.Cape) Part("cape_side", 0, 0);
        if (view == View.Side) Part($"legs_side_{p.Legs}", 2, 16); else Part($"legs_front_{p.Legs}", 4, 16);
        string torso = p.Torso ?? (view == View.Back ? "torso_back" : view == View.Side ? "torso_side" : "torso_front");
        // The raised-arm torsos start three rows higher, at 5 instead of 8.
        int ty = torso is "torso_front_up" or "torso_front_fist" ? 5 : 8;
        if (view == View.Side) Part(torso, 4, 8); else Part(torso, 3, ty);
        if (look.Outfit == "robe") Part(view == View.Side ? "robe_side" : "robe_front", 0, 0);
        // The pattern "apron" or "vest" binds before the &&, so neither is drawn from behind. A
        // robe does show from behind, using its front template. Any other outfit, such as "tunic",
        // adds no layer.
        if (look.Outfit is "apron" or "vest" && view != View.Back) Part($"{look.Outfit}_{(view == View.Side ? "side" : "front")}", 0, 0);
        if (look.Plate && view != View.Back) Part(view == View.Side ? "plate_side" : "plate_front", 0, 0);
        if (look.Cape && view == View.Front) Part("cape_front", 0, 0);
        string head = view == View.Back ? "head_back" : view == View.Side ? "head_side" : p.Head;
        int hx = view == View.Side ? 5 : 4;
        // Shifts the shared origin for the head parts only; it must be undone before the back
        // cape, arm and held item are drawn.
        ox += p.HeadDx; oy += p.HeadDy;
        Part(head, hx, 1);
        Part($"hair_{look.HairStyle}_{side}", 0, 0);
        if (look.Hat != null) Part($"hat_{look.Hat}_{side}", 0, 0);
        if (look.Circlet) Part($"circlet_{side}", 0, 0);
        ox -= p.HeadDx; oy -= p.HeadDy;
        if (look.Cape && view == View.Back) Part("cape_back", 0, 0);
        if (p.Arm != null) Part(p.Arm, 4, 8);
        // Runs after the arm because the hand position is read from the sketch's p1 anchor.
        // Without that anchor the held item is not drawn.
        if (p.Held != null && s.Anchors.TryGetValue("p1", out var hand))
        {
            var (w, h) = f.Tpl.Size(p.Held);
            // The sword rises from the fist: its lower-left end sits on the hand.
            f.Tpl.Draw(s, p.Held, p.Held == "sword_fwd" ? hand.x + 1 : hand.x, p.Held == "sword_fwd" ? hand.y - 1 : hand.y - h, m);
        }
        // Republishes p1 under the name "hand", so finished frames carry that name. This has to
        // follow the held item, which looks up p1.
        if (s.Anchors.TryGetValue("p1", out var hp)) { s.Anchors.Remove("p1"); s.Anchors["hand"] = hp; }
        return s;
    }

    /// <summary>
    /// Copies the dictionary, so the atlas entry does not share it with the sketch.
    /// </summary>
    static Dictionary<string, (int, int)> Anchors(Sketch s) => new(s.Anchors);

    /// <summary>The body shapes: short loses two rows of leg and waist, tall gains two of leg, broad gains a
    /// column either side of the body's middle. The feet stay on the ground line.</summary>
    static Sketch Reshape(Sketch s, string build)
    {
        // The empty build returns the same sketch, not a copy.
        if (build == "") return s;
        var r = new Sketch(s.Pal, s.Width, s.Height);
        // With OY at 7 this is row 24.
        int legTop = OY + 17;
        void Copy(int sx, int sy, int dx, int dy) { if (s.Filled(sx, sy)) r.Set(dx, dy, s.RampAt(sx, sy), (byte)s.ShadeAt(sx, sy)); }
        Func<int, int> mapY = y => y;
        Func<int, int, int> mapX = (x, y) => x;
        switch (build)
        {
            case "tall":
                // everything above the thighs rises two rows; the thigh row fills the gap
                for (int d = 0; d < s.Height; d++)
                {
                    // Rows 0 to 22 read two rows lower, rows 23 and 24 repeat row 24, and the rest
                    // stay. Source row 24 therefore lands on 22, 23 and 24, and source rows 0 and
                    // 1 are never read.
                    int src = d <= legTop - 2 ? d + 2 : d <= legTop ? legTop : d;
                    for (int x = 0; x < s.Width; x++) Copy(x, src, x, d);
                }
                mapY = y => y <= legTop ? y - 2 : y;
                break;
            case "short":
                // two rows go: one of the waist, one of the legs
                int waist = OY + 14, knee = OY + 19;
                for (int y = 0; y < s.Height; y++) for (int x = 0; x < s.Width; x++)
                    {
                        if (y == waist || y == knee) continue;
                        // Rows 21 and 26 are dropped. Rows 0 to 20 move down two, 22 to 25 move
                        // down one, and 27 onward stay, so row 20 lands on 22 and row 22 on 23
                        // with no gap.
                        int dy = y < waist ? y + 2 : y < knee ? y + 1 : y;
                        Copy(x, y, x, dy);
                    }
                // Must match the pixel mapping above, so that the hand anchor stays on the hand.
                mapY = y => y < waist ? y + 2 : y < knee ? y + 1 : y;
                break;
            // Any build name other than "", "tall" and "short" ends up here.
            default: // broad
                int mid = Cell / 2, bodyTop = OY + 8;
                for (int y = 0; y < s.Height; y++) for (int x = 0; x < s.Width; x++)
                    {
                        if (y < bodyTop) { Copy(x, y, x, y); continue; }
                        // From row 15 down, the halves move one column apart. Columns 15 and 16
                        // are also copied in place to close the gap: column 15 fills 14 and 15,
                        // column 16 fills 16 and 17.
                        int dx = x < mid ? x - 1 : x + 1;
                        Copy(x, y, dx, y);
                        if (x == mid - 1) Copy(x, y, x, y);
                        if (x == mid) Copy(x, y, x, y);
                    }
                mapX = (x, y) => y < bodyTop ? x : x < mid ? x - 1 : x + 1;
                break;
        }
        foreach (var (k, (ax, ay)) in s.Anchors) r.Anchors[k] = (mapX(ax, ay), mapY(ay));
        return r;
    }

    static void AddFrame(Forge f, string name, Sketch s, uint? outline = null, bool sparkle = false, string build = "")
    {
        // Reshaping comes before rendering so that the outline follows the new shape, and the
        // anchors stored below are the moved ones.
        s = Reshape(s, build);
        var img = s.Render(outlineColor: outline);
        if (sparkle)
        {
            uint c = f.Pal.Color("light", Palette.High);
            // Each point is the centre of a small cross with half-faded arms. Centres must stay at
            // least one pixel inside the cell, since the arms index x and y plus or minus 1. The
            // points are fixed and ignore the build.
            foreach (var (x, y) in new[] { (6, 8), (25, 12), (5, 22), (26, 26), (16, 3) })
            { img[x, y] = c; img[x - 1, y] = Image.WithAlpha(c, 160); img[x + 1, y] = Image.WithAlpha(c, 160); img[x, y - 1] = Image.WithAlpha(c, 160); img[x, y + 1] = Image.WithAlpha(c, 160); }
        }
        f.Atlas.Add(name, img, Cell / 2, Cell, Anchors(s));
    }

    /// <summary>Every frame list of one character id.</summary>
    static void Character(Forge f, int id, Look look, bool player)
    {
        // Ids are padded to three digits, so id 7 gives chars/char_007/.
        string b = $"chars/char_{id:000}/";
        // Binds this character's build to every frame. Battle frames use it too, because
        // BattleForm leaves Build unchanged.
        void Frame(string name, Sketch s, uint? outline = null, bool sparkle = false) => AddFrame(f, name, s, outline, sparkle, look.Build);
        void Walk(string list, View v, bool mirror = false)
        {
            for (int i = 0; i < 3; i++)
            {
                var pose = v == View.Side
                    ? new Pose(Legs: i.ToString(), Arm: i == 0 ? "arm_side_reach" : i == 2 ? "arm_side_reach_low" : "arm_side_hang")
                    : new Pose(Legs: i.ToString(), BodyDy: i == 1 ? 0 : -1 + 1);
                var s = Compose(f, look, v, pose);
                Frame($"{b}{list}_{i}", mirror ? s.FlipX() : s);
            }
        }
        Walk("Sprite_front", View.Front);
        Walk("Sprite_back", View.Back);
        Walk("Sprite_right", View.Side);
        Walk("Sprite_left", View.Side, mirror: true);
        Frame($"{b}Sprite_surprise_0", Compose(f, look, View.Front, new Pose("head_front_surprise", "torso_front_up", BodyDy: -1)));
        Frame($"{b}Sprite_no_0", Compose(f, look, View.Front, new Pose("head_front_lookl", HeadDx: -1)));
        Frame($"{b}Sprite_no_1", Compose(f, look, View.Front, new Pose()));
        Frame($"{b}Sprite_no_2", Compose(f, look, View.Front, new Pose("head_front_lookr", HeadDx: 1)));
        Frame($"{b}Sprite_yes_0", Compose(f, look, View.Front, new Pose("head_front_shut", HeadDy: 1)));
        Frame($"{b}Sprite_yes_1", Compose(f, look, View.Front, new Pose()));
        Frame($"{b}Sprite_yes_2", Compose(f, look, View.Front, new Pose("head_front_shut", HeadDy: 2)));
        Frame($"{b}Sprite_laugh_0", Compose(f, look, View.Front, new Pose("head_front_laugh", BodyDy: -1)));
        Frame($"{b}Sprite_laugh_1", Compose(f, look, View.Front, new Pose()));
        Frame($"{b}Sprite_laugh_2", Compose(f, look, View.Front, new Pose("head_front_laugh", "torso_front_akimbo")));
        if (!player)
        {
            Frame($"{b}Sprite_poss_0", Compose(f, look, View.Front, new Pose("head_front", "torso_front_akimbo")));
            Frame($"{b}Sprite_poss_1", Compose(f, look, View.Front, new Pose("head_front_laugh", "torso_front_fist")));
            Frame($"{b}Sprite_poss_2", Compose(f, look, View.Front, new Pose("head_front_laugh", "torso_front_up", BodyDy: -1)));
        }
        else
        {
            // The four frames run from the normal look, through a glowing frame in each look, to
            // the battle look without the glow.
            var bat = BattleForm(look);
            uint glow = f.Pal.Color("light", Palette.Mid);
            Frame($"{b}Sprite_poss_0", Compose(f, look, View.Front, new Pose()));
            Frame($"{b}Sprite_poss_1", Compose(f, look, View.Front, new Pose("head_front_shut", "torso_front_up")), glow, sparkle: true);
            Frame($"{b}Sprite_poss_2", Compose(f, bat, View.Front, new Pose("head_front_shut", "torso_front_up", BodyDy: -1)), glow, sparkle: true);
            Frame($"{b}Sprite_poss_3", Compose(f, bat, View.Front, new Pose()));
            var swing = new[]
            {
                new Pose(Legs: "0", Arm: "arm_side_reach", Held: "sword_fwd"),
                new Pose(Legs: "1", Arm: "arm_side_reach_low", Held: "sword_up"),
                new Pose(Legs: "2", Arm: "arm_side_up", Held: "sword_up"),
            };
            for (int i = 0; i < 3; i++)
            {
                var s = Compose(f, bat, View.Side, swing[i]);
                Frame($"{b}Sprite_Bossbat_right_{i}", s);
                Frame($"{b}Sprite_Bossbat_left_{i}", s.FlipX());
                Frame($"{b}Sprite_Bossbat_front_{i}", Compose(f, bat, View.Front, new Pose(Legs: i.ToString())));
                Frame($"{b}Sprite_Bossbat_back_{i}", Compose(f, bat, View.Back, new Pose(Legs: i.ToString())));
            }
        }
        Portrait(f, id, look);
    }

    /// <summary>
    /// The cape turns purple when the normal shirt is red, so it differs from that shirt: id 1 gets
    /// purple, id 0 red. Outfit goes back to "tunic" and the hat is removed, leaving the plate and
    /// circlet uncovered.
    /// </summary>
    static Look BattleForm(Look l) => l with
    {
        Shirt = "steel", Pants = "iron", Boots = "black", Belt = "gold", Plate = true, Metal = "gold",
        Cape = true, CapeRamp = l.Shirt == "red" ? "purple" : "red", Circlet = true, Outfit = "tunic", Hat = null,
    };

    static void Portrait(Forge f, int id, Look look)
    {
        // Rendered straight from Compose, so the build does not affect portraits.
        var full = Compose(f, look, View.Front, new Pose()).Render();
        // A 16 by 16 crop from column 8, row 6, doubled to fill 32 by 32.
        var bust = full.Crop(OX, OY - 1, 16, 16).Scale(2);
        var bg = f.New(32, 32);
        // Remainder 0 gives cream, 1 gives grey and anything else teal.
        string ground = Shirts[(Forge.StableHash(look.Shirt) % 3) switch { 0 => 9, 1 => 6, _ => 7 }];
        bg.Rect(1, 1, 30, 30, "uipaper");
        bg.Rect(2, 20, 28, 10, ground, Palette.Light);
        var img = bg.Render(outline: false);
        for (int i = 0; i < 32; i++) { img[i, 0] = img[i, 31] = img[0, i] = img[31, i] = f.Pal.Outline; }
        img.Blit(bust, 0, 1);
        // The bust has covered parts of the frame, so the sides and bottom are drawn again. It
        // starts at row 1, which leaves the top edge intact.
        for (int i = 0; i < 32; i++) { img[i, 31] = img[0, i] = img[31, i] = f.Pal.Outline; }
        f.Atlas.Add($"portraits/char_{id:000}", img, 16, 16);
    }

    /// <summary>Frame lists of a person-shaped enemy: front and back walks, left battle frames
    /// ([1] stance, [0] lunge with the arm out, [2] casting with the arm up) and their mirror for the right.</summary>
    public static Dictionary<string, Sketch[]> EnemyFrames(Forge f, Look look)
    {
        var d = new Dictionary<string, Sketch[]>();
        d["Sprite_front"] = Enumerable.Range(0, 3).Select(i => Compose(f, look, View.Front, new Pose(Legs: i.ToString()))).ToArray();
        d["Sprite_back"] = Enumerable.Range(0, 3).Select(i => Compose(f, look, View.Back, new Pose(Legs: i.ToString()))).ToArray();
        var right = new[]
        {
            Compose(f, look, View.Side, new Pose(Legs: "0", Arm: "arm_side_reach", BodyDy: 0)),
            Compose(f, look, View.Side, new Pose(Legs: "1", Arm: "arm_side_hang")),
            Compose(f, look, View.Side, new Pose(Legs: "1", Arm: "arm_side_up")),
        };
        // The right-facing array is also returned below, so FlipX must leave its source sketch
        // unchanged.
        d["Sprite_left"] = right.Select(s => s.FlipX()).ToArray();
        d["Sprite_right"] = right;
        return d;
    }

    /// <summary>The look of every character id: the two player characters by hand, the rest rolled from the id.</summary>
    public static Look LookOf(int id)
    {
        if (id == 0) return new Look("skin0", "hred", "spiky", "blue", "brown", "darkwood", "brown");
        if (id == 1) return new Look("skin2", "hblond", "long", "red", "cream", "bark", "gold", Outfit: "robe");
        // The rolls below share one sequence, so adding, removing or reordering a draw changes the
        // later choices for that id.
        var r = Forge.Rand($"look{id}");
        string skin = Skins[r.Range(0, Skins.Length)];
        // Ids from 100 up draw from the first five hair ramps, which leaves out blue, green and
        // pink.
        string hair = Hairs[r.Range(0, id >= 100 ? 5 : Hairs.Length)];
        string style = Styles[r.Range(0, Styles.Length)];
        bool customer = id >= 100;
        string shirt = customer ? CustomerShirts[r.Range(0, CustomerShirts.Length)] : Shirts[r.Range(0, Shirts.Length)];
        string pants = customer ? CustomerPants[r.Range(0, CustomerPants.Length)] : Pants[r.Range(0, Pants.Length)];
        string boots = Boots[r.Range(0, Boots.Length)];
        string belt = r.Pick(new[] { "brown", "darkwood", "gold", "black", "copper" });
        // Rolls 0 and 1 give a cap and 2 a band. A roll of 3 gives a wizard hat from id 58 up and
        // no hat below that.
        string? hat = r.Range(0, 10) switch { 0 or 1 => "cap", 2 => "band", 3 when id >= 58 => "wizard", _ => null };
        string hatRamp = r.Pick(Shirts);
        // Staff work in aprons and vests more often; customers and the story cast dress up.
        string outfit = id < 58
            ? r.Pick(new[] { "tunic", "apron", "apron", "vest", "robe" })
            : r.Pick(new[] { "tunic", "robe", "vest", "robe", "tunic" });
        string outfitRamp = outfit == "apron" ? r.Pick(new[] { "cream", "brown", "grey", "white" }) : r.Pick(Shirts);
        // Chance is called only for ids 58 to 99, so other ids skip this draw and the next one.
        bool plate = id is >= 58 and < 100 && r.Chance(0.3);
        bool cape = id is >= 58 and < 100 && r.Chance(0.3);
        return new Look(skin, hair, style, shirt, pants, boots, belt, hat, hatRamp, outfit, outfitRamp,
            cape, r.Pick(Shirts), plate, r.Pick(new[] { "steel", "iron", "silver", "gold" }), false, Build: r.Pick(Builds));
    }

    public static void Run(Forge f)
    {
        // Parallel.For returns once every id is done, so pets and the horse start after the
        // characters. Ids 0 and 1 are the players.
        Parallel.For(0, 164, id => Character(f, id, LookOf(id), id <= 1));
        Pets.Run(f);
        Horse.Run(f);
    }
}
