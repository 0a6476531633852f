/*
 * Checks what the engine takes from its surroundings: locale, quit requests, input, screen size,
 * time, log files and packaged textures. Most tests feed the host, call Tick and read the result
 * back through static classes such as Input, Screen and Time, because input and screen changes
 * show only after a frame. The texture test changes a path shared by the whole process, so it sits
 * in a collection that does not run in parallel with others.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("en_GB@euro", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.Unknown)]
    [InlineData("de_DE.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void System_language_comes_from_the_locale(string? locale, SystemLanguage expected)
        => Assert.Equal(expected, Application.LanguageFromLocale(locale));

    public sealed class QuitWatcher : Component
    {
        public int Quits;
        void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void A_quit_request_can_be_refused_and_is_then_accepted_once_allowed()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<QuitWatcher>();
        // The handler captures the variable and not its value, so setting it to true later changes
        // the answer of the same handler.
        bool allow = false;
        Application.wantsToQuit += () => allow;
        // A refusal must leave no trace: no quit flag and no OnApplicationQuit, as components may
        // clean up there.
        Assert.False(host.RequestClose());
        Assert.False(host.Loop.QuitRequested);
        Assert.Equal(0, w.Quits);
        allow = true;
        Application.Quit();
        // Takes effect inside Quit, with no Tick needed, and tells the watcher once.
        Assert.True(host.Loop.QuitRequested);
        Assert.True(Application.isQuitting);
        Assert.Equal(1, w.Quits);
    }

    [Fact]
    public void Input_reports_down_held_and_up_per_frame_even_for_a_tap_within_one_frame()
    {
        using var host = new HeadlessHost();
        // Queued on the host; the static Input class shows it in the frame that the next Tick
        // runs.
        host.Input.KeyDown(KeyCode.F5);
        host.Tick();
        Assert.True(Input.GetKeyDown(KeyCode.F5) && Input.GetKey(KeyCode.F5) && !Input.GetKeyUp(KeyCode.F5));
        host.Tick();
        // GetKeyDown is true for a single frame, while GetKey lasts until the release.
        Assert.True(!Input.GetKeyDown(KeyCode.F5) && Input.GetKey(KeyCode.F5));
        host.Input.KeyUp(KeyCode.F5);
        host.Tick();
        Assert.True(Input.GetKeyUp(KeyCode.F5) && !Input.GetKey(KeyCode.F5));
        // Press and release arrive between two frames. Both edges must be reported in the next
        // one, though the key no longer counts as held, or a quick tap would be lost.
        host.Input.KeyDown(KeyCode.Alpha1);
        host.Input.KeyUp(KeyCode.Alpha1);
        host.Input.MouseDown(2);
        host.Input.Type("a");
        host.Input.Type("漢");
        host.Input.Scroll(new Vector2(0, 1));
        host.Tick();
        Assert.True(Input.GetKeyDown(KeyCode.Alpha1) && Input.GetKeyUp(KeyCode.Alpha1) && !Input.GetKey(KeyCode.Alpha1));
        Assert.True(Input.GetMouseButtonDown(2) && Input.GetMouseButton(2));
        // Text typed within one frame is joined in the order it came.
        Assert.Equal("a漢", Input.inputString);
        Assert.Equal(1f, Input.mouseScrollDelta.y);
        host.Input.ReleaseAll();
        host.Tick();
        // ReleaseAll ends the held button with a regular up event, so code waiting for the release
        // still gets it. Text and scroll do not carry over into this frame.
        Assert.True(Input.GetMouseButtonUp(2) && !Input.GetMouseButton(2));
        Assert.Equal("", Input.inputString);
        Assert.Equal(0f, Input.mouseScrollDelta.y);
    }

    [Fact]
    public void Screen_change_asked_by_the_game_is_applied_by_the_host_before_the_next_frame()
    {
        using var host = new HeadlessHost();
        Assert.Equal((960, 640), (Screen.width, Screen.height));
        Screen.SetResolution(1280, 720, false);
        host.Tick();
        Assert.Equal((1280, 720, false), (Screen.width, Screen.height, Screen.fullScreen));
        Screen.fullScreen = true;
        host.Tick();
        Assert.True(Screen.fullScreen);
        // Full screen takes the size of the display and not the 1280 asked for before.
        Assert.Equal(Screen.currentResolution.width, Screen.width);
        // A width of 0 rejects the whole request, including its wish to leave full screen, so the
        // mode stays as it was.
        Screen.SetResolution(0, 10, false);            // refused
        host.Tick();
        Assert.True(Screen.fullScreen);
    }

    [Fact]
    public void Time_counts_game_and_real_time_and_frames()
    {
        using var host = new HeadlessHost();
        host.Tick(0.5f);
        Time.timeScale = 3;
        host.Tick(0.5f);
        // The first frame counts 0.5 s and the second 0.5 * 3 = 1.5 s, so game time is 2 s while
        // unscaled time is 1 s.
        Assert.Equal(2f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(1.5f, Time.deltaTime, 4);
        Assert.Equal(0.5f, Time.unscaledDeltaTime, 4);
        Assert.Equal(2, Time.frameCount);
        // Negative scales are raised to 0, so game time can stop but not run backwards.
        Time.timeScale = -1;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Log_file_sink_appends_lines_with_their_level()
    {
        var dir = Directory.CreateTempSubdirectory("ew-log-").FullName;
        var path = Path.Combine(dir, Debug.LogFileName);
        // Disposing the returned object detaches the sink, so the line logged after the block must
        // not reach the file.
        using (Debug.AddFileSink(path))
        {
            Debug.Log("hello from the test");
            Debug.LogError("a failure line");
        }
        Debug.Log("after close");
        var text = File.ReadAllText(path);
        Assert.Contains("INFO hello from the test", text);
        Assert.Contains("ERROR a failure line", text);
        Assert.DoesNotContain("after close", text);
    }
}

/// <summary>Tests that point Application.installedDataPath, which the whole process shares, at a folder of
/// their own: they run one at a time and alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InstalledDataCollection
{
    /// <summary>
    /// A constant, because attributes accept nothing else; the definition and the test class share
    /// it and cannot drift apart.
    /// </summary>
    public const string Name = "installed data";
}

[Collection(InstalledDataCollection.Name)]
public class PackageTextureTests
{
    [Fact]
    public void Png_round_trips_and_texture_names_cannot_leave_the_package()
    {
        // Four bytes for each of 3 * 2 pixels make 24. The largest value, 23 * 11 = 253, still
        // fits a byte, so all values differ and a swapped channel or row would show.
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 11);
        var bytes = Png.Encode(3, 2, rgba);
        var (w, h, back) = Png.Decode(bytes);
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(rgba, back);
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }));

        var dir = Directory.CreateTempSubdirectory("ew-assets-").FullName;
        File.WriteAllBytes(Path.Combine(dir, "tile.png"), bytes);
        // Kept so that the finally block can put the shared path back even when an assertion
        // fails.
        var old = Application.installedDataPath;
        try
        {
            Application.installedDataPath = dir;
            // The name goes without its extension; the loader adds ".png" itself.
            var t = Texture2D.Load("tile");
            Assert.NotNull(t);
            Assert.Equal((3, 2), (t!.width, t.height));
            // A name that climbs out of the folder and an absolute path both give null, just like
            // a missing file, so callers have a single case to handle.
            Assert.Null(Texture2D.Load("../tile"));
            Assert.Null(Texture2D.Load("/etc/passwd"));
            Assert.Null(Texture2D.Load("missing"));
        }
        finally { Application.installedDataPath = old; }
    }
}
