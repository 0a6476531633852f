/*
 * Checks the particle simulation and the animator playback by stepping both through fixed times
 * and comparing counts, positions and values with figures worked out by hand. The particle tests
 * pin lifetimes and speeds by giving minimum and maximum the same value, so the seed cannot change
 * the result. The animator tests build a controller from states and transitions, step a playback
 * over it, and read what it wrote from the recording Target.
 */
namespace Emberwright.Engine.Tests;

public class UiEffectsTests
{
    [Fact]
    public void Burst_then_nothing_without_rate()
    {
        var sim = new ParticleSimulation(64, seed: 1) { rateOverTime = 0, looping = false, duration = 1, startLifetimeMin = 0.5f, startLifetimeMax = 0.5f };
        sim.bursts.Add(new ParticleBurst(0, 10));
        sim.Play();
        // Play itself fires the burst due at time 0, since no Simulate call has run yet.
        Assert.Equal(10, sim.particleCount);
        sim.Simulate(0.25f);
        Assert.Equal(10, sim.particleCount);
        sim.Simulate(0.3f); // past their lifetime
        Assert.Equal(0, sim.particleCount);
        // At 0.55 s the particles are gone but the one-second cycle is not over, so the simulation
        // still emits.
        Assert.True(sim.isEmitting);
        sim.Simulate(0.5f); // the non-looping cycle ends
        Assert.False(sim.isPlaying);
    }

    [Fact]
    public void Continuous_emission_stops_but_lets_the_living_die()
    {
        var sim = new ParticleSimulation(1000, seed: 2) { rateOverTime = 20, startLifetimeMin = 1, startLifetimeMax = 1 };
        sim.Play();
        for (int i = 0; i < 10; i++) sim.Simulate(0.05f); // half a second at 20/s
        Assert.Equal(10, sim.particleCount);
        sim.Stop();
        Assert.True(sim.isPlaying);
        // The ten were born over half a second, so they are now roughly 0.6 to 1.1 s old against a
        // lifetime of 1. The range avoids depending on birth times within a step.
        sim.Simulate(0.6f);
        Assert.InRange(sim.particleCount, 1, 9); // the older half has died
        sim.Simulate(0.5f);
        Assert.Equal(0, sim.particleCount);
        Assert.False(sim.isPlaying);
        sim.Play();
        sim.Simulate(1f);
        sim.Stop(clear: true);
        Assert.Equal(0, sim.particleCount);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle_and_pool_caps()
    {
        var sim = new ParticleSimulation(15, seed: 3) { rateOverTime = 0, duration = 0.5f, startLifetimeMin = 10, startLifetimeMax = 10 };
        sim.bursts.Add(new ParticleBurst(0.25f, 4));
        sim.Play();
        sim.Simulate(1.1f); // bursts at 0.25 and 0.75
        Assert.Equal(8, sim.particleCount);
        // By 6.1 s twelve bursts of 4 were due, 48 particles, and none has reached its lifetime of
        // 10, so the pool size of 15 is what limits the count.
        sim.Simulate(5f);
        Assert.Equal(15, sim.particleCount);
    }

    [Fact]
    public void Particles_move_fall_and_change_colour()
    {
        var sim = new ParticleSimulation(4, seed: 4) { spreadDegrees = 0, direction = 0, startSpeedMin = 10, startSpeedMax = 10, gravity = -10, startLifetimeMin = 2, startLifetimeMax = 2, startColor = 0xFF0000FF, endColor = 0x0000FF00 };
        sim.Emit(1);
        sim.Simulate(1f);
        var p = sim.Particles[0];
        Assert.Equal(10, p.X, 3);
        // The velocity is changed before the move: -10 for a whole second gives -10, where the
        // exact fall would be -5.
        Assert.Equal(-10, p.Y, 3);
        // At age 1 of 2 each byte is halfway between its ends, so FF to 00 gives 127.5, rounded to
        // 80 hex.
        Assert.Equal(0x80008080u, sim.ColorOf(p));
    }

    private sealed class Target : IAnimationTarget
    {
        public readonly Dictionary<AnimatedProperty, float> Values = new();
        public void SetAnimated(AnimatedProperty p, float v) => Values[p] = v;
    }

    [Fact]
    public void Bool_parameter_drives_fade_in_and_out()
    {
        var c = new AnimatorController()
            .State("hidden", AnimationClip.Fade("hidden", 0, 0, 0))
            .State("in", AnimationClip.Fade("in", 0, 1, 0.5f))
            .State("out", AnimationClip.Fade("out", 1, 0, 0.5f))
            .Transition("hidden", "in", "show", true)
            .Transition("in", "out", "show", false)
            .Transition("out", "in", "show", true);
        var a = new AnimatorPlayback(c);
        var t = new Target();
        a.Step(0.1f, t);
        Assert.Equal("hidden", a.CurrentState);
        a.SetBool("show", true);
        // The transition is taken before the clip advances, so the full 0.25 s counts towards the
        // 0.5 s fade and alpha is 0.5.
        a.Step(0.25f, t);
        Assert.Equal("in", a.CurrentState);
        Assert.Equal(0.5f, t.Values[AnimatedProperty.Alpha], 3);
        a.Step(1f, t); // held at the end, not restarted by the still-true parameter
        Assert.Equal(1f, t.Values[AnimatedProperty.Alpha], 3);
        Assert.True(a.StateFinished);
        a.SetBool("show", false);
        a.Step(0.125f, t);
        Assert.Equal("out", a.CurrentState);
        Assert.Equal(0.75f, t.Values[AnimatedProperty.Alpha], 3);
    }

    [Fact]
    public void Slide_loops_and_any_state_transitions()
    {
        var slide = new AnimationClip("bob", new AnimationTrack(AnimatedProperty.LocalPositionY, new Keyframe(0, 0), new Keyframe(0.5f, 2), new Keyframe(1, 0))) { loop = true };
        var c = new AnimatorController().State("idle", slide).State("gone", AnimationClip.Slide("gone", 0, 0, -100, 0, 1)).Transition(AnimatorController.AnyState, "gone", "leave", true);
        var a = new AnimatorPlayback(c);
        var t = new Target();
        // The clip lasts 1 s and loops, so 1.25 wraps to 0.25, halfway from 0 to the key of 2.
        a.Step(1.25f, t);
        Assert.Equal(1f, t.Values[AnimatedProperty.LocalPositionY], 3);
        a.SetBool("leave", true);
        a.Step(0.5f, t);
        Assert.Equal(-50f, t.Values[AnimatedProperty.LocalPositionX], 3);
        // An unknown source state is refused while the controller is being built, not later during
        // playback.
        Assert.Throws<ArgumentException>(() => c.Transition("nowhere", "gone", "x", true));
    }
}
