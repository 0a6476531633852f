using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The kinds of floating number over a figure.</summary>
public enum NumberKind { Damage, DamageCritical, Kill, KillCritical, Heal }

/// <summary>Everything a duel shows or tells the shop: log line, banners, sparks, numbers, bars, poses, sounds,
/// info lines and achievements. The rules call only this, so they run the same with the lane on screen and
/// headless. What a call returns (a wait or a sequence) the rules yield; null means nothing to wait for.</summary>
public interface IDuelStage
{
    /// <summary>Row of the language table in the current language.</summary>
    string Text(int row);

    /// <summary>Writes the lane's log line at once; what it returns holds the caller 0.8 s.</summary>
    object? Line(string text);

    /// <summary>A skill icon that grows and fades over the user's figure.</summary>
    void SkillIcon(int icon, GameObject? figure);

    /// <summary>Hit sparks: four on a critical, two otherwise, 0.2 s each.</summary>
    object? Hits(GameObject? receiver, bool critical);

    /// <summary>The miss popup gliding up from the figure.</summary>
    void MissPopup(GameObject? receiver);

    /// <summary>Adventure effect n 15 units above the figure (or at its own place when exact), while the page shows.</summary>
    void Effect(int n, GameObject? at, bool exact = false);

    /// <summary>A spell effect made even while the page is hidden, at the figure plus an offset, turned for enemy casters.</summary>
    void SpellEffect(int n, GameObject? at, Vector3 offset, bool turned);

    /// <summary>Effect n at the figure plus a random scatter of -10..9 units each way (15 up).</summary>
    void ScatteredEffect(int n, GameObject? at);

    void Number(GameObject? figure, int amount, NumberKind kind);
    void Shake(GameObject? figure, float step, int cycles);
    void Tint(GameObject? figure, float r, float g, float b, float a);

    /// <summary>Both HP bars from the combatants' current HP.</summary>
    void HpBars();

    /// <summary>The equipped hand items into the rider's hands, with their element outlines.</summary>
    void Weapons();

    /// <summary>Both hand outlines on in the element's colour (element above 0) or off.</summary>
    void HandOutlines(int element);

    /// <summary>Redraws the rider's status icons.</summary>
    void StatusBar();

    /// <summary>The rider grabs (and maybe swings) an item; sprite -1 keeps the hand's own.</summary>
    void Grab(float speed, bool lefthand, bool leftside, bool wave, int itemSprite);

    /// <summary>A named pose of the rider's figure.</summary>
    void RiderPose(float speed, string pose);

    void MeleeOpen(bool isStaff, int hand, float speed);
    void MagicOpen(bool isStaff, float speed, int skill);
    void MagicClose(bool isStaff, float speed);
    void SupportOpen(bool isStaff, float speed);
    void SupportClose(bool isStaff, float speed);

    /// <summary>Sound entry of the adventure sounds at the figure.</summary>
    void Sound(int entry, GameObject? at);

    /// <summary>Both figures' places at the start of a turn, put back at its end.</summary>
    void RememberPlaces();
    void RestorePlaces();

    // ---- set-up and defeat ----

    /// <summary>The enemy id and big-boss flag carried by an enemy figure.</summary>
    (int EnemyID, bool BigBoss) EnemyOf(GameObject? figure);

    void Info(string text, bool red);

    /// <summary>The lane's boss is this enemy: page marker, music, the figure shown in colour.</summary>
    void Boss(int enemyID, GameObject? figure);

    void EnemyStatusBar(StaffClass enemy, GameObject? figure);

    /// <summary>The rider's status-icon bar, made once per run; null when nothing is drawn.</summary>
    GameObject? StaffStatusBar(StaffClass rider, GameObject? figure);

    /// <summary>Engage marker over the enemy and its battle pose.</summary>
    void Engage(GameObject? figure);

    /// <summary>The new-entry badge of the enemy book.</summary>
    void BookBadge();

    void RemoveFigure(GameObject? figure);
    void Achievement(int number);

    /// <summary>A damage number shown in battle, for the best-damage record.</summary>
    void Damage(int damage);

    /// <summary>The tutorial step reached by the third defeat of the training enemy.</summary>
    void TutorialStep();
}

/// <summary>A stage that also takes the log line as characters: the lane writes its lines into a reused buffer, and
/// a stage with this makes no string of them. Another stage is given the line as a string.</summary>
public interface IDuelLineStage
{
    /// <summary>As <see cref="IDuelStage.Line"/>, from characters valid only during the call.</summary>
    object? Line(ReadOnlySpan<char> text);
}

public static class DuelStageLines
{
    [ThreadStatic] private static LineCache? _infos;

    /// <summary>An info line written from its parts (<see cref="LineWriter"/>): the shop keeps its info lines as
    /// strings, so each different one is made once and kept.</summary>
    public static void Info(this IDuelStage stage, ReadOnlySpan<char> text, bool red) =>
        stage.Info((_infos ??= new LineCache()).Of(text), red);
}
