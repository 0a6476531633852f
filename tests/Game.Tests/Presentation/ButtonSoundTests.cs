/*
 * Counts a button's click handlers and checks which sound source plays, to show that ClickOnButton
 * adds one handler when shown and takes it off when hidden. Both tests open the shop first and
 * stop all sources before a click, so that a source found playing was started by that click.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>A button's click or tab sound: lane buttons are hidden and shown again at every run, so showing one again
/// must neither stack its sound nor cost anything.</summary>
public sealed class ButtonSoundTests : ShopFixture
{
    /// <summary>
    /// The -1 matches no index, so for ID 2 the last loop demands silence from each source, though
    /// its handler is still counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]   // click
    [InlineData(1, 1)]   // tab
    [InlineData(2, -1)]  // silent
    public void A_button_shown_again_and_again_plays_its_one_sound_and_is_shown_for_nothing(int id, int sound)
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        int bare = button.onClick.Count;
        go.AddComponent<ClickOnButton>().ID = id;
        Assert.Equal(bare + 1, button.onClick.Count);
        for (int i = 0; i < 3; i++)
        {
            go.SetActive(false);
            Assert.Equal(bare, button.onClick.Count);
            go.SetActive(true);
            Assert.Equal(bare + 1, button.onClick.Count);
        }

        // The three rounds before this take any first-time allocations, so the 50 measured ones
        // must add up to exactly 0 bytes on this thread.
        long bytes = 0;
        for (int i = 0; i < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            go.SetActive(false);
            go.SetActive(true);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
        Assert.Equal(bare + 1, button.onClick.Count);

        foreach (var s in AF.AC.ASs) s?.Stop();
        button.onClick.Invoke();
        for (int i = 0; i < AF.AC.ASs.Count; i++) Assert.Equal(i == sound, AF.AC.ASs[i]!.isPlaying);
    }

    [Fact]
    public void A_copied_button_plays_its_own_sound_not_its_originals()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var go = new GameObject("button");
        go.AddComponent<Button>();
        go.AddComponent<ClickOnButton>().ID = 0;
        // The original is hidden and shown before it is copied, so the copy is made from a button
        // whose handler has already been taken off and put back once.
        go.SetActive(false);
        go.SetActive(true);
        var copy = EngineObject.Instantiate(go, Vector3.zero, null);
        copy.GetComponent<ClickOnButton>()!.ID = 1;
        copy.SetActive(false);
        copy.SetActive(true);

        foreach (var s in AF.AC.ASs) s?.Stop();
        copy.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(AF.AC.ASs[0]!.isPlaying, "the copy played its original's click");
        Assert.True(AF.AC.ASs[1]!.isPlaying);

        // Hiding the copy takes its handler off the copy only.
        copy.SetActive(false);
        foreach (var s in AF.AC.ASs) s?.Stop();
        go.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(AF.AC.ASs[0]!.isPlaying);
        Assert.False(AF.AC.ASs[1]!.isPlaying);
    }
}
