using Emberwright.Engine;

namespace Emberwright;

/// <summary>A stage that draws nothing: the duel runs on its rules alone. It can keep the log lines, info lines
/// and achievements for whoever asks (tests, the playtest tool), and, paced, holds each log line 0.8 s of game time
/// as the lane would.</summary>
public sealed class QuietStage : IDuelStage, IDuelLineStage
{
    private static readonly WaitSeconds LineHold = new(0.8f);
    private static readonly WaitSeconds SparkHold = new(0.4f);
    private static readonly WaitSeconds CriticalSparkHold = new(0.8f);

    private readonly MyDbpass_Sys? _data;

    public QuietStage(MyDbpass_Sys? data = null) => _data = data;

    /// <summary>Keep the lines (off for benchmarks).</summary>
    public bool Keep;
    /// <summary>Hold lines and sparks as long as the lane would (for the frame loop).</summary>
    public bool Paced;

    /// <summary>The enemy every figure stands for when nothing else is known.</summary>
    public int EnemyID;
    public bool BigBoss;
    /// <summary>Enemy id and big-boss flag by figure.</summary>
    public readonly Dictionary<GameObject, (int EnemyID, bool BigBoss)> Figures = new();

    public readonly List<string> Lines = new();
    public readonly List<(string Text, bool Red)> Infos = new();
    public readonly List<int> Achievements = new();
    public readonly List<int> Effects = new();
    public readonly List<(NumberKind Kind, int Amount)> Numbers = new();
    public readonly List<int> Icons = new();
    public int BestDamage;
    public int BossID;
    public int TutorialSteps;
    public int BookBadges;
    public int Misses;
    public int SparkSets;
    public readonly List<GameObject?> Removed = new();

    public string Text(int row) => Row(_data ?? AF.Sys, row);

    /// <summary>Row of the language table in the current language; "data read failed" when there is none.</summary>
    public static string Row(MyDbpass_Sys? data, int row) =>
        GameText.Of(data?.Language, row, Col.Language.Text, AF.LanguageSetting);

    public object? Line(ReadOnlySpan<char> text) => Keep ? Line(new string(text)) : Paced ? LineHold : null;

    public object? Line(string text)
    {
        if (Keep) Lines.Add(text);
        return Paced ? LineHold : null;
    }

    public void SkillIcon(int icon, GameObject? figure) { if (Keep) Icons.Add(icon); }

    public object? Hits(GameObject? receiver, bool critical)
    {
        SparkSets++;
        return Paced ? (critical ? CriticalSparkHold : SparkHold) : null;
    }

    public void MissPopup(GameObject? receiver) => Misses++;
    public void Effect(int n, GameObject? at, bool exact = false) { if (Keep) Effects.Add(n); }
    public void SpellEffect(int n, GameObject? at, Vector3 offset, bool turned) { if (Keep) Effects.Add(n); }
    public void ScatteredEffect(int n, GameObject? at) { if (Keep) Effects.Add(n); }
    public void Number(GameObject? figure, int amount, NumberKind kind) { if (Keep) Numbers.Add((kind, amount)); }
    public void Shake(GameObject? figure, float step, int cycles) { }
    public void Tint(GameObject? figure, float r, float g, float b, float a) { }
    public void HpBars() { }
    public void Weapons() { }
    public void HandOutlines(int element) { }
    public void StatusBar() { }
    public void Grab(float speed, bool lefthand, bool leftside, bool wave, int itemSprite) { }
    public void RiderPose(float speed, string pose) { }
    public void MeleeOpen(bool isStaff, int hand, float speed) { }
    public void MagicOpen(bool isStaff, float speed, int skill) { }
    public void MagicClose(bool isStaff, float speed) { }
    public void SupportOpen(bool isStaff, float speed) { }
    public void SupportClose(bool isStaff, float speed) { }
    public void Sound(int entry, GameObject? at) { }
    public void RememberPlaces() { }
    /// <summary>Called at the end of every turn (where the figures are put back).</summary>
    public Action? TurnEnded;

    public void RestorePlaces() => TurnEnded?.Invoke();

    public (int EnemyID, bool BigBoss) EnemyOf(GameObject? figure) =>
        figure != null && Figures.TryGetValue(figure, out var known) ? known : (EnemyID, BigBoss);

    public void Info(string text, bool red) { if (Keep) Infos.Add((text, red)); }
    public void Boss(int enemyID, GameObject? figure) => BossID = enemyID;
    public void EnemyStatusBar(StaffClass enemy, GameObject? figure) { }
    public GameObject? StaffStatusBar(StaffClass rider, GameObject? figure) => null;
    public void Engage(GameObject? figure) { }
    public void BookBadge() => BookBadges++;
    public void RemoveFigure(GameObject? figure) => Removed.Add(figure);
    public void Achievement(int number) => Achievements.Add(number);
    public void Damage(int damage) { if (damage > BestDamage) BestDamage = damage; }
    public void TutorialStep() => TutorialSteps++;
}
