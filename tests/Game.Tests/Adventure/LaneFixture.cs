using Emberwright.Engine;
using Emberwright.Game.Tests.Battle;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>A lane on adventure 5 (area 1, level 1) whose slot enemies are 120 and whose finds are the
/// items 701..714 in stored columns 9..22; the specials are 121 and 122 with chances 10 and 5.</summary>
internal sealed class LaneFixture
{
    public readonly DuelFixture Duel = new();
    public const int Adv = 5;

    public LaneFixture(int[]? skills = null, int hp = 300)
    {
        Duel.Rider(skills: skills, hp: hp).Enemy(hp: 10).Build();
        var row = new List<string> { "Hill", "Hill", "Hill", "Hill", "120", "120", "120", "120", "120" };
        for (int c = 9; c <= 22; c++) row.Add((692 + c).ToString());
        row.AddRange(new[] { "121", "122", "10", "5", "0", "0" });
        Sys.sys.Advanture[Adv] = row;
        User.Advanture[Adv] = Enumerable.Repeat("0", 22).ToList();
        User.ShopItem[0] = Enumerable.Repeat("0", 13).ToList();
        User.ShopItem[0]![4] = "1";
        for (int f = 0; f < Sys.sys.food.Length; f++) Sys.sys.food[f] = new List<string> { "Pie", "Pie", "Pie", "Pie" };
        Lane.AdvID = Adv;
        Lane.AdvantureData = new List<string> { Adv.ToString() };
        Lane.AdvantureData.AddRange(row);
    }

    public AdvantureControl Lane => Duel.Lane;
    public MyDbpass_Sys Sys => Duel.Rules.Sys;
    public User User => Duel.Rules.User;
    public TestDice Dice => Duel.Dice;
    public List<string> Counters => User.Advanture[Adv]!;

    /// <summary>Runs whatever the lane has started to its end, waits passing in no time.</summary>
    public void Run() => DuelRunner.Run(Nothing(), Lane);

    private static System.Collections.IEnumerator Nothing() { yield break; }

    /// <summary>Puts the given encounters on the lane as its ten objects and walks it from the start.</summary>
    public void Walk(params int[] codes)
    {
        Lane.AdvObjects = codes.ToList();
        Lane.CreateObjects();
        Lane.position = 0;
        Lane.Closed = false;
        Lane.Begin(Lane.Actions());
        Run();
    }
}
