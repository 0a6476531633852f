using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>Walking figures, running effects, standing bubbles, typing bubbles with their sound on a canvas that lays
/// them out, and pets and enemies idling allocate nothing per frame once they run.</summary>
[Collection(nameof(SharedStatics))]
public class SteadyStateTests : FigureFixture
{
    private long AllocatedOver(int frames)
    {
        for (int i = 0; i < 60; i++) Host.Tick(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Host.Tick(1 / 60f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_busy_frame_of_figures_effects_and_bubbles_allocates_nothing()
    {
        AF.LanguageSetting = 0;
        var hud = Ui.Canvas("HUD");
        CharacterSpeak.FallbackParent = hud.transform;
        for (int i = 0; i < 10; i++)
        {
            var done = new GameObject("said").AddComponent<CharacterSpeak>();
            done.Speak("Fine steel for sale!", 1, false);
            done.EndSpeak();
        }
        CharacterSpeak.FallbackParent = null;

        // A typing bubble grows its text's buffers while its first line types, and the bubbles after it take those
        // buffers over. Two lines are typed to the end first, so the measured bubbles start as every later bubble
        // does and not as the first of the process: which texts ran on this thread before is not this test's to know.
        string line = string.Concat(Enumerable.Repeat("Fine <color=#ff4e45ff>steel</color>@ for sale today! ", 8));
        var typers = Enumerable.Range(0, 10).Select(i => new GameObject("typing" + i).AddComponent<CharacterSpeak>()).ToList();
        void Type()
        {
            foreach (var typing in typers)
            {
                typing.Speak(line, 1, false);
                EngineObject.Destroy(Bubble.TextOf(typing.g!)!.GetComponent<AudioSource>());
            }
        }
        for (int round = 0; round < 2; round++)
        {
            Type();
            Host.RunFor(20, 1 / 60f);
            Assert.All(typers, t => Assert.True(t.speakover));
        }

        string[] walks = { "front", "back", "left", "right", "laugh", "yes" };
        for (int i = 0; i < 30; i++) Figure().Animate_start(0.5f + i % 3, walks[i % walks.Length]);
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("fx");
            var sr = go.AddComponent<SpriteRenderer>();
            go.AddComponent<Self_shaking>().act(0.03f, 100000);
            go.AddComponent<BG_light>();
            go.AddComponent<Self_fading>(f => { f.fadingtime = 1e6f; f.sprites.Add(sr); });
            go.AddComponent<Self_moveLerp>().act(Vector3.zero, Vector3.one, 0.01f);
            go.AddComponent<Self_randommove>(r => r.speed = 0.01f).Move(Vector3.one);
            go.AddComponent<Self_jumping>();
        }
        Type();
        Assert.Equal(0, AllocatedOver(300));
        Assert.All(typers, t => Assert.False(t.speakover)); // measured while they typed
    }

    /// <summary>Counts the voices' plays, so a test knows the typing sound really sounded.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public int Plays;
        public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this);
        private sealed class Voice(CountingBackend b) : IAudioVoice
        {
            public void Play() => b.Plays++;
            public void Pause() { }
            public void Resume() { }
            public void Stop() { }
            public float Volume { set { } }
            public bool Loop { set { } }
            public void Dispose() { }
        }
    }

    [Fact]
    public void Twenty_bubbles_typing_with_their_sound_on_a_canvas_allocate_nothing_per_frame()
    {
        AF.LanguageSetting = 0;
        var sound = new CountingBackend();
        AudioDevice.Open(() => sound);
        try
        {
            CharacterSpeak.FallbackParent = Ui.Canvas("HUD").transform;
            var speakers = Enumerable.Range(0, 20).Select(i => new GameObject("speaker" + i).AddComponent<CharacterSpeak>()).ToList();
            // About eighteen seconds of typing, with pauses, colour tags and breaks, growing the bubble past 1200 characters.
            string line = string.Concat(Enumerable.Repeat("Fine <color=#ff4e45ff>steel</color>@ for sale today! ", 8));
            // The first line grows the texts' buffers; the second line's bubbles get those of the first back when
            // the first go, so from the third on a line types as every later one does.
            for (int round = 0; round < 2; round++)
            {
                foreach (var s in speakers) s.Speak(line, 1, false);
                Host.RunFor(20, 1 / 60f);
                Assert.All(speakers, s => Assert.True(s.speakover));
            }
            foreach (var s in speakers) s.Speak(line, 1, false);
            int playsBefore = sound.Plays;
            long bytes = AllocatedOver(600);
            Assert.True(sound.Plays - playsBefore > 20 * 100, $"{sound.Plays - playsBefore} typing sounds");
            var shown = Bubble.TextOf(speakers[0].g!)!;
            Assert.False(speakers[0].speakover);
            Assert.InRange(shown.text.Length, 400, 1200); // still typing, deep into the line
            Assert.Equal(0, bytes);
        }
        finally
        {
            CharacterSpeak.FallbackParent = null;
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Pets_and_enemies_idling_for_a_minute_allocate_nothing_per_frame()
    {
        var pets = new List<PetAnimator>();
        for (int i = 0; i < 10; i++)
        {
            var ca = Figure(hands: false);
            pets.Add(ca.gameObject.AddComponent<PetAnimator>(p =>
            {
                p.CA = ca; p.horzontal = 20; p.vertical = 10; p.horzontalNumMax = 6; p.verticalNumMax = 3;
            }));
        }
        var enemies = new List<EnemyAnimator>();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("enemy" + i);
            var sr = go.AddComponent<SpriteRenderer>();
            enemies.Add(go.AddComponent<EnemyAnimator>(e =>
            {
                e.SR = sr;
                e.Sprite_front = Frames("ef"); e.Sprite_left = Frames("el"); e.Sprite_right = Frames("er"); e.Sprite_back = Frames("eb");
            }));
        }
        // Long enough for each of them to have made the few objects it keeps (its walk, its bout, its look-around).
        Host.RunFor(60, 1 / 60f);
        var cells = pets.Select(p => (p.horzontalNum, p.verticalNum)).ToList();
        var seen = new HashSet<string>();
        long bytes = 0;
        for (int second = 0; second < 60; second++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFor(1, 1 / 60f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var e in enemies) seen.Add(e.SR!.sprite!.name);
        }
        // They kept moving: pets changed cells and the enemies showed their look-around and sweep frames.
        Assert.Contains(pets, p => cells[pets.IndexOf(p)] != (p.horzontalNum, p.verticalNum));
        Assert.Superset(new HashSet<string> { "ef0", "ef1", "ef2", "el1", "eb1", "er1" }, seen);
        Assert.Equal(0, bytes);
    }
}
