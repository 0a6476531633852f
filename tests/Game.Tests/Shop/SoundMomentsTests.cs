using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>What a player hears at the game's moments, through a sound device that writes down every clip it is asked to play.</summary>
public sealed class SoundMomentsTests : ShopFixture
{
    private sealed class Recorder : IAudioBackend
    {
        public readonly List<(string clip, bool loop)> Played = new();
        private int _voices;
        public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip.name + "#" + (++_voices));
        private sealed class Voice(Recorder r, string name) : IAudioVoice
        {
            private bool _loop;
            public void Play() { lock (r.Played) r.Played.Add((name, _loop)); }
            public void Pause() { }
            public void Resume() { }
            public void Stop() { }
            public float Volume { set { } }
            public bool Loop { set => _loop = value; }
            public void Dispose() { }
        }
        public string[] Since(int n) { lock (Played) return Played.Skip(n).Select(p => p.clip + (p.loop ? " (loop)" : "")).ToArray(); }
        public int Count { get { lock (Played) return Played.Count; } }
    }

    private readonly Recorder _sound = new();

    public SoundMomentsTests() => AudioDevice.Open(() => _sound);

    public override void Dispose()
    {
        base.Dispose();
        AudioDevice.Close();
    }

    private GameObject HudButton(string name) =>
        Host.Loop.AllObjects.Single(o => o.name == name && o.activeInHierarchy && o.GetComponent<Emberwright.Engine.UI.Button>() != null);

    /// <summary>Clicks the button and returns the clips played in the next second.</summary>
    private string[] Press(string name)
    {
        int n = _sound.Count;
        Click(HudButton(name));
        Real(1);
        return _sound.Since(n);
    }

    private static string Clip(string played) => played.Split('#')[0];

    [Fact]
    public void The_shop_the_windows_a_sale_and_the_adventure_page_each_sound_as_they_should()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(1);
        // The shop's own loop plays from the start.
        Assert.Contains("shop (loop)", _sound.Since(0).Select(p => Clip(p) + (p.EndsWith("(loop)") ? " (loop)" : "")));

        // A customer talks while the typing sound clicks, then pays with the coin sound.
        int n = _sound.Count;
        MC.NPC!.ShowNewNPC(360);
        MC.NPC.ShowNewNPC(120);
        Real(12);
        var sale = _sound.Since(n).Select(Clip).ToList();
        Assert.Contains("typing", sale);
        Assert.Contains("coin_pay", sale);

        // Window buttons and their crosses click.
        foreach (var name in new[] { "Mission", "Close", "Shop", "Close" })
            Assert.Contains("click", Press(name).Select(Clip));

        // The adventure page changes the music to an adventure loop, and back on the floor the shop loop returns.
        var toLanes = Press("Adventure");
        Assert.Contains(toLanes, p => Clip(p).StartsWith("adventure", StringComparison.Ordinal) && p.EndsWith("(loop)"));
        var back = Press("Adventure");
        Assert.Contains(back, p => Clip(p) == "shop" && p.EndsWith("(loop)"));
        Assert.Equal(0, Errors);
    }
}
