namespace Emberwright.Engine;

/// <summary>One live particle, in the emitter's space.</summary>
public struct Particle
{
    public float X, Y, VX, VY;
    public float Age, Lifetime;
    public float Size;
    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A timed burst of an emitter: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// The particle rules, free of any object: emission by rate and bursts over a cycle of
/// <see cref="duration"/> seconds (repeated when looping), particles that fly, fall and die.
/// Particles live in a fixed pool, so stepping never allocates. Its randomness is its own,
/// so effects never disturb the game's draws.
/// </summary>
public sealed class ParticleSimulation
{
    private Particle[] _pool;
    private readonly System.Random _rng;
    private float _cycleTime, _emitDebt;
    private int _burstIndex;

    public float duration = 1f;
    public bool looping = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts { get; } = new();
    public float startLifetimeMin = 1f, startLifetimeMax = 1f;
    public float startSpeedMin = 20f, startSpeedMax = 20f;
    public float startSizeMin = 2f, startSizeMax = 2f;
    /// <summary>Spread of directions in degrees around <see cref="direction"/>; 360 sprays all round.</summary>
    public float spreadDegrees = 360f;
    /// <summary>Main direction in degrees (0 = +x, 90 = up).</summary>
    public float direction = 90f;
    /// <summary>Radius of the disc particles are born in.</summary>
    public float radius;
    /// <summary>Acceleration in units per second squared (negative falls).</summary>
    public float gravity;
    /// <summary>Colour at birth and at death (0xRRGGBBAA); between them it blends.</summary>
    public uint startColor = 0xFFFFFFFF, endColor = 0xFFFFFF00;
    public float endSizeFactor = 1f;

    public int particleCount { get; private set; }
    public bool isEmitting { get; private set; }
    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => isEmitting || particleCount > 0;
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, particleCount);
    public int maxParticles
    {
        get => _pool.Length;
        set
        {
            value = Math.Max(1, value);
            Array.Resize(ref _pool, value);
            particleCount = Math.Min(particleCount, value);
        }
    }

    public ParticleSimulation(int maxParticles = 256, int? seed = null)
    {
        _pool = new Particle[Math.Max(1, maxParticles)];
        _rng = seed is int s ? new System.Random(s) : new System.Random();
    }

    /// <summary>A new, empty simulation with the same settings.</summary>
    public ParticleSimulation CopySettings()
    {
        var c = new ParticleSimulation(_pool.Length)
        {
            duration = duration, looping = looping, rateOverTime = rateOverTime,
            startLifetimeMin = startLifetimeMin, startLifetimeMax = startLifetimeMax,
            startSpeedMin = startSpeedMin, startSpeedMax = startSpeedMax,
            startSizeMin = startSizeMin, startSizeMax = startSizeMax,
            spreadDegrees = spreadDegrees, direction = direction, radius = radius, gravity = gravity,
            startColor = startColor, endColor = endColor, endSizeFactor = endSizeFactor,
        };
        c.bursts.AddRange(bursts);
        return c;
    }

    /// <summary>Starts (or restarts) a cycle of emission; living particles stay.</summary>
    public void Play()
    {
        isEmitting = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _burstIndex = 0;
        FireBursts();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) particleCount = 0;
    }

    public void Clear() => particleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, emitting or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particleCount < _pool.Length; i++) Spawn();
    }

    /// <summary>Steps the simulation by <paramref name="dt"/> game seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0)) return;
        // Age and move; the dead are swapped out with the last living one.
        for (int i = 0; i < particleCount;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--particleCount];
                continue;
            }
            p.VY += gravity * dt;
            p.X += p.VX * dt;
            p.Y += p.VY * dt;
            i++;
        }
        if (!isEmitting) return;
        float left = dt;
        while (left > 0 && isEmitting)
        {
            float toEnd = duration - _cycleTime;
            float step = MathF.Min(left, toEnd);
            _emitDebt += rateOverTime * step;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            _cycleTime += step;
            left -= step;
            FireBursts();
            if (_cycleTime >= duration)
            {
                if (looping && duration > 0) { _cycleTime = 0; _burstIndex = 0; FireBursts(); }
                else isEmitting = false;
            }
        }
    }

    private void FireBursts()
    {
        while (_burstIndex < bursts.Count && bursts[_burstIndex].Time <= _cycleTime)
        {
            Emit(bursts[_burstIndex].Count);
            _burstIndex++;
        }
    }

    private float Between(float a, float b) => a + (b - a) * (float)_rng.NextDouble();

    private void Spawn()
    {
        float angle = (direction + Between(-spreadDegrees, spreadDegrees) * 0.5f) * (MathF.PI / 180f);
        float speed = Between(startSpeedMin, startSpeedMax);
        float r = radius > 0 ? radius * MathF.Sqrt((float)_rng.NextDouble()) : 0;
        float a2 = Between(0, MathF.Tau);
        _pool[particleCount++] = new Particle
        {
            X = r * MathF.Cos(a2), Y = r * MathF.Sin(a2),
            VX = MathF.Cos(angle) * speed, VY = MathF.Sin(angle) * speed,
            Age = 0, Lifetime = MathF.Max(0.0001f, Between(startLifetimeMin, startLifetimeMax)),
            Size = Between(startSizeMin, startSizeMax),
        };
    }

    /// <summary>Colour of a particle at its age, blended from start to end colour.</summary>
    public uint ColorOf(in Particle p) => Lerp(startColor, endColor, p.Life01);

    public float SizeOf(in Particle p) => p.Size * (1 + (endSizeFactor - 1) * p.Life01);

    public static uint Lerp(uint a, uint b, float t)
    {
        uint r = 0;
        for (int sh = 24; sh >= 0; sh -= 8)
        {
            float ca = (a >> sh) & 0xFF, cb = (b >> sh) & 0xFF;
            r |= (uint)Math.Clamp((int)MathF.Round(ca + (cb - ca) * t), 0, 255) << sh;
        }
        return r;
    }
}
