using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>A staff member's first idle remark of the day shows in the bubble that waited for it: its text was laid
/// out ahead with the remark, so the showing grows nothing.</summary>
public sealed class FirstRemarkBytesTests : ShopFixture
{
    [Fact]
    public void A_staff_members_first_remark_types_out_without_growing_its_bubble()
    {
        OpenShop(FixtureSaves.LateGame());
        Host.RunFor(1f);
        var staff = EngineObject.FindObjectsOfType<StuffDrag>().First(s => s.GetComponent<CharacterSpeak>() != null);
        int id = staff.StuffID;
        string line = AF.Sys.Staff[id]![Col.Staff.IdleLine + AF.LanguageSetting];
        var speaker = staff.GetComponent<CharacterSpeak>()!;
        Assert.True(Host.RunUntil(() => speaker.g == null, 60 * 60), "the staff member kept talking");

        // The process's store of typed-out lines empties itself when full, which earlier tests' lines can do after
        // this shop prepared its remarks: type this one out again, as the shop's start did.
        CharacterSpeak.Prepare(line, 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        speaker.Speak(line, 0.5f, false);
        for (int f = 0; f < 120; f++) Host.Tick(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(speaker.g);
        Assert.True(speaker.g!.activeSelf);
        Assert.Contains(line[..Math.Min(3, line.Length)], Bubble.TextOf(speaker.g)!.PlainText);
        // What is left is the speaker's typing routine, made at its first line (about 140 B); the first layout of the
        // bubble's text was about 1.2 KB more.
        Assert.True(bytes < 600, $"{bytes} B");
    }
}
