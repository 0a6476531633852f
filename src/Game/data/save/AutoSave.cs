using Emberwright.Engine;

namespace Emberwright;

/// <summary>The game scene's automatic save: every 600 seconds of game time, while the setting "Auto" is 0, it saves
/// the open slot (<see cref="AF.User"/>) on a worker thread and shows the marker <see cref="save"/> meanwhile.</summary>
public class AutoSave : Component
{
    /// <summary>The saving marker, shown while the worker thread writes (set in the scene).</summary>
    public GameObject? save;
    public bool Saved;
    /// <summary>Set at start when "Auto" is 0; otherwise the value set in the scene stands.</summary>
    public bool AutoSaveActive;

    private AutoSaveTimer? _timer;

    /// <summary>The timer; null before the component has started.</summary>
    public AutoSaveTimer? Timer => _timer;

    private void Start() => Act();

    public void Act()
    {
        _timer = new AutoSaveTimer(() => AF.User, shown => save?.SetActive(shown)) { AutoSaveActive = AutoSaveActive };
        _timer.Act();
        AutoSaveActive = _timer.AutoSaveActive;
    }

    private void Update() => _timer?.Tick(Time.deltaTime);

    // Leaving the scene waits for a running write, so the next opening of the slot reads a finished file.
    private void OnDestroy() => _timer?.Stop();
}
