namespace Emberwright.Engine;

/// <summary>
/// A particle emitter on an object: bursts and continuous emission, lifetime, speed, colour
/// over life. Particles live in the emitter's own space and follow it; game time drives them,
/// so they freeze while the game is paused. Drawn as small squares or the
/// given sprite, among the sprites at its sorting layer and order.
/// </summary>
public sealed class ParticleSystem : Component
{
    private ParticleSimulation _sim = new();
    private OwnerMark? _owner;

    /// <summary>Starts emitting when the object becomes active (on by default, as effect templates expect).</summary>
    public bool playOnAwake = true;
    /// <summary>Picture of each particle; a plain square without one.</summary>
    public Sprite? sprite;
    private int _layerId;
    private string _layerName = "Default";

    /// <summary>Drawn among the sprites at this sorting layer and order (see <see cref="SpriteRenderer"/>).</summary>
    public string sortingLayerName
    {
        get => _layerName;
        set { _layerName = string.IsNullOrEmpty(value) ? "Default" : value; _layerId = SortingLayer.NameToID(_layerName); }
    }

    public int sortingLayerID
    {
        get => _layerId;
        set { _layerId = value < 0 ? 0 : value; _layerName = SortingLayer.IDToName(_layerId); }
    }

    public int sortingOrder;

    /// <summary>The emission and motion settings.</summary>
    public ParticleSimulation simulation
    {
        get
        {
            if (OwnerMark.Claim(ref _owner, this))
            {
                // A copy made by Instantiate gets its own particles with the same settings.
                _sim = _sim.CopySettings();
            }
            return _sim;
        }
    }

    public bool isPlaying => simulation.isPlaying;
    public bool isEmitting => simulation.isEmitting;
    public int particleCount => simulation.particleCount;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameLoop, List<ParticleSystem>> PerLoop = new();
    private static List<ParticleSystem> LiveList => PerLoop.GetValue(GameLoop.Current, static _ => new List<ParticleSystem>());

    /// <summary>Enabled emitters on active objects of the current loop, for the host's effect pass.</summary>
    public static IReadOnlyList<ParticleSystem> Live => LiveList;

    internal static IReadOnlyList<ParticleSystem> LiveIn(GameLoop loop)
        => PerLoop.TryGetValue(loop, out var list) ? list : Array.Empty<ParticleSystem>();

    private void OnEnable()
    {
        LiveList.Add(this);
        if (playOnAwake) simulation.Play();
    }

    private void OnDisable() => LiveList.Remove(this);

    private void Update() => simulation.Simulate(Time.deltaTime);

    public void Play() => simulation.Play();
    public void Stop(bool clear = false) => simulation.Stop(clear);
    public void Clear() => simulation.Clear();
    public void Emit(int count) => simulation.Emit(count);
}
