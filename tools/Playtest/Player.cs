using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Tools.Playtest;

/// <summary>A run of the real game on a headless host: frames of 1/60 s of unscaled time, commands as a player would
/// give them, and the state as JSON lines on standard output.</summary>
public sealed partial class Player : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host;
    private readonly TextWriter _out;
    public int ErrorLines, ExceptionLines;
    /// <summary>Set by a failed expect or wait-until; the run stops.</summary>
    public string? Failure;

    public Player(TextWriter output)
    {
        _out = output;
        Debug.AddSink(Count);
        Debug.AddSink(WatchSaves);
        Host = new HeadlessHost(new EmberwrightGame());
    }

    private void Count(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        Interlocked.Increment(ref ErrorLines);
        // The frame loop reports an exception that escaped a component as "<callback> of <component> failed: <exception>".
        if (message.Contains(" failed: ", StringComparison.Ordinal) && message.Contains("Exception", StringComparison.Ordinal))
            Interlocked.Increment(ref ExceptionLines);
    }

    /// <summary>Frames run so far (unscaled time = Ticks x <see cref="Frame"/>).</summary>
    public long Ticks;

    public void Tick()
    {
        GameTime += Frame * Time.timeScale;
        Host.Tick(Frame);
        Ticks++;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n && Failure == null; i++) Tick();
    }

    /// <summary>Waits S unscaled seconds (S x 60 frames), so a paused game never hangs a script.</summary>
    public void WaitReal(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void WaitUntil(Expr e, float timeout)
    {
        int limit = (int)MathF.Round(timeout * 60f);
        for (int i = 0; i <= limit; i++)
        {
            if (e.Holds(State())) return;
            if (i < limit) Tick();
        }
        Failure = $"wait-until {e} did not hold within {timeout} s";
    }

    public void Expect(Expr e)
    {
        if (!e.Holds(State())) Failure = $"expect {e} failed";
    }

    // ---- start ----

    /// <summary>A normal start up to the title, then the slot opened the way the slot list opens it.</summary>
    public void Start(int slot)
    {
        Slot = slot;
        Host.StartGame();
        OpenFromTitle(slot);
    }

    /// <summary>From the title (shown or on its way): the start button, then the slot in the slot list.</summary>
    public void OpenFromTitle(int slot)
    {
        if (!RunUntil(() => StartControl.instance is { } sc && sc.IsAttached && !sc.IsDestroyed && sc.ButtonCanvas.activeInHierarchy, 60 * 30))
            throw new InvalidOperationException("the title never showed its menu");
        var sc = StartControl.instance!;
        sc.StartButton();
        Tick();
        var list = sc.SlotCanvas.GetComponent<SlotChoose>() ?? throw new InvalidOperationException("the title has no slot list");
        list.StartGame(slot);
        if (!RunUntil(() => SceneManager.activeSceneName is GameScenes.Game or GameScenes.NewGame, 60 * 30))
            throw new InvalidOperationException("the chosen slot never opened");
        if (SceneManager.activeSceneName == GameScenes.Game)
            RunUntil(() => AF.MC is { } mc && mc.IsAttached && mc.Infos.Count > 0, 600);
    }

    private bool RunUntil(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    public bool InShop => SceneManager.activeSceneName == GameScenes.Game && AF.MC != null && AF.UI_s != null;

    // ---- commands ----

    public void Speed(int n)
    {
        if (!InShop || AF.UI_s.tc == null) return;
        // The speed panel's own choice, as a click on its icon.
        AF.UI_s.SpeedSet?.SetActive(true);
        AF.UI_s.tc.SetSpeed(n - 1);
        Tick();
    }

    public void Key(KeyCode key)
    {
        Host.TapKey(key, Frame);
        Tick();
    }

    /// <summary>A press and release at a canvas point (default the centre).</summary>
    public void Mouse(int button, float? x, float? y)
    {
        var canvas = new Vector2(x ?? 0, y ?? 0);
        var px = Canvas.CanvasToScreen(canvas);
        Host.Input.MoveMouse(new Vector2(px.x, Screen.height - px.y));
        Host.Input.MouseDown(button);
        Tick();
        Host.Input.MouseUp(button);
        Tick();
    }

    private void ClickAt(GameObject g)
    {
        var r = ((RectTransform)g.transform).WorldRect;
        var px = Canvas.CanvasToScreen(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        Host.Click(new Vector2(px.x, Screen.height - px.y), 0, Frame);
    }

    private static IEnumerable<Selectable> Interactables() =>
        EngineObject.FindObjectsOfType<Selectable>().Where(s => s.interactable && s.isActiveAndEnabled && s.transform is RectTransform);

    public void ClickText(string text)
    {
        var hits = Interactables().Where(s => s.GetComponentsInChildren<Text>().Any(t => RichTextParser.StripTags(t.text) == text)).ToList();
        if (hits.Count != 1)
        {
            Failure = hits.Count == 0 ? $"click: no active widget shows '{text}'" : $"click: {hits.Count} active widgets show '{text}'";
            return;
        }
        ClickAt(hits[0].gameObject);
    }

    public void ClickButton(string name)
    {
        var hits = Interactables().Where(s => s is Button && s.name == name).ToList();
        if (hits.Count != 1)
        {
            Failure = hits.Count == 0 ? $"button: no active button named '{name}'" : $"button: {hits.Count} active buttons named '{name}'";
            return;
        }
        ClickAt(hits[0].gameObject);
    }

    public void ClickStation(int kind, int column)
    {
        if (!InShop) { Failure = "click-station: the shop is not open"; return; }
        var b = AF.UI_s.ShopItemButtons[column + kind * 4];
        // A hidden button (drag mode) or an empty place is the game's own refusal.
        if (b == null || !b.isActiveAndEnabled) return;
        ClickAt(b.gameObject);
    }

    /// <summary>The pause menu's save path: open the menu, save, print the result, resume.</summary>
    public void Save()
    {
        bool ok = false;
        if (InShop && AF.UI_s.Purse_UI?.GetComponent<Purse>() is { } purse)
        {
            bool wasOpen = purse.gameObject.activeSelf;
            purse.gameObject.SetActive(true);
            Tick();
            purse.Save();
            RunUntil(() => purse.LastSaveResult != null && !AF.User.saving, 120);
            ok = purse.LastSaveResult == true;
            if (!wasOpen) purse.Resume();
            Tick();
        }
        var state = State();
        state["save"] = ok;
        Print(state);
    }

    public void PrintState() => Print(State());

    public void Print(Dictionary<string, object> state)
    {
        // A road step prints one line of its own, not one per command it gives.
        if (_quiet) return;
        _out.WriteLine(JsonSerializer.Serialize(state));
        _out.Flush();
    }

    public void Dispose()
    {
        Debug.RemoveSink(Count);
        Debug.RemoveSink(WatchSaves);
        Host.Dispose();
    }
}
