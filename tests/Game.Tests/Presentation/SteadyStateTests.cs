using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>Walking figures, running effects, standing bubbles and the typewriter itself allocate nothing per frame
/// (the interface's re-reading of a changed text and the typing sound are the engine's and are left out here).</summary>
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
        var hud = Ui.Canvas("HUD");
        CharacterSpeak.FallbackParent = hud.transform;
        for (int i = 0; i < 10; i++)
        {
            var done = new GameObject("said").AddComponent<CharacterSpeak>();
            done.Speak("Fine steel for sale!", 1, false);
            done.EndSpeak();
        }
        CharacterSpeak.FallbackParent = null;
        string line = string.Concat(Enumerable.Repeat("Fine <color=#ff4e45ff>steel</color>@ for sale today! ", 8));
        for (int i = 0; i < 10; i++)
        {
            var typing = new GameObject("typing").AddComponent<CharacterSpeak>();
            typing.Speak(line, 1, false);
            EngineObject.Destroy(Bubble.TextOf(typing.g!)!.GetComponent<AudioSource>());
        }
        Assert.Equal(0, AllocatedOver(300));
    }
}
