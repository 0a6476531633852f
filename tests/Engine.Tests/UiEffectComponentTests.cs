/*
 * Drives the sprite outline, particle system and animator through a headless host, then checks the
 * state they leave on renderers, graphics and objects. Components act when the host ticks, so most
 * tests change a property, advance one or more frames and only then assert. The last test takes a
 * screen capture with no window.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

/// <summary>The effect components on objects in a headless loop.</summary>
public sealed class UiEffectComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Square(string name)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.Solid(name, 4, 4, Color.white));
        return sr;
    }

    [Fact]
    public void Outline_is_on_while_enabled_and_keeps_other_properties()
    {
        var sr = Square("outlined");
        var block = new MaterialPropertyBlock();
        // Set before the outline exists, to show later that the outline changes its own property
        // in the block and leaves this one alone.
        block.SetFloat("_Flash", 0.5f);
        sr.SetPropertyBlock(block);
        var o = sr.gameObject.AddComponent<SpriteOutline>();
        o.color = new Color(1, 0, 0, 1);
        o.outlineSize = 2;
        _host.Tick();
        Assert.True(sr.TryGetOutline(out var c, out var size));
        Assert.Equal((new Color(1, 0, 0, 1), 2f), (c, size));

        o.color = new Color(0, 0, 1, 1); // shows from the next frame
        _host.Tick();
        Assert.True(sr.TryGetOutline(out c, out _));
        Assert.Equal(new Color(0, 0, 1, 1), c);

        o.enabled = false;
        // No tick comes between, so disabling must clear the outline at once.
        Assert.False(sr.TryGetOutline(out _, out _));
        sr.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(SpriteOutline.OutlineProperty));
        Assert.Equal(0.5f, block.GetFloat("_Flash"));
        // Disabled, it writes nothing more: a value put there by someone else stays.
        block.SetFloat(SpriteOutline.OutlineProperty, 7);
        sr.SetPropertyBlock(block);
        _host.Run(3);
        sr.GetPropertyBlock(block);
        Assert.Equal(7f, block.GetFloat(SpriteOutline.OutlineProperty));
    }

    [Fact]
    public void Particles_run_on_game_time_and_copies_have_their_own()
    {
        var go = new GameObject("sparks");
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            // With no steady emission and no looping, the single burst of 6 at time 0 is the only
            // source, and each particle lives exactly 1 second. That makes the counts below exact.
            p.simulation.rateOverTime = 0;
            p.simulation.looping = false;
            p.simulation.startLifetimeMin = p.simulation.startLifetimeMax = 1;
            p.simulation.bursts.Add(new ParticleBurst(0, 6));
        });
        _host.Tick();
        Assert.Equal(6, ps.particleCount);
        Time.timeScale = 0;
        // Five seconds would outlast the 1 second lifetime if the particles ignored the time
        // scale.
        _host.RunFor(5, 0.1f);
        Assert.Equal(6, ps.particleCount); // frozen while paused
        Time.timeScale = 1;
        var copy = EngineObject.Instantiate(go).GetComponent<ParticleSystem>()!;
        _host.Tick();
        Assert.Equal(6, copy.particleCount); // its own burst, same settings
        // 1.2 seconds is past the lifetime, so the particles expire and the system, which does not
        // loop, stops.
        _host.RunFor(1.2f, 0.1f);
        Assert.False(ps.isPlaying);
        ps.Play();
        // Play emits the burst without waiting for a tick, and the copy stays at 0 because it was
        // not restarted.
        Assert.Equal(6, ps.particleCount);
        Assert.Equal(0, copy.particleCount);
    }

    [Fact]
    public void Animator_fades_a_graphic_and_slides_its_object()
    {
        var canvas = Ui.Canvas("c");
        var img = Ui.Image(canvas.transform, "panel", Color.white);
        var anim = img.gameObject.AddComponent<Animator>();
        // "hide" lasts 1 second: alpha falls from 1 to 0, y goes from 0 to -100, and the object
        // stays active until the key at 1. The bool "out" leads into it from "shown".
        anim.runtimeAnimatorController = new AnimatorController()
            .State("shown", AnimationClip.Fade("shown", 1, 1, 0))
            .State("hide", new AnimationClip("hide",
                new AnimationTrack(AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0)),
                new AnimationTrack(AnimatedProperty.LocalPositionY, new Keyframe(0, 0), new Keyframe(1, -100)),
                new AnimationTrack(AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(0.99f, 1), new Keyframe(1, 0))))
            .Transition("shown", "hide", "out", true);
        // One frame in "shown" first, so the fade starts from a running state.
        _host.Tick();
        anim.SetBool("out", true);
        _host.RunFor(0.5f, 0.05f);
        // Halfway through, alpha is near 0.5 and y near -50. The last argument is the number of
        // decimals compared, which absorbs the error of stepping in 0.05 second frames.
        Assert.Equal(0.5f, img.color.a, 1);
        Assert.Equal(-50f, img.transform.localPosition.y, 0);
        // 0.5 and 0.6 make 1.1 seconds, just past the clip's end.
        _host.RunFor(0.6f, 0.05f);
        Assert.False(img.gameObject.activeSelf); // the clip's last key hides it
    }

    [Fact]
    public void Capture_without_a_window_is_a_blank_of_the_screen_size()
    {
        Texture2D? got = null;
        // The callback must run before the call returns, since the result is checked without a
        // tick.
        ScreenCapture.CaptureScreenshotIntoTexture(t => got = t);
        Assert.NotNull(got);
        Assert.Equal((Screen.width, Screen.height), (got!.width, got.height));
    }
}
