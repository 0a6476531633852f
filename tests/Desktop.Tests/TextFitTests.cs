/*
 * Lays out the shop's windows, tutorial panel, achievement banner and top bar with the real fonts
 * and collects every text that does not fit. Each test opens the shop on the workshop save in one
 * language, brings up what it checks, and measures the laid lines against their boxes. Shown walks
 * the visible objects, Overflows and UnderTitle turn them into failure lines, and Ink gives the
 * area a text really covers. The static text measurer is swapped for the loaded fonts during each
 * test and put back in Dispose. Most failures are gathered in a list and asserted at the end, so
 * one run names them together.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Desktop.Tests;

/// <summary>Tests in here share the process-wide data folder and settings (some screenshot tests set them too), so none runs beside another test.</summary>
[CollectionDefinition("Data folder", DisableParallelization = true)]
public sealed class DataFolderCollection { }

/// <summary>The shop's windows laid out with the shipped fonts, headless, in every language: each shown text fits
/// its box, and a window's title stays clear of what its body puts at the top.</summary>
[Collection("Data folder")]
public sealed class TextFitTests : ShopFixture
{
    /// <summary>
    /// Field initializers run before the base constructor and the constructor body, so this holds
    /// the measurer that was set before the test touched it.
    /// </summary>
    private readonly ITextMeasurer _before = Text.Measurer;
    private readonly TextFonts _fonts = TextFonts.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "assets"));

    public TextFitTests() => Text.Measurer = _fonts;

    public override void Dispose()
    {
        // The order matters: the base tears the shop down while the fonts still work, then the
        // static measurer is put back, and only then are the fonts released, so the measurer is
        // not left pointing at disposed fonts.
        base.Dispose();
        Text.Measurer = _before;
        _fonts.Dispose();
    }

    /// <summary>The windows a player opens from the floor, each opened as its button opens it.</summary>
    private static readonly (string name, Action open)[] Windows =
    {
        ("missions", () => AF.UI_s.ButtonMission()),
        ("shop", () => AF.UI_s.ButtonShop()),
        ("upgrades", () => { AF.UI_s.ButtonShop(); AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.SetTab(1); }),
        ("decorations", () => { AF.UI_s.ButtonShop(); AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.SetTab(2); }),
        ("staff", () => AF.UI_s.ButtonStuff()),
        ("storage", () => AF.UI_s.OpenStorage(StorageMode.ModeAll)),
        ("book", () => AF.UI_s.ButtonEnemy()),
        ("pause", () => AF.UI_s.ButtonPurse()),
        ("settings", () => { AF.UI_s.ButtonPurse(); AF.UI_s.Purse_UI!.GetComponent<Purse>()!.Setting(); }),
        ("achievements", () =>
        {
            AF.UI_s.ButtonPurse();
            AF.UI_s.Purse_UI!.GetComponent<Purse>()!.Setting();
            EngineObject.FindObjectsOfType<Setting>().First().AchievementOpen();
        }),
        ("requests", () => { AF.UI_s.ButtonMission(); AF.UI_s.Mission_UI!.GetComponent<MissionDisplay>()!.Reset(1); }),
        ("staff detail", () =>
        {
            AF.UI_s.ButtonStuff();
            AF.UI_s.Stuff_Overview!.GetComponent<DisplayStuffs>()!.Prefabs[0].GetComponent<StuffBrief>()!.ShowStuffDetail();
        }),
        ("materials", () => AF.UI_s.ButtonMaterial()),
        ("furnace", () => Station(0)), ("forge", () => { Station(1)?.DisplayGear(301); }), ("bench", () => Station(2)),
        ("table", () => { if (Station(3) is { } ui && AF.User.user.Storage.Count > 0) ui.DisplayGear(0); }),
        ("horse", () => Station(4)),
    };

    /// <summary>Opens the panel of the first station of a kind, as a click on it does.</summary>
    private static CraftUIControl? Station(int kind)
    {
        // Gives null when the floor has no such station. The table's entries tolerate that, and
        // the window test then reports "did not open" because no texts were added.
        if (AF.UI_s.Floor?.Placed(kind, 0)?.GetComponent<CraftControl>() is not { } cc) return null;
        cc.Click();
        return AF.UI_s.Craft_UI!.GetComponent<CraftUIControl>();
    }

    private static IEnumerable<GameObject> Shown(GameObject root)
    {
        // A hidden object ends the walk for its whole subtree. The root comes out before its
        // children, which UnderTitle relies on when it skips the first result to leave out the
        // body itself.
        if (!root.activeInHierarchy) yield break;
        yield return root;
        for (int i = 0; i < root.transform.childCount; i++)
            foreach (var g in Shown(root.transform.GetChild(i).gameObject)) yield return g;
    }

    /// <summary>Every shown text under the canvas whose laid lines are wider or taller than its box.</summary>
    private static List<string> Overflows()
    {
        var found = new List<string>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
            foreach (var g in Shown(canvas.gameObject))
            {
                // Blank texts and disabled ones draw nothing, so they cannot overflow.
                if (g.GetComponent<Text>() is not { enabled: true } t || t.PlainText.Trim().Length == 0) continue;
                var size = ((RectTransform)t.transform).size;
                var l = t.Layout();
                // One unit of slack absorbs rounding: in a box 100 wide, lines of 101 pass and
                // lines of 101.5 fail.
                bool wide = l.ContentWidth > size.x + 1;
                // A box without height sets no limit on height, so only its width is checked.
                bool tall = size.y > 0 && l.ContentHeight > size.y + 1;
                if (wide || tall) found.Add($"{Where(t.transform)} \"{t.PlainText}\" needs {l.ContentWidth:0}x{l.ContentHeight:0} in {size.x:0}x{size.y:0}");
            }
        return found;
    }

    /// <summary>Shown pictures and texts of a window's body that reach into the line its title is drawn on.</summary>
    private static List<string> UnderTitle()
    {
        var found = new List<string>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
            foreach (var window in Shown(canvas.gameObject))
            {
                // Only objects with direct children named "Title" and "Body" count as windows; the
                // others are passed over, as are windows with an empty title.
                if (window.transform.Find("Title") is not { } tt || !tt.gameObject.activeInHierarchy) continue;
                if (tt.GetComponent<Text>() is not { } title || title.PlainText.Length == 0 || window.transform.Find("Body") is not { } body) continue;
                var box = ((RectTransform)tt).WorldRect;
                var l = title.Layout();
                // The factor k turns layout units into world units. It is taken from the width and
                // used for the height too, so it relies on even scaling. A box 200 units wide that
                // spans 400 in the world gives 2, and lines of 80x20 become 160x40.
                float k = box.width / ((RectTransform)tt).size.x, w = l.ContentWidth * k, h = l.ContentHeight * k;
                // The title's lines are taken as centred in the box both ways, so body parts may
                // sit beside a short title without being reported.
                var ink = new Rect(box.x + (box.width - w) / 2, box.y + (box.height - h) / 2, w, h);
                foreach (var g in Shown(body.gameObject).Skip(1))
                {
                    if (g.GetComponent<Graphic>() is not { enabled: true } || g.transform is not RectTransform rt) continue;
                    var r = rt.WorldRect;
                    // Empty rectangles and large backdrops are left out. With a title box of
                    // 200x20, an area of 4000, anything over 80000 is ignored, such as a 400x300
                    // panel.
                    if (r.width <= 0 || r.height <= 0 || r.width * r.height > box.width * box.height * 20) continue;
                    // The comparisons are strict, so rectangles that only share an edge do not
                    // count as overlapping.
                    if (r.x < ink.xMax && ink.x < r.xMax && r.y < ink.yMax && ink.y < r.yMax)
                    {
                        found.Add($"{Where(g.transform)} reaches into the title \"{title.PlainText}\"");
                        // One offender is enough for a window; further ones show up only once the
                        // first is gone.
                        break;
                    }
                }
            }
        return found;
    }


    /// <summary>
    /// Serves as the sign that a window opened: the count has to rise above that of the bare floor.
    /// </summary>
    private static int ShownTexts() => EngineObject.FindObjectsOfType<Canvas>().SelectMany(c => Shown(c.gameObject))
        .Count(g => g.GetComponent<Text>() is { enabled: true } t && t.PlainText.Trim().Length > 0);
    /// <summary>
    /// Builds the path from the topmost parent down, such as "A/B/Title", so a failure line says
    /// which object to look at. The banner test also filters on this path.
    /// </summary>
    private static string Where(Transform t) => t.parent == null ? t.name : Where(t.parent) + "/" + t.name;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_window_text_fits_its_box(int language)
    {
        OpenShop(PanelShowEntry.Workshop(), language);
        var all = new List<string>();
        Real(0.2f);
        // The baseline is taken before any window is open, and it holds for later entries only
        // because each round closes what it opened.
        int floor = ShownTexts();
        foreach (var (name, open) in Windows)
        {
            open();
            Real(0.3f);
            // Without this check a window that failed to open would pass, since it would have no
            // texts to overflow.
            if (ShownTexts() <= floor) all.Add(name + ": did not open");
            all.AddRange(Overflows().Concat(UnderTitle()).Select(o => name + ": " + o));
            // The whole set is closed each time because one entry can open several: "settings"
            // goes through the pause menu first. A window left open would raise the text count and
            // hide a later one that did not open.
            foreach (var w in new[] { AF.UI_s.Mission_UI, AF.UI_s.ShopUpgradeUI, AF.UI_s.Stuff_Overview, AF.UI_s.Stuff_detail, AF.UI_s.Storage,
                         AF.UI_s.Skill_UI, AF.UI_s.Purse_UI, AF.UI_s.Gear_result, AF.UI_s.UI_material, AF.UI_s.Craft_UI })
                w?.SetActive(false);
            // The settings and achievements windows are not among the fields above, so they are
            // found by type.
            foreach (var s in EngineObject.FindObjectsOfType<Setting>()) s.gameObject.SetActive(false);
            foreach (var a in EngineObject.FindObjectsOfType<DisplayAllAchievements>()) a.gameObject.SetActive(false);
            Real(0.1f);
        }
        // Distinct drops repeated lines, for instance from a text reached through two nested
        // canvases.
        Assert.True(all.Count == 0, string.Join("\n", all.Distinct()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_tutorial_panel_fits_its_pages(int language)
    {
        // Each early step's page, as the shop opens on it.
        var all = new List<string>();
        foreach (int step in new[] { 1, 2, 3, 4, 6, 7 })
        {
            // Each step gets a fresh save, with the step set before the shop opens on it.
            var save = PanelShowEntry.Workshop();
            save.tutorial = step;
            OpenShop(save, language);
            Real(0.5f);
            // A missing panel is noted and not asserted at once, so the remaining steps are still
            // checked.
            if (AF.UI_s.Tutor_UI is not { activeInHierarchy: true }) all.Add($"step {step}: no tutorial panel");
            all.AddRange(Overflows().Select(o => $"step {step}: " + o));
        }
        Assert.True(all.Count == 0, string.Join("\n", all.Distinct()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_achievement_banner_fits_every_achievement_and_leaves_titles_and_the_top_bar_readable(int language)
    {
        OpenShop(PanelShowEntry.Workshop(), language);
        Real(0.2f);
        var banner = AF.ach;
        var all = new List<string>();
        for (int id = 0; id < AF.Sys.Achevement.Length; id++)
        {
            // The table may have empty slots, which have no achievement to show.
            if (AF.Sys.Achevement[id] == null) continue;
            banner.ShowAchievement(id);
            // Overflows looks through all canvases, so the path filter keeps faults of the floor's
            // own texts out of this test.
            all.AddRange(Overflows().Where(o => o.Contains("AchievementBanner", StringComparison.Ordinal)).Select(o => $"achievement {id}: " + o));
            // CloseAchievement hands back an enumerator that does nothing for this test until
            // advanced; one MoveNext takes it a single step, and it is not run to its end here.
            banner.CloseAchievement().MoveNext();
        }
        // Slid in over an open window, as when riders come home to the result window and earn something.
        foreach (var (name, open) in Windows.Take(2))
        {
            open();
            banner.ShowAchievement(3);
            Real(0.6f);
            var shown = ((RectTransform)banner.transform).WorldRect;
            // This two-way choice works because Take(2) yields "missions" and "shop", the first
            // two entries of Windows. Reordering that table would make it look at the wrong
            // window.
            var window = name == "missions" ? AF.UI_s.Mission_UI! : AF.UI_s.ShopUpgradeUI!;
            // The banner is compared with the drawn lines and not with the text boxes, so it may
            // lie over the empty part of a wide box.
            var covered = new[] { window.transform.Find("Title")!, AF.UI_s.money!.transform, AF.UI_s.timer!.transform }
                .Where(t => Ink(t.GetComponent<Text>()!) is var r && r.x < shown.xMax && shown.x < r.xMax && r.y < shown.yMax && shown.y < r.yMax);
            all.AddRange(covered.Select(t => $"{name}: the banner covers {t.name} \"{t.GetComponent<Text>()!.PlainText}\""));
            banner.CloseAchievement().MoveNext();
            window.SetActive(false);
            Real(0.5f);
        }
        Assert.True(all.Count == 0, string.Join("\n", all.Distinct()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Long_top_bar_messages_shrink_to_stay_inside_the_bar_and_short_ones_keep_their_size(int language)
    {
        OpenShop(PanelShowEntry.Workshop(), language);
        Real(0.2f);
        var mc = AF.MC;
        var info = AF.UI_s.Info!;
        string Name(int id) => AF.Sys.Gear[id]![Col.Gear.Name + language];
        int[] Longest(IEnumerable<int> ids, int n) => ids.Where(i => AF.Sys.Gear[i] != null).OrderByDescending(i => Name(i).Length).Take(n).ToArray();
        var materials = Longest(Enumerable.Range(1, 300), 2);
        // The second argument of Range is a count, so this searches ids 301 to 700, while the
        // materials come from 1 to 300.
        int gear = Longest(Enumerable.Range(301, 400), 1)[0];
        int quality = Enumerable.Range(0, 9).OrderByDescending(t => AF.Sys.Title[t]![Col.Title.Name + language].Length).First();
        const string staff = "Bartholomew";
        // A by-product job names two materials; a crafted piece its quality and the longest gear name.
        var messages = new[]
        {
            staff + mc.GetString(86) + 12 + mc.GetString(88) + Name(materials[0]) + mc.GetString(89) + 3 + mc.GetString(88) + Name(materials[1]) + "!",
            staff + mc.GetString(86) + AF.fomula.GearNameGenerater(new GearClass { gearID = gear, ATKname = quality }) + "!",
        };
        float room = ((RectTransform)info.transform).size.y;
        foreach (var m in messages)
        {
            mc.RenewInfo(m);
            Real(1 / 60f);
            // Only the height is compared, and without slack: a message that wraps onto more lines
            // than the bar holds fails here unless its font has shrunk.
            Assert.True(info.Layout().ContentHeight <= room, $"\"{info.PlainText}\" takes {info.Layout().ContentHeight} of {room} at size {info.fontSize}");
        }
        // Sent after the long messages on purpose: it shows that the size returns to InfoSize and
        // does not stay shrunk.
        mc.RenewInfo(mc.GetString(90));
        Real(1 / 60f);
        Assert.Equal(MainControl.InfoSize, info.fontSize);
    }

    /// <summary>Where a text's laid lines are drawn, in world units (its box shrunk to what the lines take).</summary>
    private static Rect Ink(Text t)
    {
        var rt = (RectTransform)t.transform;
        var box = rt.WorldRect;
        var l = t.Layout();
        float k = box.width / rt.size.x, w = l.ContentWidth * k, h = l.ContentHeight * k;
        float x = t.alignment is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? box.x
            : t.alignment is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? box.xMax - w : box.x + (box.width - w) / 2;
        return new Rect(x, box.y + (box.height - h) / 2, w, h);
    }
}
