using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Crafting experience of the seated staff member.
public partial class CraftControl
{
    private const int TextAttributeName = 314;
    private static readonly WaitSeconds PopupDelay = new(1f);

    // Every finished job reads the crafter's skills twice, each read used at once: one list serves them all.
    private readonly List<int> _skills = new(5);

    /// <summary>Experience of one job of recipe (or element stone) <paramref name="gearID"/> for this station's crafter.</summary>
    public int CalculateEXP(int gearID)
    {
        var skills = StaffID != 0 && Save.Stuff[StaffID] != null ? AF.StaffDB.StaffSkills(StaffID, _skills) : null;
        return CraftExperience.Amount(StationLevel(), CraftTimeOf(gearID), skills);
    }

    /// <summary>Gives experience to the seated staff member; a crafter who shares passes it on first.</summary>
    public void GetEXP(int exp, bool Shared)
    {
        if (staff == null || StaffID == 0) return;
        if (!Shared)
        {
            var skills = AF.StaffDB.StaffSkills(StaffID, _skills);
            if (CraftExperience.Shares(skills)) AF.MC.ShareCraftEXP(this, exp, skills);
        }
        Book(exp);
    }

    // A station ends a job every few seconds, and a sharing crafter books for others too: the bookings keep their
    // routines and sequences and start them over (a second one serves while the first still waits on its popup).
    private readonly List<Booking> _bookings = new(2);

    private void Book(int exp)
    {
        foreach (var b in _bookings)
        {
            if (b.Run is not { } run || run.IsRunning || run.IsStepping || run.Owner != this) continue;
            b.Begin(exp);
            RestartSequence(run);
            return;
        }
        var fresh = new Booking(this).Begin(exp);
        fresh.Run = StartSequence(fresh);
        _bookings.Add(fresh);
    }

    /// <summary>Books at once, so a save during the popup's wait already holds it; then shows the levels gained.</summary>
    public IEnumerator CreateAttributeAdd(int AddPoint) => new Booking(this).Begin(AddPoint);

    /// <summary>The booking of a job's experience: at its first step it books and checks the level achievements;
    /// when levels were gained it waits a second and shows them (the booking may count a pass at the top level; the
    /// player is told the levels reached).</summary>
    private sealed class Booking(CraftControl cc) : IEnumerator
    {
        private int _add, _k, _before, _level, _step;

        public Sequence? Run;

        public object Current => PopupDelay;

        public Booking Begin(int add)
        {
            _add = add;
            Reset();
            return this;
        }

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    _k = CraftColumns.StationAttribute(cc.ItemCode);
                    var row = RulesData.Row(Save.Stuff, cc.StaffID, "staff");
                    _before = RulesData.Int(row, SaveCol.Stuff.Level(_k), "staff row");
                    int gained = CraftExperience.Book(row, _k, _add, AF.fomula, out _level);
                    if (gained == 0) return false;
                    cc.CheckStuffAchievement(_level);
                    if (_level >= CraftExperience.MaxLevel) cc.CheckStuffAchievementAllAttribute(cc.StaffID);
                    return true;
                case 1:
                    cc.ShowAttributePopup(AF.MC.GetString(TextAttributeName + _k), _level - _before);
                    return false;
                default:
                    return false;
            }
        }
    }

    public void CheckStuffAchievement(int attributeValue) => AF.ach?.CheckStaffLevel(attributeValue);

    public void CheckStuffAchievementAllAttribute(int stuffID) => AF.ach?.CheckStaffAllAttributes(Save.Stuff[stuffID]);
}
