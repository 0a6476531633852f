namespace Emberwright.Engine;

/// <summary>Runs a game loop without a window: frames of a chosen length and scripted input.
/// Tests use it to play whole scenes. The host makes its loop current on the calling thread.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(IGameEntry? game = null, int width = 960, int height = 640)
    {
        Loop = new GameLoop { ownedByHost = true };
        // Dice a test set up before making its host come along to it.
        if (GameRandom.TakeForNextHost() is { } dice) Loop.RandomSource = dice;
        Clock = new VirtualClock();
        Loop.Clock = Clock;
        Loop.MakeCurrent();
        Loop.ScreenState.Report(width, height, false, new Resolution(1920, 1080));
        Application.platform = RuntimePlatform.Headless;
        Game = game;
        game?.Register();
    }

    public GameLoop Loop { get; }

    /// <summary>The loop's virtual wall clock: frames advance it by their length; tests set the date
    /// (<see cref="VirtualClock.SetUtcNow"/>) or jump it (<see cref="VirtualClock.Advance"/>).</summary>
    public VirtualClock Clock { get; }

    /// <summary>This host's dice (also <see cref="GameRandom.Source"/> while the host's loop is current).</summary>
    public IRandomSource Random { get => Loop.RandomSource; set => Loop.RandomSource = value; }
    public IGameEntry? Game { get; }

    /// <summary>Where tests script input; events take effect at the start of the next frame.</summary>
    public InputState Input => Loop.InputState;

    /// <summary>Loads the game's first scene.</summary>
    public void StartGame()
    {
        if (Game == null) throw new InvalidOperationException("no game entry was given to the host");
        LoadScene(Game.FirstScene);
    }

    public void LoadScene(string name)
    {
        Loop.MakeCurrent();
        SceneManager.LoadScene(name);
    }

    /// <summary>One frame of dt real seconds. A screen change the game asked for is applied before it.</summary>
    public void Tick(float dt = DefaultDelta)
    {
        Loop.MakeCurrent();
        var change = Loop.ScreenState.TakePendingChange();
        if (change is var (w, h, full))
            Loop.ScreenState.Report(w, h, full, Loop.ScreenState.currentResolution);
        Loop.Tick(dt);
    }

    public void Run(int frames, float dt = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Runs frames of dt until at least seconds of real time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultDelta)
    {
        if (dt <= 0) throw new ArgumentOutOfRangeException(nameof(dt));
        double end = Loop.RealTime + seconds - 1e-6;
        while (Loop.RealTime < end) Tick(dt);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if maxFrames ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000, float dt = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(dt);
        }
        return condition();
    }

    // ---- scripted input helpers ----

    /// <summary>Presses the key for the next frame and releases it the frame after.</summary>
    public void TapKey(KeyCode key, float dt = DefaultDelta)
    {
        Input.KeyDown(key);
        Tick(dt);
        Input.KeyUp(key);
    }

    /// <summary>Moves the pointer to a screen point (pixels, origin lower left) and clicks the left button:
    /// down in one frame, up in the next.</summary>
    public void Click(Vector2 screen, int button = 0, float dt = DefaultDelta)
    {
        Input.MoveMouse(screen);
        Input.MouseDown(button);
        Tick(dt);
        Input.MouseUp(button);
        Tick(dt);
    }

    /// <summary>Clicks at a world point through the main camera.</summary>
    public void ClickWorld(Vector2 world, int button = 0, float dt = DefaultDelta)
    {
        Loop.MakeCurrent();
        var cam = Camera.main ?? throw new InvalidOperationException("no camera in the scene");
        var s = cam.WorldToScreenPoint(world);
        Click(new Vector2(s.x, s.y), button, dt);
    }

    /// <summary>The operating system asks to close the window. Returns whether the game let it.</summary>
    public bool RequestClose()
    {
        Loop.MakeCurrent();
        return Loop.RequestQuit();
    }

    public void Dispose() => GameLoop.ClearCurrent(Loop);
}
