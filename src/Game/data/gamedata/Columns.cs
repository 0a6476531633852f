namespace Emberwright;

// How to read a game-data cell: by the column's header name, never by its number.
//   row[Col.Gear.Price]                          a plain cell
//   row[Col.Gear.Name + AF.LanguageSetting]      a text column (four cells: en, cn, tw, jp)
//   row[Col.Enemy.Skill + k]                     the k-th cell of a group (Skill1..Skill5, k from 0)
//   Int(row, Col.Enemy.ATK, what)                the rules' parsing helpers take the same names
// A class per table, named as the field of MyDbpass_Sys.Sys; each constant is the stored column number
// (the id is the row index, so the header's first name after "id" is 0). The headers of content/data use the
// same names (text columns with _en.._jp, groups with 1..n); a test holds the two in step.
// Save rows (User.Stuff, gear records, ...) have theirs in SaveCol.

/// <summary>Stored column numbers of the game-data tables, by header name.</summary>
public static class Col
{
    /// <summary>Cells a text column spans: one per language code 0 en, 1 cn, 2 tw, 3 jp.</summary>
    public const int Languages = 4;

    public static class Gear
    {
        public const int ItemCode = 0, Name = 1, Detail = 5, ATK = 9, MATK = 10, Grow = 11, GrowAttribute = 12, Skill = 13,
            Price = 14, CraftTime = 15, Hands = 16;
        public const int Material1 = 17, MaterialNeed1 = 18, Material2 = 19, MaterialNeed2 = 20, Material3 = 21, MaterialNeed3 = 22;
        public const int Inputs = 3;

        /// <summary>Item id of recipe input k (0..2).</summary>
        public static int Material(int k) => Material1 + 2 * k;

        /// <summary>Count of recipe input k (0..2).</summary>
        public static int MaterialNeed(int k) => MaterialNeed1 + 2 * k;
    }

    public static class Skill { public const int Name = 0, Detail = 4, MasterEXP = 8; }

    public static class Status { public const int Name = 0; }

    public static class Language { public const int Text = 0; }

    public static class NewGameLines { public const int Text = 0; }

    public static class Enemy
    {
        public const int Name = 0, Detail = 4, JP = 8, ATK = 12, DEF = 13, magic = 14, MATK = 15, MDEF = 16, SkillRate = 28;
        /// <summary>Item ids of drop tiers 1..3 at Drop + tier - 1.</summary>
        public const int Drop = 9, Drop1 = 9, Drop2 = 10, Drop3 = 11;
        /// <summary>HP, STR, DEX, INT, VIT, LUK from here; HP is also the starting and maximum HP.</summary>
        public const int Attribute = 17, HP = 17, STR = 18, DEX = 19, INT = 20, VIT = 21, LUK = 22;
        /// <summary>Up to five skill ids at Skill + k, empty = none.</summary>
        public const int Skill = 23, Skill1 = 23, Skill2 = 24, Skill3 = 25, Skill4 = 26, Skill5 = 27, Skills = 5;
    }

    public static class Staff
    {
        public const int Name = 0, Detail = 22;
        /// <summary>Starting levels of HP, STR, DEX, INT, VIT, LUK from here.</summary>
        public const int Attribute = 4, HP = 4, STR = 5, DEX = 6, INT = 7, VIT = 8, LUK = 9;
        /// <summary>Three idle remarks: remark m in language L at IdleLine + 4m + L.</summary>
        public const int IdleLine = 10, IdleLine1 = 10, IdleLine2 = 14, IdleLine3 = 18;
    }

    public static class Tutor { public const int Text = 0; }

    public static class Skill_boss { public const int Name = 0, Detail = 4, Price = 8; }

    public static class ShopItem { public const int Name = 0, Detail = 4, Price = 8; }

    public static class Title { public const int Name = 0, MagicName = 4; }

    public static class Mission
    {
        public const int NPC = 0, Name = 1, Detail = 5, Requirement = 9, Event = 10, Unlock = 11, Complete = 12, Reward = 13, Tab = 14;
    }

    public static class food { public const int Name = 0; }

    public static class Event { public const int Mission = 0, Cast = 1, Script = 2; }

    public static class Advanture
    {
        public const int Name = 0;
        /// <summary>Enemy ids of encounter slots 0..4 at Enemy + slot.</summary>
        public const int Enemy = 4, Enemy0 = 4, Enemy1 = 5, Enemy2 = 6, Enemy3 = 7, Enemy4 = 8;
        /// <summary>Items of tiers 1..3 at Tree/Mine + tier - 1.</summary>
        public const int Tree = 9, Tree1 = 9, Tree2 = 10, Tree3 = 11, Mine = 12, Mine1 = 12, Mine2 = 13, Mine3 = 14;
        /// <summary>Eight chest items at Chest + k.</summary>
        public const int Chest = 15, Chest1 = 15, Chest2 = 16, Chest3 = 17, Chest4 = 18, Chest5 = 19, Chest6 = 20, Chest7 = 21, Chest8 = 22;
        /// <summary>Two special enemies and their chances in percent.</summary>
        public const int Special = 23, Special1 = 23, Special2 = 24, SpecialRate = 25, SpecialRate1 = 25, SpecialRate2 = 26;
        public const int MineTemplate = 27, TreeTemplate = 28;
    }

    public static class Achievemnt { public const int Name = 0, Detail = 4; }
}
