using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Every HP change and every status of a duel goes through here: damage, damage without modifiers, healing,
// the HP change with its HP-linked passives, and a status with its log line. None of them decides a death.
public partial class AdvantureControl
{
    private bool LethalBlockHolds(StaffClass rece, int damage) =>
        damage >= rece.HP && rece.HasSkill(260) && (rece.LeftShield || rece.RightShield) && Dice.Range(0, 100) < 30;

    private ReadOnlySpan<char> DamageLine(StaffClass prov, StaffClass rece, bool critical, int damage)
    {
        if (damage != 0) return _lines.Join(rece.Name, T(83), damage, T(critical ? 85 : 84));
        if (prov.Name == rece.Name && prov.StaffID == rece.StaffID) return _lines.Join(rece.Name, T(129));
        return _lines.Join(rece.Name, T(129), ",", rece.Name, T(Flavour.Range(130, 134)));
    }

    // ---- the presentation operations the rules call, shown through the stage ----

    /// <summary>The lane's log line; the caller that waits for it is held 0.8 s.</summary>
    public object? ShowText(string text) => Stage.Line(text);

    /// <summary>A line written from its parts (<see cref="_lines"/>); the caller that waits for it is held 0.8 s.</summary>
    internal object? ShowText(ReadOnlySpan<char> text) => Stage is IDuelLineStage s ? s.Line(text) : Stage.Line(text.ToString());

    /// <summary>The line "who + what", written without a new string.</summary>
    internal object? ShowText(string? who, string what) => ShowText(_lines.Join(who, what));

    private readonly LineWriter _lines = new();

    /// <summary>A skill banner: the icon over the user and the line "user uses skill".</summary>
    public object? ShowSkill(int skillID, StaffClass User, GameObject? UserGO)
    {
        int icon = skillID;
        if (skillID is >= 104 and <= 106) icon = User.magic0 >= 1 ? skillID + 3 * User.magic0 + 43 : skillID - 3;
        Stage.SkillIcon(icon, UserGO);
        return ShowText(_lines.Join(User.Name, T(126), "<color=#ffa500ff>", SkillName(skillID), "</color>"));
    }

    public object? ShowHits(GameObject? receiver, bool critical) => Stage.Hits(receiver, critical);


    /// <summary>Effect n of the adventure effects 15 units above the figure.</summary>
    public void InstanPartical(int n, GameObject? at) => Stage.Effect(n, at);

    public void RenewHPbar() => Stage.HpBars();
    public void RenewStaffWeapon() => Stage.Weapons();
    public void CreateEnemyStatusPrefab(StaffClass SC, GameObject? Parent) => Stage.EnemyStatusBar(SC, Parent);
    public void CreateStuffStatusPrefab() => MyStaffStatus = Stage.StaffStatusBar(CurrentStaff, Staff);
    public void MeleeSkillsAnimator(bool IsStaff, int i, float speed) => Stage.MeleeOpen(IsStaff, i, speed);
    public void MagicSkillsAnimatorStart(bool IsStaff, float speed, int skillID) => Stage.MagicOpen(IsStaff, speed, skillID);
    public void MagicSkillsAnimatorEnd(bool IsStuff, float speed) => Stage.MagicClose(IsStuff, speed);
    public void OtherSkillsAnimatorStart(bool IsStaff, float speed) => Stage.SupportOpen(IsStaff, speed);
    public void OtherSkillsAnimatorEnd(bool IsStuff, float speed) => Stage.SupportClose(IsStuff, speed);
}
