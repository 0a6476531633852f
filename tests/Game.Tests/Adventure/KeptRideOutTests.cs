using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The horse station keeps its ride-out, its return and the horse's walk and standing routines, and the lane
/// its walk, and starts them over at every run. A later ride-out must then look and sound, frame by frame, as the
/// first one did with routines made new: the horse's frames and path, the rider's walk out and onto the lane, the
/// hoof sound, the station's bar and the lane's walk in, up to the first encounter (which the dice choose).</summary>
public sealed class KeptRideOutTests : ShopFixture
{
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private AdvantureControl Lane => Horse.GetComponent<AdvantureControl>()!;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    private const float Frame = 1f / 60f;

    // From the horse setting off until just before the walk in ends at the first encounter (2 s + 2.5 s).
    private const float Window = 4.4f;

    private static string Round(Vector3 v) => $"{v.x:F2},{v.y:F2}";

    private string Look(int runsAtStart)
    {
        var cc = Horse;
        var hay = cc.GetComponent<HayAnimator>()!;
        var horse = hay.horse!;
        var rider = cc.staff!;
        var lane = Lane;
        // Until the run starts, two seconds in, the lane still shows the last run's end.
        string walk = lane.Runs == runsAtStart ? "-" : string.Join(" | ", lane.position, lane.moveStaff,
            lane.stuff_move.ToString("F2"), lane.Staff?.transform.parent?.name, Round(lane.Staff!.transform.localPosition),
            (lane.Stage as LaneStage)?.Log?.text);
        return string.Join(" | ",
            horse.GetComponent<SpriteRenderer>()!.sprite?.name, Round(horse.transform.localPosition),
            rider.transform.parent?.name, Round(rider.transform.localPosition),
            rider.GetComponent<SpriteRenderer>()?.sprite?.name, rider.GetComponent<StuffDrag>()?.Dragable,
            hay.horse0!.isPlaying, hay.horse0.time.ToString("F2"), horse.GetComponent<HorseAnimator>()!.horse1!.isPlaying,
            cc.crafting, cc.craft_rate.ToString("F2"),
            lane.Runs - runsAtStart, walk);
    }

    // A run sent by hand: its ride-out recorded, then walked to its end, its result taken and closed, and the rider
    // and the horse home and standing again.
    private List<string> SendByHand()
    {
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: false, level: 0));
        var frames = Record();
        Assert.True(Lane.moveStaff && Lane.stuff_move > 0, "the rider is not walking in");
        Assert.True(Host.RunUntil(() => Lane.Over, 60 * 60 * 10), "the run never ended");
        Hud.AdventurePage!.CallAdvantureResult(0);
        Host.Tick(Frame);
        Hud.Advanture_result!.GetComponent<AdvantureResult>()!.close();
        var hay = Horse.GetComponent<HayAnimator>()!;
        Assert.True(Host.RunUntil(() => !Horse.HorseBusy && !hay.Returning, 60 * 60), "the rider never came home");
        Real(2f);
        return frames;
    }

    private List<string> Record()
    {
        int runs = Lane.Runs;
        var frames = new List<string> { Look(runs) };
        for (float t = 0; t < Window; t += Frame * Time.timeScale)
        {
            Host.Tick(Frame);
            frames.Add(Look(runs));
        }
        return frames;
    }

    [Theory]
    [InlineData(false)]  // on the shop floor: the horse is seen and heard
    [InlineData(true)]   // on the adventure page: the rider walks in on the lane
    public void Every_ride_out_after_the_first_is_the_first_again_frame_by_frame(bool onPage)
    {
        var user = FixtureSaves.MidGame();
        user.money = 5_000_000;
        for (int a = 0; a < 8; a++) user.Advanture[a * 4] = Enumerable.Repeat("0", 22).ToList();
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 300);
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user);
        if (onPage) Hud.GotoAdvanture();
        Time.timeScale = 3;
        Real(1f);

        var first = SendByHand();
        Assert.Equal(1, Lane.Runs);
        for (int n = 2; n <= 3; n++)
        {
            var again = SendByHand();
            Assert.Equal(n, Lane.Runs);
            for (int f = 0; f < first.Count; f++)
                Assert.True(first[f] == again[f], $"ride-out {n}, frame {f}:\n  first {first[f]}\n  now   {again[f]}");
        }
    }
}
