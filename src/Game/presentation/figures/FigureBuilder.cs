using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// The builders of every figure of the game, one per kind, from the art manifest: the player character (owner),
/// staff, customers, story cast, pets and enemies. Callers make a figure through these and add their own
/// components to it (the crafting code its drag, the lanes their encounter parts).
/// </summary>
public static class FigureBuilder
{
    /// <summary>Sorting layers of the shop floor and of the adventure lanes.</summary>
    public const string ShopLayer = "players", LaneLayer = "advanture";
    public const float FrameTime = 0.2f;
    /// <summary>Body, then hand items one order above it.</summary>
    public const int BodyOrder = 0, HandOrder = 1, EnemyOrder = 2;

    public const int FirstStaff = 2, LastStaff = 57, FirstCustomer = 100, LastCustomer = 163;

    public static readonly string[] HandNames = { "LeftHandWeapon", "RightHandWeapon", "LeftleftHandWeapon", "LeftRightHanfWeapon" };

    private static ItemList Items(ItemList? items) => items ?? AF.item ?? throw new InvalidOperationException("figures need the scene's pictures (AF.item)");

    /// <summary>The player character: every list, the transformation, hands, bubble and walker.</summary>
    public static Template Owner(int characterId, ItemList? items = null)
    {
        var it = Items(items);
        return new Template($"owner_{characterId:000}", root => { Character(root, it, characterId, hands: true, walker: true); });
    }

    /// <summary>A staff member: hands, bubble, walker, a collider for drags, a body outline and the hit shake.</summary>
    public static Template Staff(int staffId, ItemList? items = null)
    {
        var it = Items(items);
        return new Template($"staff_{staffId:000}", root =>
        {
            Character(root, it, staffId, hands: true, walker: true);
            root.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(18, 28); c.offset = new Vector2(0, 14); });
            root.AddComponent<SpriteOutline>(o => o.enabled = false);
            root.AddComponent<Self_shaking>();
        });
    }

    /// <summary>A customer: walks, turns and talks; no hands.</summary>
    public static Template Customer(int characterId, ItemList? items = null)
    {
        var it = Items(items);
        return new Template(CustomerName(characterId), root => { Character(root, it, characterId, hands: false, walker: true); });
    }

    private static readonly string?[] CustomerNames = new string?[LastCustomer - FirstCustomer + 1];

    /// <summary>The name a customer figure of this look has (kept, so a customer dressed again makes no new one).</summary>
    public static string CustomerName(int characterId) => characterId is >= FirstCustomer and <= LastCustomer
        ? CustomerNames[characterId - FirstCustomer] ??= $"customer_{characterId:000}"
        : $"customer_{characterId:000}";

    /// <summary>A story-event actor: the full set of a staff figure, with the transformation on the two player characters.</summary>
    public static Template Cast(int characterId, ItemList? items = null)
    {
        var it = Items(items);
        return new Template($"cast_{characterId:000}", root => { Character(root, it, characterId, hands: true, walker: true); });
    }

    /// <summary>The template a character id stands for in the registry's list: player characters, staff, story-only
    /// characters as cast, customers.</summary>
    public static Template ForCharacter(int characterId, ItemList? items = null) => characterId switch
    {
        <= 1 => Owner(characterId, items),
        <= LastStaff => Staff(characterId, items),
        < FirstCustomer => Cast(characterId, items),
        _ => Customer(characterId, items),
    };

    /// <summary>A pet: four walks, its wandering grid and a bubble for when it is clicked.</summary>
    public static Template Pet(int petId, ItemList? items = null)
    {
        var it = Items(items);
        return new Template($"pet_{petId}", root =>
        {
            var lists = it.Art.Pets[Math.Clamp(petId, 0, AssetRules.PetCount - 1)];
            var ca = Body(root, it, lists, ShopLayer);
            var pet = root.AddComponent<PetAnimator>(p =>
            {
                p.CA = ca;
                p.PetOriginalPosition = PetGridOrigin;
                p.horzontal = 24; p.horzontalNumMax = 6;
                p.vertical = 12; p.verticalNumMax = 3;
            });
            root.AddComponent<CharacterSpeak>(s => s.PositionAdjust = new Vector3(-8, -8, 0));
        });
    }

    /// <summary>Cell (0, 0) of a pet's wandering grid: the free floor in front of the counter.</summary>
    public static readonly Vector3 PetGridOrigin = new(-200, -130, 0);

    /// <summary>An enemy of the lanes by template index (the lanes map enemy ids to templates and write the id).</summary>
    public static Template Enemy(int template, ItemList? items = null)
    {
        var it = Items(items);
        return new Template($"enemy_tpl_{template:000}", root => BuildEnemy(root, it, template));
    }

    /// <summary>The sound slot of an enemy template's cry.</summary>
    public static string CrySlot(int template) => $"Enemy_prefab[{template}].cry";

    // The enemy frame lists of each template's art, made at the first enemy of that art.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Dictionary<string, List<ArtSprite>>, List<Sprite>[]> EnemyFrames = new();

    private static void BuildEnemy(GameObject root, ItemList it, int template)
    {
        int t = Math.Clamp(template, 0, AssetRules.EnemyTemplateCount - 1);
        var lists = it.Art.Enemies[t];
        root.tag = "enemy";
        bool big = AssetRules.IsBigBoss(t);
        var ea = new EnemyAnimator
        {
            EnemyID = t == 79 ? 178 : t,
            BigBoss = big,
            Mimico = t <= 1,
            RegulatSpeed = FrameTime,
        };
        // Every enemy of a template shows the same frames and nothing writes into them: one set per template.
        if (!EnemyFrames.TryGetValue(lists, out var frames))
        {
            frames = new[]
            {
                EnemySprites(it, lists, "Sprite_front"), EnemySprites(it, lists, "Sprite_left"), EnemySprites(it, lists, "Sprite_right"),
                EnemySprites(it, lists, "Sprite_back"), EnemySprites(it, lists, "Sprite_skills"),
            };
            EnemyFrames.AddOrUpdate(lists, frames);
        }
        ea.Sprite_front = frames[0];
        ea.Sprite_left = frames[1];
        ea.Sprite_right = frames[2];
        ea.Sprite_back = frames[3];
        ea.Sprite_skills = frames[4];
        ea.SpecialSkill = ea.Sprite_skills.Count > 0;
        if (big)
        {
            // A big boss is a picture of the lane's interface; its silhouette needs the image's tint.
            var rt = root.UseTransform<RectTransform>();
            var first = ea.Sprite_front.Count > 1 ? ea.Sprite_front[1] : null;
            var size = first?.size ?? new Vector2(64, 64);
            rt.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, size);
            var img = root.AddComponent<Image>();
            img.sprite = first;
            img.raycastTarget = false;
            ea.SI = img;
        }
        else
        {
            var sr = root.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = LaneLayer;
            sr.sortingOrder = EnemyOrder;
            sr.sprite = ea.Sprite_front.Count > (t <= 1 ? 0 : 1) ? ea.Sprite_front[t <= 1 ? 0 : 1] : null;
            ea.SR = sr;
            ea.SO = root.AddComponent<SpriteOutline>(o => o.enabled = false);
        }
        var cry = root.AddComponent<AudioSource>();
        cry.clip = FrontSound.Clip(CrySlot(t));
        root.AddComponent(ea);
        root.AddComponent<Self_shaking>();
    }

    /// <summary>Builds a character figure on root: body, animator with every list the art has, hands, bubble, walker.</summary>
    public static CharacterAnimator Character(GameObject root, ItemList it, int characterId, bool hands, bool walker)
    {
        int id = Math.Clamp(characterId, 0, AssetRules.CharacterCount - 1);
        var lists = it.Art.Characters[id];
        var ca = Body(root, it, lists, ShopLayer);
        Dress(ca, it, characterId);
        if (hands) AddHands(root, ca, lists);
        root.AddComponent<CharacterSpeak>();
        if (walker) root.AddComponent<Self_randommove>();
        return ca;
    }

    /// <summary>Gives a character figure the frames of another character, as its builder gives them: a kept customer
    /// comes back as the next one. The body shows the first front standing frame.</summary>
    public static void Dress(CharacterAnimator ca, ItemList it, int characterId)
    {
        int id = Math.Clamp(characterId, 0, AssetRules.CharacterCount - 1);
        var f = FramesOf(it, it.Art.Characters[id]);
        ca.boss = id <= 1;
        (ca.Sprite_front, ca.Sprite_back, ca.Sprite_left, ca.Sprite_right) = (f[0], f[1], f[2], f[3]);
        (ca.Sprite_surprise, ca.Sprite_no, ca.Sprite_yes, ca.Sprite_laugh, ca.Sprite_poss) = (f[4], f[5], f[6], f[7], f[8]);
        (ca.Sprite_Bossbat_front, ca.Sprite_Bossbat_left, ca.Sprite_Bossbat_right, ca.Sprite_Bossbat_back) = (f[9], f[10], f[11], f[12]);
        if (ca.SR != null) ca.SR.sprite = ca.Sprite_front.Count > 1 ? ca.Sprite_front[1] : null;
    }

    private static readonly string[] FrameListNames =
    {
        "Sprite_front", "Sprite_back", "Sprite_left", "Sprite_right",
        "Sprite_surprise", "Sprite_no", "Sprite_yes", "Sprite_laugh", "Sprite_poss",
        "Sprite_Bossbat_front", "Sprite_Bossbat_left", "Sprite_Bossbat_right", "Sprite_Bossbat_back",
    };

    // Every figure of a character (or pet) shows the same frames and nothing writes into them: one set per art.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Dictionary<string, List<ArtSprite>>, List<Sprite>[]> CharacterFrames = new();

    private static List<Sprite>[] FramesOf(ItemList it, Dictionary<string, List<ArtSprite>> lists)
    {
        if (CharacterFrames.TryGetValue(lists, out var frames)) return frames;
        frames = new List<Sprite>[FrameListNames.Length];
        for (int i = 0; i < frames.Length; i++) frames[i] = Sprites(it, lists, FrameListNames[i]);
        CharacterFrames.AddOrUpdate(lists, frames);
        return frames;
    }

    /// <summary>Makes the frames of every customer now, so a customer of any look dressed later makes none.</summary>
    public static void PrepareCustomers(ItemList it)
    {
        for (int id = FirstCustomer; id <= LastCustomer; id++)
        {
            FramesOf(it, it.Art.Characters[Math.Clamp(id, 0, AssetRules.CharacterCount - 1)]);
            CustomerName(id);
        }
    }

    private static CharacterAnimator Body(GameObject root, ItemList it, Dictionary<string, List<ArtSprite>> lists, string layer)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = layer;
        sr.sortingOrder = BodyOrder;
        var f = FramesOf(it, lists);
        var ca = new CharacterAnimator
        {
            SR = sr,
            RegulatSpeed = FrameTime,
            Sprite_front = f[0],
            Sprite_back = f[1],
            Sprite_left = f[2],
            Sprite_right = f[3],
        };
        sr.sprite = ca.Sprite_front.Count > 1 ? ca.Sprite_front[1] : null;
        root.AddComponent(ca);
        return ca;
    }

    // An enemy whose sheet is missing is drawn as the unknown picture; the picture cache has logged the sheet.
    private static List<Sprite> EnemySprites(ItemList it, Dictionary<string, List<ArtSprite>> lists, string list)
    {
        var frames = new List<Sprite>();
        if (lists.TryGetValue(list, out var art)) foreach (var a in art) frames.Add(FrontArt.Sprite(a) ?? it.sprite_unknow);
        return frames;
    }

    private static List<Sprite> Sprites(ItemList it, Dictionary<string, List<ArtSprite>> lists, string list) =>
        lists.TryGetValue(list, out var frames) ? it.Sprites(frames) : new List<Sprite>();

    /// <summary>The four hand items, each at the hand of the frame that reaches for it, hidden until shown.</summary>
    private static void AddHands(GameObject root, CharacterAnimator ca, Dictionary<string, List<ArtSprite>> lists)
    {
        (string list, int frame, bool left)[] where =
        {
            ("Sprite_right", 2, false), ("Sprite_right", 0, false), ("Sprite_left", 2, true), ("Sprite_left", 0, true),
        };
        var made = new GameObject[4];
        for (int h = 0; h < 4; h++)
        {
            var (list, frame, left) = where[h];
            var at = HandPoint(lists, list, frame, left);
            var hand = new GameObject(HandNames[h]);
            hand.transform.SetParent(root.transform, false);
            hand.transform.localPosition = at;
            hand.AddComponent<Weaponwave>(w => { w.left = left; w.WeaponPosition = at; w.ShieldPosition = at + new Vector3(left ? -2 : 2, -4, 0); });
            var item = new GameObject("Item");
            item.transform.SetParent(hand.transform, false);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = ShopLayer;
            sr.sortingOrder = HandOrder;
            // Items are drawn blade up and to the right; a left hand holds them mirrored.
            sr.flipX = left;
            item.AddComponent<SpriteOutline>(o => o.enabled = false);
            ca.Sprites.Add(sr);
            hand.SetActive(false);
            made[h] = hand;
        }
        ca.LeftHandWeapon = made[0];
        ca.RightHandWeapon = made[1];
        ca.LeftleftHandWeapon = made[2];
        ca.LeftRightHanfWeapon = made[3];
    }

    /// <summary>Where a hand is on a reaching frame, relative to the feet; a frame without its mark uses a usual place.</summary>
    private static Vector3 HandPoint(Dictionary<string, List<ArtSprite>> lists, string list, int frame, bool left)
    {
        if (lists.TryGetValue(list, out var frames) && frame < frames.Count && frames[frame].Anchors.TryGetValue("hand", out var p))
            return new Vector3(p.X - frames[frame].PivotX, frames[frame].PivotY - p.Y, 0);
        return new Vector3(left ? -6 : 6, 12, 0);
    }
}
