using System.Reflection;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Emberwright.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Emberwright.Desktop;

/// <summary>Options of one run of the window.</summary>
public sealed class HostOptions
{
    /// <summary>The scene to start with (the game's first scene when null).</summary>
    public string? StartScene { get; init; }
    /// <summary>Smoke test: run this many frames, then close.</summary>
    public int? Frames { get; init; }
    /// <summary>Smoke test: write the last frame here as PNG before closing.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frame length for smoke tests, so they do not depend on the machine's speed.</summary>
    public float? FixedDelta { get; init; }
}

/// <summary>The desktop host: a MonoGame window that feeds input to the engine loop, ticks it and draws it.
/// All graphics work stays on the thread that made the window (the one that calls Run).</summary>
public sealed class DesktopHost : Game
{
    public const int FirstWidth = 960, FirstHeight = 640;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameLoop _loop;
    private readonly IGameEntry _game;
    private readonly HostOptions _options;
    private readonly List<IDrawPass> _passes;
    private readonly List<IHostModule> _modules;
    private SpriteBatch? _batch;
    private TextureCache? _textures;
    private XnaTexture? _white;
    private DrawContext? _context;
    private int _prevWheel;
    private bool _exitApproved;
    private int _frames;

    /// <summary>Set when the smoke test could not write its screenshot.</summary>
    public string? Failure { get; private set; }

    public DesktopHost(IGameEntry game, HostOptions options)
    {
        _game = game;
        _options = options;
        _loop = new GameLoop { Clock = new SystemClock() };
        _loop.MakeCurrent();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = FirstWidth,
            PreferredBackBufferHeight = FirstHeight,
            SynchronizeWithVerticalRetrace = options.Frames == null,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Full screen as a borderless window at the display's size: no video mode switch.
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = EngineInfo.GameTitle;
        _passes = Discover<IDrawPass>().OrderBy(p => p.Order).ToList();
        _modules = Discover<IHostModule>().OrderBy(m => m.Order).ToList();
    }

    public GameLoop Loop => _loop;

    /// <summary>Every public implementation of T in this assembly with a parameterless constructor.</summary>
    internal static IEnumerable<T> Discover<T>() where T : class
    {
        foreach (var t in typeof(DesktopHost).Assembly.GetTypes())
        {
            if (!typeof(T).IsAssignableFrom(t) || t.IsAbstract || t.IsInterface || !t.IsPublic) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            yield return (T)Activator.CreateInstance(t)!;
        }
    }

    protected override void Initialize()
    {
        // The device exists by now; the scene built in LoadContent (inside base.Initialize) reads the screen.
        ReportScreen();
        Window.Title = EngineInfo.GameTitle;
        Window.TextInput += OnTextInput;
        Window.KeyDown += (_, e) => { if (KeyLookup.TryGetValue(e.Key, out var k)) _loop.InputState.KeyDown(k); };
        Window.KeyUp += (_, e) => { if (KeyLookup.TryGetValue(e.Key, out var k)) _loop.InputState.KeyUp(k); };
        _watchingButtons = MouseButtonWatch.Install(_loop.InputState);
        MouseButtonWatch.PointerMoved = (x, y) => _loop.InputState.MoveMouse(ToEngine(x, y));
        Window.ClientSizeChanged += OnClientSizeChanged;
        Application.platform = Application.DesktopPlatform;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _white = new XnaTexture(GraphicsDevice, 1, 1);
        _white.SetData(new[] { XColor.White });
        _context = new DrawContext(GraphicsDevice, _batch, _loop, _textures, _white);
        _loop.MakeCurrent();
        foreach (var m in _modules) m.Start(this);
        _game.Register();
        string scene = _options.StartScene ?? _game.FirstScene;
        if (!SceneManager.HasScene(scene))
        {
            Failure = $"scene '{scene}' is not registered (known: {string.Join(", ", SceneManager.SceneNames.OrderBy(n => n, StringComparer.Ordinal))})";
            _exitApproved = true;
            Exit();
            return;
        }
        SceneManager.LoadScene(scene);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Backspace and enter arrive as keys; only printable characters are text.
        if (!char.IsControl(e.Character)) _loop.InputState.Type(e.Character.ToString());
    }

    private bool _resizing;

    /// <summary>The player resized the window: the back buffer follows it so the camera maps onto real pixels.</summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        _forceDraw = true;
        if (_resizing || _graphics.IsFullScreen) { ReportScreen(); return; }
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        _resizing = true;
        try
        {
            if (b.Width != _graphics.PreferredBackBufferWidth || b.Height != _graphics.PreferredBackBufferHeight)
            {
                _graphics.PreferredBackBufferWidth = b.Width;
                _graphics.PreferredBackBufferHeight = b.Height;
                _graphics.ApplyChanges();
            }
        }
        finally { _resizing = false; }
        ReportScreen();
    }

    private void ReportScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _loop.ScreenState.Report(pp.BackBufferWidth, pp.BackBufferHeight, _graphics.IsFullScreen, new Resolution(mode.Width, mode.Height));
    }

    private void ApplyScreenRequest()
    {
        var change = _loop.ScreenState.TakePendingChange();
        if (change is not var (w, h, full)) return;
        if (full && SdlWindow.CertainlyNoWindowManager(Window.Handle))
        {
            // Nobody would carry the request out: the game stays the window it is instead of drawing a display's
            // worth of picture into it.
            var pp0 = GraphicsDevice.PresentationParameters;
            Engine.Debug.Log($"Full screen was not granted by the window system (no window manager); the game stays in its {pp0.BackBufferWidth}x{pp0.BackBufferHeight} window");
            return;
        }
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.IsFullScreen = full;
        _graphics.ApplyChanges();
        ReportScreen();
        var pp = GraphicsDevice.PresentationParameters;
        Engine.Debug.Log($"Screen set to {pp.BackBufferWidth}x{pp.BackBufferHeight}{(full ? " full screen" : "")} (asked {w}x{h})");
        _settling = SettleFrames;
        _awaitingFullScreen = full;
        _fullScreenAsked = _pace.Elapsed.TotalSeconds;
    }

    // A window manager carries out a request over the next frames; the real size is read back after it.
    private const int SettleFrames = 20;
    private const double FullScreenPatience = 3;
    private int _settling;
    private double _fullScreenAsked;
    private bool _awaitingFullScreen;

    /// <summary>Keeps the drawing in step with the window the system really gave us: read back every frame, the
    /// back buffer follows the real size, and a full-screen request still not carried out after a second is
    /// given up, so the game stays a usable window of the size it has.</summary>
    private void FollowRealWindow()
    {
        // The X server is asked only while a full-screen request is open: that is when SDL's idea can be wrong.
        var real = _awaitingFullScreen ? SdlWindow.RealSize(Window.Handle) : SdlWindow.Size(Window.Handle);
        if (real is not var (rw, rh)) return;
        var pp = GraphicsDevice.PresentationParameters;
        bool matches = rw == pp.BackBufferWidth && rh == pp.BackBufferHeight;
        if (_awaitingFullScreen)
        {
            if (matches)
            {
                _awaitingFullScreen = false;
                Engine.Debug.Log($"Full screen granted at {rw}x{rh}");
                return;
            }
            if (_pace.Elapsed.TotalSeconds - _fullScreenAsked < FullScreenPatience) return;
            _awaitingFullScreen = false;
            Engine.Debug.Log($"Full screen was not granted by the window system; the game stays in its {rw}x{rh} window");
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = rw;
            _graphics.PreferredBackBufferHeight = rh;
            _graphics.ApplyChanges();
            _settling = SettleFrames;
            return;
        }
        if (_settling > 0) { _settling--; return; }
        if (matches || _graphics.IsFullScreen) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = rw;
            _graphics.PreferredBackBufferHeight = rh;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
    }

    /// <summary>A window pixel (origin top left) to the engine's pointer: pixel centres, origin lower left.</summary>
    private Engine.Vector2 ToEngine(int x, int y)
    {
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        return new Engine.Vector2(x + 0.5f, height - y - 0.5f);
    }

    private readonly System.Diagnostics.Stopwatch _pace = System.Diagnostics.Stopwatch.StartNew();
    private double _nextFrame;
    private int _refreshRate, _refreshAge;

    /// <summary>Holds the loop to the display's refresh rate (60 when unknown). Vertical sync is asked for, but
    /// where the swap does not wait (software rendering, some drivers, a minimised window) the loop would redraw
    /// hundreds of times a second on a title that barely moves.</summary>
    private void PaceFrame()
    {
        if (_options.Frames != null) return; // smoke tests run as fast as they can
        if (_refreshAge-- <= 0)
        {
            _refreshRate = SdlWindow.RefreshRate(Window.Handle) is int hz and >= 20 and <= 500 ? hz : 60;
            _refreshAge = 120;
        }
        double period = 1.0 / _refreshRate;
        double now = _pace.Elapsed.TotalSeconds;
        // Frames start on a steady beat; a frame that ran long starts the beat afresh instead of hurrying.
        _nextFrame += period;
        if (_nextFrame < now - period) _nextFrame = now;
        double wait = _nextFrame - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    // Frames whose picture would equal the last one drawn are not drawn again (the window keeps showing it).
    private readonly FrameSignature _signature = new();
    private ulong _drawnSignature, _nextSignature;
    private bool _haveDrawn, _forceDraw = true;
    private double _lastDraw, _rateSince = -1;
    private long _updates, _draws, _rateUpdates, _rateDraws;
    private const double RedrawAtLeastEvery = 0.5, FirstRateReport = 5, RateReportEvery = 300;

    private void DecideDraw()
    {
        if (_options.Frames != null) return; // smoke tests count drawn frames
        var pp = GraphicsDevice.PresentationParameters;
        ulong sig = _signature.Compute(_loop, pp.BackBufferWidth, pp.BackBufferHeight);
        double now = _pace.Elapsed.TotalSeconds;
        // Drawn anyway now and then, so a window uncovered by another gets its picture back.
        if (!_forceDraw && _haveDrawn && sig == _drawnSignature && now - _lastDraw < RedrawAtLeastEvery && !CapturePass.HasPending)
            SuppressDraw();
        _nextSignature = sig;
        ReportRate(now);
    }

    /// <summary>One log line after the first seconds and then every five minutes: how often the loop ran and drew.</summary>
    private void ReportRate(double now)
    {
        if (_rateSince < 0) { _rateSince = now; _rateUpdates = _updates; _rateDraws = _draws; return; }
        double span = now - _rateSince;
        if (span < (_rateReported == 0 ? FirstRateReport : RateReportEvery)) return;
        Engine.Debug.Log($"Frame rate: {(_updates - _rateUpdates) / span:0.0} updates and {(_draws - _rateDraws) / span:0.0} drawn frames a second (display {_refreshRate} Hz)");
        _rateReported++;
        _rateSince = now; _rateUpdates = _updates; _rateDraws = _draws;
    }

    private int _rateReported;

    protected override void Update(GameTime gameTime)
    {
        PaceFrame();
        _loop.MakeCurrent();
        ApplyScreenRequest();
        FollowRealWindow();
        ReportScreen();
        FeedInput();
        foreach (var m in _modules) m.BeforeFrame();
        // A long stall (window dragged, breakpoint) must not become one giant game step.
        float dt = _options.FixedDelta ?? (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25);
        _loop.Tick(dt);
        _updates++;
        DecideDraw();
        foreach (var m in _modules) m.AfterFrame();
        if (_loop.QuitRequested) { _exitApproved = true; Exit(); }
        base.Update(gameTime);
    }

    private static readonly (KeyCode code, XKeys key)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<XKeys, KeyCode> KeyLookup = KeyMap.ToDictionary(p => p.key, p => p.code);
    private bool _watchingButtons;

    private static (KeyCode, XKeys)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, XKeys)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, XKeys.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, XKeys.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, XKeys.F1 + i));
        list.Add((KeyCode.Escape, XKeys.Escape));
        list.Add((KeyCode.Space, XKeys.Space));
        list.Add((KeyCode.Return, XKeys.Enter));
        list.Add((KeyCode.Backspace, XKeys.Back));
        list.Add((KeyCode.Tab, XKeys.Tab));
        list.Add((KeyCode.Delete, XKeys.Delete));
        list.Add((KeyCode.UpArrow, XKeys.Up));
        list.Add((KeyCode.DownArrow, XKeys.Down));
        list.Add((KeyCode.LeftArrow, XKeys.Left));
        list.Add((KeyCode.RightArrow, XKeys.Right));
        list.Add((KeyCode.LeftShift, XKeys.LeftShift));
        list.Add((KeyCode.RightShift, XKeys.RightShift));
        list.Add((KeyCode.LeftControl, XKeys.LeftControl));
        list.Add((KeyCode.RightControl, XKeys.RightControl));
        return list.ToArray();
    }

    /// <summary>Keys come from the window's key events (a tap shorter than a frame still counts) and mouse
    /// buttons from the event watch; the pointer and wheel are read once per frame.</summary>
    private void FeedInput()
    {
        var input = _loop.InputState;
        var mouse = Mouse.GetState();
        var (px, py) = MouseButtonWatch.Pointer ?? (mouse.X, mouse.Y);
        input.MoveMouse(ToEngine(px, py));
        if (!_watchingButtons)
        {
            Button(input, 0, mouse.LeftButton);
            Button(input, 1, mouse.RightButton);
            Button(input, 2, mouse.MiddleButton);
        }
        int wheel = mouse.ScrollWheelValue;
        if (wheel != _prevWheel) input.Scroll(new Engine.Vector2(0, (wheel - _prevWheel) / 120f));
        _prevWheel = wheel;
    }

    private readonly bool[] _buttons = new bool[3];

    private void Button(InputState input, int index, ButtonState state)
    {
        bool now = state == ButtonState.Pressed;
        if (now && !_buttons[index]) input.MouseDown(index);
        else if (!now && _buttons[index]) input.MouseUp(index);
        _buttons[index] = now;
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        _forceDraw = true;
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        _forceDraw = true;
        _loop.InputState.ReleaseAll();
        Array.Clear(_buttons);
        base.OnDeactivated(sender, args);
    }

    protected override void Draw(GameTime gameTime)
    {
        _loop.MakeCurrent();
        var cam = Camera.main;
        var bg = cam?.backgroundColor ?? Engine.Color.black;
        GraphicsDevice.Clear(new XColor(bg.r, bg.g, bg.b, 1f));
        _context!.DrawStamp++;
        _draws++;
        _drawnSignature = _nextSignature;
        _haveDrawn = true;
        _forceDraw = false;
        _lastDraw = _pace.Elapsed.TotalSeconds;
        foreach (var pass in _passes)
        {
            try { pass.Draw(_context!); }
            catch (Exception ex) { Engine.Debug.LogError($"Draw pass {pass.GetType().Name} failed: {ex}"); }
        }
        _frames++;
        // Counted in game steps, not drawn frames: frames spent settling the window step no game time, and a
        // picture taken after N frames must show N steps of the game.
        if (_options.Frames is int n && _updates >= n)
        {
            if (_options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
            _exitApproved = true;
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>Reads the frame just drawn back from the GPU and writes it as PNG.</summary>
    private void SaveScreenshot(string path)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            FileSafety.WriteAtomically(path, Png.Encode(w, h, ReadBackBuffer(GraphicsDevice, w, h)));
            Engine.Debug.Log($"Screenshot written to {path} ({w}x{h})");
        }
        catch (Exception ex)
        {
            Failure = $"screenshot failed: {ex.Message}";
            Engine.Debug.LogError(Failure);
        }
    }

    /// <summary>The finished back buffer as opaque RGBA bytes, top row first.</summary>
    internal static byte[] ReadBackBuffer(GraphicsDevice device, int w, int h)
    {
        var data = new XColor[w * h];
        device.GetBackBufferData(data);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < data.Length; i++)
        {
            rgba[i * 4] = data[i].R; rgba[i * 4 + 1] = data[i].G; rgba[i * 4 + 2] = data[i].B; rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>The window's close button asks the game first; a refused request keeps the window open.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_exitApproved)
        {
            _loop.MakeCurrent();
            Engine.Debug.Log("The window was asked to close");
            if (!_loop.RequestQuit())
            {
                args.Cancel = true;
                return;
            }
            _exitApproved = true;
        }
        foreach (var m in _modules) m.Stop();
        MouseButtonWatch.Uninstall();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        foreach (var pass in _passes)
        {
            try { (pass as IDisposable)?.Dispose(); }
            catch (Exception ex) { Engine.Debug.LogError($"Draw pass {pass.GetType().Name} failed to close: {ex.Message}"); }
        }
        _context?.DisposeInterface();
        _textures?.Dispose();
        _white?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}

/// <summary>A piece of the desktop host with its own life (the audio back end, say): started once the graphics
/// device exists and before the first scene, called around every frame, stopped when the window closes.
/// Found like draw passes: every public implementation with a parameterless constructor in this assembly.</summary>
public interface IHostModule
{
    int Order { get; }
    void Start(DesktopHost host);
    void BeforeFrame();
    void AfterFrame();
    void Stop();
}
