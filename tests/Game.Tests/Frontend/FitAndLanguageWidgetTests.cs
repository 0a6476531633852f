/*
 * Tests components that adapt to the window size, the stored language or the platform, each built
 * on bare objects in a new HeadlessHost. The constructor points Settings at a temporary folder,
 * and Dispose puts back the statics that tests replace. Components such as the language switches
 * have done their work by the time AddComponent returns, so language, platform and fields must be
 * set before or inside that call; the drifting map and the text frame's size need host ticks. The
 * shared xUnit collection keeps these tests from running beside others that touch the same
 * statics.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>Screen fitting, the drifting map, the text frame and the language-switched widgets.</summary>
[Collection("Data folder")]
public sealed class FitAndLanguageWidgetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-widgets").FullName;
    /// <summary>
    /// Taken before a test can install its ScriptedRandom, so that Dispose can put back the source
    /// that was there.
    /// </summary>
    private readonly IRandomSource _savedRandom = GameRandom.Source;

    public FitAndLanguageWidgetTests() => Settings.Reload(_dir);

    public void Dispose()
    {
        // The random source, the label lookup and the platform pointer are static and would
        // outlive the host, so they are reset by hand. Settings leave the temporary folder before
        // it is deleted.
        GameRandom.Source = _savedRandom;
        Settings.Reload();
        UI_text_autoLanguage.GetString = null;
        PlatFormPointer.pf = null;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// In these rows a screen of 3:2 or wider keeps a height of 320 and lets the width grow:
    /// 1920x1080 gives 320 * 16 / 9 = 568.889. A narrower one keeps a width of 480 and lets the
    /// height grow: 1024x768 gives 480 * 3 / 4 = 360. The orthographic size is half the height.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 480, 320, 160)]
    [InlineData(1920, 1080, 568.8889f, 320, 160)]
    [InlineData(1024, 768, 480, 360, 180)]
    [InlineData(800, 600, 480, 360, 180)]
    public void The_camera_and_interface_roots_fit_the_screen(int w, int h, float width, float height, float size)
    {
        using var host = new HeadlessHost(null, w, h);
        var root = Ui.Create("Root");
        var cam = new GameObject("Camera");
        var camera = cam.AddComponent<Camera>();
        // The root has to be in UIs before the fit happens, hence the callback; the sizes are
        // checked without a tick.
        cam.AddComponent<CameraSizeAuto>(c => c.UIs.Add(root.gameObject));
        Assert.Equal(size, camera.orthographicSize, 3);
        Assert.Equal(width, root.sizeDelta.x, 3);
        Assert.Equal(height, root.sizeDelta.y, 3);
    }

    /// <summary>
    /// The factor is the screen's ratio over 16:9: 2560 / 1080 = 2.3704, and 2.3704 / 1.7778 =
    /// 1.3333. Narrower screens such as 800x600 stay at 1 and do not shrink the background.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1.3333334f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    public void Backgrounds_stretch_only_on_screens_wider_than_sixteen_by_nine(int w, int h, float scale)
    {
        using var host = new HeadlessHost(null, w, h);
        var bg = new GameObject("Background");
        bg.AddComponent<SizeControl>();
        host.Tick();
        Assert.Equal(scale, bg.transform.localScale.x, 4);
        Assert.Equal(scale, bg.transform.localScale.y, 4);
        Assert.Equal(1f, bg.transform.localScale.z);
    }

    [Fact]
    public void Sorting_puts_the_sprite_one_above_the_order_given()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("s");
        var sr = go.AddComponent<SpriteRenderer>();
        var sorting = go.AddComponent<AutoSorting>(a => a.MySprite = sr);
        sorting.active(0, 5);
        Assert.Equal(6, sr.sortingOrder);
    }

    [Fact]
    public void The_text_frame_follows_its_text_and_survives_a_missing_one()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var frame = Ui.Create("Frame", canvas.transform).At(0, 0, 20, 20);
        var text = Ui.Create("Text", frame).At(0, 0, 70, 24);
        // The frame is the text's size plus 10 on both axes: 70x24 gives 80x34, then 100x12 gives
        // 110x22, so it shrinks as well as grows.
        var locator = frame.gameObject.AddComponent<LineLocator>(l => l.Text = text.gameObject);
        host.Tick();
        Assert.Equal(new Vector2(80, 34), frame.size);
        text.sizeDelta = new Vector2(100, 12);
        host.Tick();
        Assert.Equal(new Vector2(110, 22), frame.size);
        // Without a text there is nothing to measure, and the frame keeps its last size.
        locator.Text = null;
        host.Tick();
        Assert.Equal(new Vector2(110, 22), frame.size);
    }

    [Fact]
    public void The_map_drifts_from_corner_to_corner_in_eight_seconds_a_leg()
    {
        using var host = new HeadlessHost();
        // Corner draws: 0 (32, 32), then 0 again (refused, same corner), then 1 (-32, 32).
        GameRandom.Source = new ScriptedRandom(new[] { 0, 0, 1, 3 });
        var map = new GameObject("Map");
        var move = map.AddComponent<MapSelfMove>();
        // A tiny first tick makes the component draw its first corner while the map has hardly
        // moved, so the times below count almost exactly from the origin.
        host.Tick(0.001f);
        Assert.Equal(new Vector3(32, 32, 0), move.NewPosition);
        // From the origin the first leg runs diagonally and takes 4 seconds.
        host.RunFor(3.9f, 0.05f);
        // After 3.9 s the 4 s leg is still running, with x equal to y. The next 0.15 s carries the
        // map past the corner and makes it draw a new target.
        Assert.True(move.MapMove);
        Assert.Equal(map.transform.position.x, map.transform.position.y, 3);
        host.RunFor(0.15f, 0.05f);
        Assert.Equal(new Vector3(32, 32, 0), move.OldPosition);
        Assert.Equal(new Vector3(-32, 32, 0), move.NewPosition);
        float y = map.transform.position.y;
        // The second leg runs along x only, 64 units in 8 seconds.
        host.RunFor(4f, 0.05f);
        Assert.Equal(y, map.transform.position.y, 3);
        // At 8 units a second, 4 s bring x from 32 to about 0; the range allows for the moment
        // already spent on this leg.
        Assert.InRange(map.transform.position.x, -1f, 1f);
        // These 4.1 s complete the 8 s leg, so the corner just reached becomes OldPosition and the
        // last scripted draw, 3, picks the next target.
        host.RunFor(4.1f, 0.05f);
        Assert.Equal(new Vector3(-32, 32, 0), move.OldPosition);
        // Paused, the map holds still.
        Time.timeScale = 0;
        var p = map.transform.position;
        host.Run(30);
        Assert.Equal(p, map.transform.position);
        Time.timeScale = 1;
    }

    [Fact]
    public void The_iphone_x_moves_the_text_frame()
    {
        using var host = new HeadlessHost();
        var pfObject = new GameObject("pf");
        var pf = pfObject.AddComponent<PlatFormSwitch>(p => p._platform = platform.gplay);
        pfObject.AddComponent<PlatFormPointer>();
        // Set before LineLocator is added, because the shift from (0, 0) to (36, 79.3) is checked
        // without a tick.
        pf.isIphoneX = true;
        var canvas = Ui.Canvas("c");
        var frame = Ui.Create("Frame", canvas.transform).At(0, 0, 20, 20);
        frame.gameObject.AddComponent<LineLocator>();
        Assert.Equal(new Vector2(36f, 79.3f), frame.anchoredPosition);
    }

    public enum Stored { Missing, English, Simplified, Traditional, Japanese }

    private static void Store(Stored s)
    {
        // The stored code is the enum value less one: English 0, Simplified 1, Traditional 2,
        // Japanese 3. Missing removes the key, which is not the same as storing 0, as the sprite
        // column below shows.
        if (s == Stored.Missing) Settings.DeleteKey("language0");
        else Settings.SetInt("language0", (int)s - 1);
    }

    /// <summary>
    /// Code 1 selects the cn side everywhere. With no stored language the switches disagree:
    /// SpriteSwitch takes the cn picture, while the object and text switches behave as for English.
    /// </summary>
    [Theory]
    [InlineData(Stored.Missing, false, "uni", "u", "c")]
    [InlineData(Stored.English, false, "uni", "u", "u")]
    [InlineData(Stored.Simplified, true, "cn", "c", "c")]
    [InlineData(Stored.Traditional, false, "uni", "u", "u")]
    [InlineData(Stored.Japanese, false, "uni", "u", "u")]
    public void Switches_pick_the_cn_variant_only_for_simplified_chinese(Stored stored, bool objectKept, string objectShown, string text, string sprite)
    {
        Store(stored);
        using var host = new HeadlessHost();
        var texU = Texture2D.Solid("u", 1, 1, Color.white);
        var texC = Texture2D.Solid("c", 1, 1, Color.white);
        var u = Sprite.Create(texU, 1f, "u");
        var c = Sprite.Create(texC, 1f, "c");

        var plain = new GameObject("plain");
        plain.AddComponent<GameObjectSwitch>();
        Assert.Equal(objectKept, plain.activeSelf);

        var uniObject = new GameObject("uni");
        var cnObject = new GameObject("cn");
        // The switch sits on a third object, so hiding either of its two targets does not disable
        // the switch itself.
        new GameObject("switch").AddComponent<AutoObjectSwitch>(s => { s.uni = uniObject; s.cn = cnObject; });
        Assert.Equal(objectShown == "uni", uniObject.activeSelf);
        Assert.Equal(objectShown == "cn", cnObject.activeSelf);

        var label = Ui.Create("label").gameObject;
        var t = label.AddComponent<Text>();
        label.AddComponent<AutoTextSwitch>(s => { s.uni = "u"; s.cn = "c"; });
        Assert.Equal(text, t.text);

        var pic = new GameObject("pic");
        var sr = pic.AddComponent<SpriteRenderer>();
        pic.AddComponent<SpriteSwitch>(s => { s.uni = u; s.cn = c; });
        Assert.Equal(sprite, sr.sprite!.name);
        var image = Ui.Create("image").gameObject;
        var img = image.AddComponent<Image>();
        image.AddComponent<SpriteSwitch>(s => { s.uni = u; s.cn = c; });
        Assert.Equal(sprite, img.sprite!.name);
    }

    [Fact]
    public void Switches_act_again_each_time_they_are_enabled_and_a_hidden_object_stays_hidden()
    {
        Settings.SetInt("language0", 1);
        using var host = new HeadlessHost();
        var label = Ui.Create("label").gameObject;
        var t = label.AddComponent<Text>();
        label.AddComponent<AutoTextSwitch>(s => { s.uni = "u"; s.cn = "c"; });
        var plain = new GameObject("plain");
        plain.AddComponent<GameObjectSwitch>();
        Assert.Equal("c", t.text);
        // A new setting alone changes nothing on screen: the switch reads the language when it is
        // enabled, so the label must be turned off and on.
        Settings.SetInt("language0", 0);
        Assert.Equal("c", t.text);
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("u", t.text);
        plain.SetActive(false);
        // With language 0 stored, GameObjectSwitch turns its own object off again during this
        // call, so the object ends up inactive.
        plain.SetActive(true);
        Assert.False(plain.activeSelf);

        // A picture switch with only a cn picture shows nothing in English.
        var pic = new GameObject("pic");
        var sr = pic.AddComponent<SpriteRenderer>();
        pic.AddComponent<SpriteSwitch>(s => s.cn = Sprite.Create(Texture2D.Solid("c", 1, 1, Color.white)));
        Assert.Null(sr.sprite);
    }

    [Fact]
    public void A_scene_label_reads_the_game_scenes_lookup_or_says_it_failed()
    {
        using var host = new HeadlessHost();
        var a = Ui.Create("a").gameObject;
        var ta = a.AddComponent<Text>();
        a.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 54);
        Assert.Equal("read data fail", ta.text);

        UI_text_autoLanguage.GetString = id => "row " + id;
        var b = Ui.Create("b").gameObject;
        var tb = b.AddComponent<Text>();
        b.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 54);
        Assert.Equal("row 54", tb.text);

        // A lookup that throws gives the same text as no lookup at all; the exception does not
        // reach the caller of SetActive.
        UI_text_autoLanguage.GetString = _ => throw new IndexOutOfRangeException();
        b.SetActive(false);
        b.SetActive(true);
        Assert.Equal("read data fail", tb.text);
    }
}
