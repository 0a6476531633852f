using System.Reflection;
using System.Text;
using Emberwright.Engine;
using Emberwright.Game.Tests.Crafting;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Panels;

/// <summary>A station keeps its work routine and starts it over for the next job. Started again after a job ended
/// in the middle of a pass, the work must play frame for frame what a station's first work plays.</summary>
[Collection("Data folder")]
public sealed class StationWorkTraceTests : CraftingFixture
{
    private const int Frames = 30 * 60;

    private static string Of(object? v) => v switch
    {
        null => "-",
        GameObject g => $"{g.activeSelf}@{g.transform.position}",
        // What a hidden picture last showed is not seen.
        SpriteRenderer r => r.enabled ? $"{r.sprite?.name}:{r.color}@{r.transform.position}" : "hidden",
        Transform t => $"{t.position}",
        Component c => $"{c.enabled}@{c.transform.position}",
        _ => "",
    };

    /// <summary>What the station shows in one frame: the crafter's body and shown hands, every prop the animator moves,
    /// and which of its sounds are playing (a sound played again starts its clock over). The enchanting table's
    /// outline colours are left out: they are drawn from their own look-only dice.</summary>
    private static string Frame(StationAnimator a, CraftControl cc)
    {
        var sb = new StringBuilder();
        var figure = cc.staff?.GetComponent<CharacterAnimator>();
        sb.Append(Of(cc.staff?.GetComponent<SpriteRenderer>()));
        foreach (var hand in new[] { figure?.LeftHandWeapon, figure?.LeftleftHandWeapon })
            sb.Append('|').Append(hand == null ? "-" : hand.activeSelf ? Of(CharacterAnimator.HandRenderer(hand)) : "hidden");
        foreach (var f in a.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name))
        {
            object? v = f.GetValue(a);
            sb.Append('|').Append(f.Name).Append('=');
            if (v is AudioSource s) sb.Append(s.isPlaying ? $"on {s.time:F2}" : "off");
            else if (v is Self_randommove m) sb.Append(m.transform.position).Append(m.speed).Append(m.degreesPerSecond);
            else if (v is Component or GameObject) sb.Append(Of(v));
            else sb.Append(v);
        }
        return sb.ToString();
    }

    private List<string> Trace(StationAnimator a, CraftControl cc)
    {
        var frames = new List<string>(Frames);
        a.reset();
        for (int f = 0; f < Frames; f++)
        {
            frames.Add(Frame(a, cc));
            Host.Tick(1f / 60f);
        }
        return frames;
    }

    public static TheoryData<int, int, float> Stations => new()
    {
        { Furnace, Ingot, 13.3f },
        { Forge, Dagger, 7.05f },
        { Bench, Plank, 16.5f },
        { Table, 49, 11.2f },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void Work_started_again_after_a_job_ended_mid_pass_plays_as_the_first_work_did(int kind, int job, float endsAt)
    {
        List<string> Run(bool second)
        {
            GameRandom.Source = new SeededRandom(11);
            OpenWorkshop();
            // The enchanting table works on the gear parked in its slot.
            Save.Temp[49] = new List<string>(Save.Storage[0]) { FireStone.ToString() };
            var cc = Station(kind);
            cc.GearID = job;
            var a = cc.GetComponent<StationAnimator>()!;
            if (second)
            {
                a.reset();
                Game(endsAt);
                a.close();
                Game(3f);
            }
            var trace = Trace(a, cc);
            a.close();
            return trace;
        }

        var first = Run(second: false);
        var again = Run(second: true);
        for (int f = 0; f < Frames; f++)
            Assert.True(first[f] == again[f], $"frame {f}:\n first {first[f]}\n again {again[f]}");
        Assert.Equal(0, Errors);
    }
}
