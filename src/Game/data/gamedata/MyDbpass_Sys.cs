/*
 * Holds the tables in memory and gives short access to them. Load builds the object and fills sys
 * with what SysImage.Read returns; the outer properties forward to its fields, so callers can
 * write either form. A table is reached by position in SysImage and TableDef.All, so a new or
 * moved one must change there too.
 */
namespace Emberwright;

/// <summary>The read-only game data: sixteen tables of text rows, loaded once per process.</summary>
public partial class MyDbpass_Sys
{
    /// <summary>The tables, in file order. A row is a list of text cells indexed by stored column; null where no row has that id.</summary>
    public class Sys
    {
        /// <summary>
        /// Each length equals the Rows of the same table in TableDef.All; ids run from 0 to length
        /// - 1, here 0..1129.
        /// </summary>
        public List<string>?[] Gear = new List<string>?[1130];
        public List<string>?[] Skill = new List<string>?[528];
        public List<string>?[] Status = new List<string>?[35];
        public List<string>?[] Language = new List<string>?[380];
        public List<string>?[] NewGameLines = new List<string>?[18];
        public List<string>?[] Enemy = new List<string>?[278];
        public List<string>?[] Staff = new List<string>?[164];
        public List<string>?[] Tutor = new List<string>?[59];
        public List<string>?[] Skill_boss = new List<string>?[22];
        public List<string>?[] ShopItem = new List<string>?[8];
        public List<string>?[] Title = new List<string>?[54];
        public List<string>?[] Mission = new List<string>?[309];
        public List<string>?[] food = new List<string>?[33];
        public List<string>?[] Event = new List<string>?[69];
        public List<string>?[] Advanture = new List<string>?[40];
        public List<string>?[] Achievemnt = new List<string>?[131];
    }

    /// <summary>
    /// Until Load assigns the parsed tables, each row is null, though the lengths are already
    /// right.
    /// </summary>
    public Sys sys = new();

    /// <summary>
    /// Looked up through sys on each access, so replacing sys redirects these properties as well.
    /// </summary>
    public List<string>?[] Gear => sys.Gear;
    public List<string>?[] Skill => sys.Skill;
    public List<string>?[] Status => sys.Status;
    public List<string>?[] Language => sys.Language;
    public List<string>?[] NewGameLines => sys.NewGameLines;
    public List<string>?[] Enemy => sys.Enemy;
    public List<string>?[] Staff => sys.Staff;
    public List<string>?[] Tutorial => sys.Tutor;
    public List<string>?[] BossSkill => sys.Skill_boss;
    public List<string>?[] ShopItem => sys.ShopItem;
    public List<string>?[] Title => sys.Title;
    public List<string>?[] Mission => sys.Mission;
    public List<string>?[] Food => sys.food;
    public List<string>?[] Event => sys.Event;
    public List<string>?[] Adv => sys.Advanture;
    public List<string>?[] Achevement => sys.Achievemnt;
}
