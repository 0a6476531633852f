using System.Text.RegularExpressions;
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Assets;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Battle;

/// <summary>A long duel on a drawn lane whose blows keep landing for amounts not shown before: its log line and its
/// floating numbers are written into the widgets' own buffers, so the hundredth new amount costs no more than the first.</summary>
public sealed class LaneLineTests : IClassFixture<PackageArt>, IDisposable
{
    private readonly ITestOutputHelper _out;
    private readonly HeadlessHost _host = new();
    private readonly DuelFixture _fx;
    private readonly Text _log;
    private readonly bool[] _shown = new bool[100_000];

    public LaneLineTests(PackageArt art, ITestOutputHelper output)
    {
        _out = output;
        // A sword of 100..600 against a wall of HP: each blow lands for a fresh roll of its range (the other dice
        // keep the fixture's answers), so the amounts keep changing.
        _fx = new DuelFixture().Rider(hp: 1_000_000_000).Equip(0, 301, 100, 600).Enemy(hp: 2_000_000_000, atk: 1);
        var roll = new SeededRandom(5);
        _fx.Dice.IntDefault = (min, max) => min >= 100 ? roll.Range(min, max) : max - 1;
        _fx.Build();
        new GameObject("horse").AddComponent(_fx.Lane);
        var canvas = Ui.Canvas("lanes");
        var laneBase = Ui.Create("lane", canvas.transform);
        _fx.Lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(5, art.Items), new Vector3(-60, 0, 0), laneBase.transform);
        _fx.Lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(12, art.Items), new Vector3(60, 0, 0), laneBase.transform));
        // The lane's log as the adventure page builds it.
        _log = Ui.Text(laneBase.transform, "Info", "", 9, Color.white, TextAnchor.MiddleCenter);
        _log.rectTransform.At(40, -9, 300, 14, 0.5f, 1f);
        _log.gameObject.AddComponent<Outline>();
        _fx.Lane.Stage = new LaneStage(_fx.Lane, art.Items) { Log = _log, Base = laneBase.transform, Display = laneBase.transform, PageShown = () => true };
    }

    public void Dispose()
    {
        Time.timeScale = 1;
        _host.Dispose();
    }

    // The amount in "who #83 N #84" (rows answer "#n" in the fixture), read from the shown characters without a
    // string, marked as shown; 1 when it was not shown before.
    private int MarkShown()
    {
        var line = _log.PlainChars;
        int at = line.IndexOf("#83");
        if (at < 0) return 0;
        int n = 0, digits = 0;
        for (int i = at + 3; i < line.Length && line[i] is >= '0' and <= '9'; i++) { n = n * 10 + (line[i] - '0'); digits++; }
        if (digits == 0 || n >= _shown.Length || _shown[n]) return 0;
        _shown[n] = true;
        return 1;
    }

    private int Frames(int n)
    {
        int fresh = 0;
        for (int f = 0; f < n; f++)
        {
            _host.Tick(1f / 20f);
            fresh += MarkShown();
        }
        return fresh;
    }

    [Fact]
    public void New_amounts_in_the_log_and_the_floating_numbers_make_no_string()
    {
        Time.timeScale = 3;
        _fx.Lane.StartSequence(_fx.Lane.FightNewTurn());
        Frames(1200); // the pools of numbers, sparks and steps fill, the widgets' buffers grow
        long turns = _fx.Lane.TurnsFought;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int fresh = Frames(3600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _out.WriteLine($"{_fx.Lane.TurnsFought - turns} turns, {fresh} amounts not shown before, {bytes} B");

        Assert.True(fresh >= 50, $"only {fresh} new amounts were shown");
        Assert.Equal(0, bytes);
        // What was written reads back as the line its parts make, and the numbers as their amounts.
        for (int f = 0; f < 600 && _log.PlainChars.IndexOf("#83") < 0; f++) _host.Tick(1f / 20f);
        var names = Regex.Escape(_fx.Foe.Name!) + "|" + Regex.Escape(_fx.Rider_.Name!);
        Assert.Matches($@"^({names})#83[1-9]\d*#8[45]$", _log.text);
        var numbers = _fx.Lane.Prefabs.Where(p => p.name.StartsWith("Damage")).Select(p => p.GetComponent<Text>()!.text).ToList();
        Assert.NotEmpty(numbers);
        Assert.All(numbers, n => Assert.Matches(@"^[1-9]\d*$", n));
    }
}
