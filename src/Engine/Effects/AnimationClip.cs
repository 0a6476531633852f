namespace Emberwright.Engine;

/// <summary>What a clip track drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalScaleX, LocalScaleY,
    /// <summary>Alpha of the object's colour (sprite, image or text).</summary>
    Alpha,
    /// <summary>Active state: above 0.5 shown, else hidden.</summary>
    Active,
}

public readonly record struct Keyframe(float Time, float Value);

/// <summary>One property's curve in a clip, linear between keys, held before the first and after the last.</summary>
public sealed class AnimationTrack
{
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public AnimationTrack(AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public float Evaluate(float t)
    {
        var k = Keys;
        if (t <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float u = span > 0 ? (t - k[i - 1].Time) / span : 1;
                return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * u;
            }
        }
        return k[^1].Value;
    }
}

/// <summary>A small named animation: a few tracks over <see cref="length"/> seconds.</summary>
public sealed class AnimationClip
{
    public string name { get; }
    public float length { get; }
    public bool loop { get; init; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    public AnimationClip(string name, params AnimationTrack[] tracks)
    {
        this.name = name;
        Tracks = tracks;
        length = tracks.Length == 0 ? 0 : tracks.Max(t => t.Keys[^1].Time);
    }

    /// <summary>Clip time for a state that has been playing <paramref name="elapsed"/> seconds.</summary>
    public float TimeAt(float elapsed) => loop && length > 0 ? elapsed % length : MathF.Min(elapsed, length);

    /// <summary>A fade of the alpha from one value to another.</summary>
    public static AnimationClip Fade(string name, float from, float to, float seconds) =>
        new(name, new AnimationTrack(AnimatedProperty.Alpha, new Keyframe(0, from), new Keyframe(seconds, to)));

    /// <summary>A slide of the local position between two points.</summary>
    public static AnimationClip Slide(string name, float fromX, float fromY, float toX, float toY, float seconds) =>
        new(name,
            new AnimationTrack(AnimatedProperty.LocalPositionX, new Keyframe(0, fromX), new Keyframe(seconds, toX)),
            new AnimationTrack(AnimatedProperty.LocalPositionY, new Keyframe(0, fromY), new Keyframe(seconds, toY)));
}

/// <summary>A move from one state to another when a boolean parameter has a value.</summary>
public readonly record struct AnimatorTransition(string From, string To, string Parameter, bool When);

/// <summary>
/// States (one clip each) and the transitions between them. "Any" as the source state
/// means every state. The first state added is where an animator starts.
/// </summary>
public sealed class AnimatorController
{
    public const string AnyState = "Any";
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, bool> _defaults = new(StringComparer.Ordinal);

    public string? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyDictionary<string, bool> Parameters => _defaults;

    public AnimatorController State(string name, AnimationClip clip)
    {
        _states[name] = clip;
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Bool(string parameter, bool initial = false)
    {
        _defaults[parameter] = initial;
        return this;
    }

    public AnimatorController Transition(string from, string to, string parameter, bool when)
    {
        if (from != AnyState && !_states.ContainsKey(from)) throw new ArgumentException($"no state '{from}'", nameof(from));
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state '{to}'", nameof(to));
        _defaults.TryAdd(parameter, false);
        _transitions.Add(new AnimatorTransition(from, to, parameter, when));
        return this;
    }

    public AnimationClip? Clip(string state) => _states.TryGetValue(state, out var c) ? c : null;
    public bool HasState(string state) => _states.ContainsKey(state);
}
