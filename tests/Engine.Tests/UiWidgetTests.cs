/*
 * Drives the interface widgets the way a player would, through a headless host whose pointer,
 * wheel, typing and keys are scripted. Input is queued on the host and takes effect when Tick runs
 * a frame, so the small helpers pair each input with a tick and tests read the result afterwards.
 * Positions are canvas units, converted to pixels by Screen for a 960 x 640 window. The tests
 * cover placement, hit testing, buttons, scrolling, drop-downs, typing, layout groups and the
 * sharing of text caches, and one counts allocated bytes.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

/// <summary>Widgets driven through the headless host with scripted pointer and keys.</summary>
[Collection(CountsBytes.Name)]
public sealed class UiWidgetTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a fresh host. At this size the
    /// canvas is 480 x 320 at scale 2, the figures Screen relies on.
    /// </summary>
    public UiWidgetTests() => _host = new HeadlessHost(null, 960, 640);
    public void Dispose() => _host.Dispose();

    /// <summary>Canvas point to screen pixels (origin lower left) at 960 x 640.</summary>
    private static Vector2 Screen(float x, float y) => new((x + 240) * 2, (y + 160) * 2);

    /// <summary>
    /// The pointer moves before the button goes down, so both arrive in one frame at the new place.
    /// </summary>
    private void Press(float x, float y) { _host.Input.MoveMouse(Screen(x, y)); _host.Input.MouseDown(0); _host.Tick(); }
    private void MoveTo(float x, float y) { _host.Input.MoveMouse(Screen(x, y)); _host.Tick(); }
    private void Release(float x, float y) { _host.Input.MoveMouse(Screen(x, y)); _host.Input.MouseUp(0); _host.Tick(); }
    /// <summary>
    /// Takes two frames, so a widget sees the press and the release separately.
    /// </summary>
    private void Click(float x, float y) { Press(x, y); Release(x, y); }

    private static Canvas NewCanvas(int order = 0) => Ui.Canvas("Canvas " + order, order);

    [Theory]
    [InlineData(960, 640, 480, 320)]
    [InlineData(1920, 1080, 568.8889f, 320)]
    [InlineData(1024, 768, 480, 360)]
    [InlineData(800, 600, 480, 360)]
    public void Anchored_boxes_follow_the_fitted_canvas(int w, int h, float cw, float ch)
    {
        // This case needs its own window size, so it runs on a second host rather than the
        // class's.
        using var host = new HeadlessHost(null, w, h);
        var c = NewCanvas();
        var corner = Ui.Create("corner", c.transform).At(-5, -5, 40, 20, 1, 1); // top-right, pivot top-right
        var bar = Ui.Create("bar", c.transform);
        // The anchors span the full width and the size delta adds 0 to it, so the bar follows the
        // canvas width while its height stays 30.
        bar.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(0, 30));
        host.Tick();
        Assert.Equal(cw, c.rectTransform.size.x, 3);
        Assert.Equal(ch, c.rectTransform.size.y, 3);
        var cr = corner.WorldRect;
        Assert.Equal(cw / 2 - 5, cr.xMax, 3);
        Assert.Equal(ch / 2 - 5, cr.yMax, 3);
        var br = bar.WorldRect;
        Assert.Equal(-cw / 2, br.x, 3);
        Assert.Equal(-ch / 2, br.y, 3);
        Assert.Equal(cw, br.width, 3);
        Assert.Equal(30f, br.height, 3);
        // The world position of an element is its pivot's place on the canvas.
        Assert.Equal(cw / 2 - 5, corner.position.x, 3);
    }

    /// <summary>
    /// The parent covers -50 to 50 by -25 to 25. Margins of 4 and 12 leave 84 of the width starting
    /// at -46, and 2 and 6 leave 42 of the height starting at -23.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Stretch_insets_by_the_margins_whatever_the_pivot(float px, float py)
    {
        var c = NewCanvas();
        var parent = Ui.Create("parent", c.transform).At(0, 0, 100, 50);
        var child = Ui.Create("child", parent);
        // The pivot is set first, since Stretch has to work out offsets that suit the pivot in
        // force.
        child.pivot = new Vector2(px, py);
        child.Stretch(left: 4, bottom: 2, right: 12, top: 6);
        _host.Tick();
        var r = child.WorldRect;
        Assert.Equal((-46f, -23f, 84f, 42f), (r.x, r.y, r.width, r.height));
    }

    [Fact]
    public void Moving_an_element_directly_keeps_its_anchors()
    {
        var c = NewCanvas();
        var box = Ui.Create("box", c.transform).At(10, 20, 30, 30, 1, 1);
        _host.Tick();
        box.localPosition += new Vector3(5, 0, 0); // an effect moves it
        // The move is carried back into the anchored position; otherwise the next layout would put
        // the box back where it was.
        Assert.Equal(new Vector2(15, 20), box.anchoredPosition);
        _host.Tick();
        // The anchor is the right edge, at 240 on this canvas.
        Assert.Equal(240 + 15, box.position.x, 3);
    }

    [Fact]
    public void Hits_the_topmost_graphic_that_takes_hits()
    {
        var c = NewCanvas();
        var under = Ui.Image(c.transform, "under", Color.red);
        ((RectTransform)under.transform).At(0, 0, 100, 100);
        var over = Ui.Image(c.transform, "over", Color.blue);
        ((RectTransform)over.transform).At(20, 0, 100, 100);
        var ghost = Ui.Image(c.transform, "ghost", Color.clear);
        ((RectTransform)ghost.transform).At(0, 0, 300, 300);
        // The ghost comes last and covers the largest area, so it would win the hits below if it
        // still took them.
        ghost.raycastTarget = false;
        var top = NewCanvas(5);
        var hidden = Ui.Image(top.transform, "hidden", Color.white);
        ((RectTransform)hidden.transform).At(0, 0, 50, 50);
        hidden.gameObject.SetActive(false);
        _host.Tick();

        Assert.Same(over, EventSystem.Raycast(new Vector2(0, 0)));
        // The upper image spans x -30 to 70, so -40 reaches only the one beneath.
        Assert.Same(under, EventSystem.Raycast(new Vector2(-40, 0)));
        // Only the ghost covers this point, and it lets the pointer through, so there is no hit.
        Assert.Null(EventSystem.Raycast(new Vector2(100, 100)));
        hidden.gameObject.SetActive(true);
        // No tick is needed between activating the graphic and finding it.
        Assert.Same(hidden, EventSystem.Raycast(new Vector2(0, 0))); // higher canvas draws on top
    }

    [Fact]
    public void Click_fires_only_on_release_inside_after_press_inside()
    {
        var c = NewCanvas();
        var b = Ui.Button(c.transform, "b", "OK", Color.gray);
        ((RectTransform)b.transform).At(0, 0, 60, 20);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        Press(0, 0);
        Assert.Equal(0, clicks); // not on press
        // The pressed state is visible in the frame of the press, although the click has not
        // fired.
        Assert.Equal(Selectable.SelectionState.Pressed, b.currentSelectionState);
        Release(0, 0);
        Assert.Equal(1, clicks);

        Press(0, 0); Release(100, 100); // dragged off
        Press(100, 100); Release(0, 0); // pressed elsewhere
        Assert.Equal(1, clicks);

        Press(0, 0); MoveTo(100, 100); MoveTo(5, 5); Release(5, 5); // left and came back: still the same press
        Assert.Equal(2, clicks);

        b.interactable = false;
        Click(0, 0);
        Assert.Equal(2, clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, b.currentSelectionState);
        // Disabling shows as a tint: the graphic's own gray is multiplied by the disabled colour.
        Assert.Equal(Color.gray * b.colors.disabledColor, b.targetGraphic!.DrawColor);
    }

    [Fact]
    public void A_broken_handler_does_not_stop_the_others()
    {
        var c = NewCanvas();
        var b = Ui.Button(c.transform, "b", "OK", Color.gray);
        ((RectTransform)b.transform).At(0, 0, 60, 20);
        int ran = 0;
        // The throwing handler is added first, so the counter below rises only if the exception
        // does not end the round of calls.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => ran++);
        Click(0, 0);
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Builds a 100 x 100 scroll view whose content grows with its buttons, and records the index
    /// of each button clicked. The buttons are 20 high and stacked without gaps, so ten of them
    /// make the content 200 tall.
    /// </summary>
    private (ScrollRect sr, List<Button> buttons, List<int> clicked) ScrollList(int count)
    {
        var c = NewCanvas();
        var sr = Ui.ScrollView(c.transform, "list", Color.gray);
        ((RectTransform)sr.transform).At(0, 0, 100, 100); // viewport y from -50 to 50
        var group = sr.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        sr.content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var clicked = new List<int>();
        var buttons = new List<Button>();
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable shared by its passes; the copy gives each handler its
            // own index.
            int k = i;
            var b = Ui.Button(sr.content, "item " + i, "Item " + i, Color.white);
            ((RectTransform)b.transform).sizeDelta = new Vector2(100, 20);
            b.onClick.AddListener(() => clicked.Add(k));
            buttons.Add(b);
        }
        // The layout group and fitter need a frame before the content height is right.
        _host.Tick();
        return (sr, buttons, clicked);
    }

    [Fact]
    public void Scroll_view_clips_hits_to_its_viewport()
    {
        var (sr, buttons, clicked) = ScrollList(10); // 200 tall content in a 100 tall viewport
        Assert.Equal(200, sr.content!.size.y, 3);
        // The normalised position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);
        // Item 6 lies at y -70..-90: below the viewport, so not clickable even where nothing covers it.
        Assert.Equal(-80, buttons[6].transform.position.y - 0, 1);
        Click(0, -80);
        Assert.Empty(clicked);
        Click(0, 40); // item 0
        Assert.Equal(new[] { 0 }, clicked);
    }

    [Fact]
    public void Wheel_and_drag_scroll_within_the_ends()
    {
        var (sr, buttons, clicked) = ScrollList(10);
        _host.Input.MoveMouse(Screen(0, 0));
        _host.Input.Scroll(new Vector2(0, -2)); // two notches towards the user: show what is below
        _host.Tick();
        // Each notch moves 20 units. The content can travel 200 - 100 = 100, so 40 of it leaves a
        // position of 1 - 0.4 = 0.6.
        Assert.Equal(40, sr.content!.anchoredPosition.y, 3);
        Assert.Equal(0.6f, sr.verticalNormalizedPosition, 3);
        _host.Input.Scroll(new Vector2(0, -20));
        _host.Tick();
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3); // clamped at the bottom
        Assert.Equal(100, sr.content.anchoredPosition.y, 3);

        // Dragging starts on a button: the view moves and the button's click is cancelled.
        Press(0, -10);
        MoveTo(0, -30);
        MoveTo(0, -40);
        Release(0, -40);
        Assert.Empty(clicked);
        // The pointer went down 30 from the press at -10 to -40, and the content followed from 100
        // to 70, so the whole distance from the press counts.
        Assert.Equal(70, sr.content.anchoredPosition.y, 3);
        sr.verticalNormalizedPosition = 1;
        // Setting the position moves the content at once, without a frame.
        Assert.Equal(0, sr.content.anchoredPosition.y, 3);
    }

    [Fact]
    public void Scrollbar_follows_and_steers_the_view()
    {
        var (sr, _, _) = ScrollList(10);
        // ScrollList made this canvas; the bar is put on it beside the view.
        var c = Canvas.All[0];
        var bar = Ui.Scrollbar(c.transform, "bar", Scrollbar.Direction.BottomToTop, Color.gray, Color.white);
        ((RectTransform)bar.transform).At(60, 0, 10, 100);
        sr.verticalScrollbar = bar;
        _host.Tick();
        // The handle shows the visible share, 100 of 200.
        Assert.Equal(0.5f, bar.size, 3);
        Assert.Equal(1f, bar.value, 3);
        // Drag the handle to the bottom of the track.
        Press(60, 25);
        // The handle is 50 long and was held at its middle, 25. Its middle can go down to -25, so
        // a pointer at -50 is past the end and the value stops at 0. The view must follow, since
        // the two are linked.
        MoveTo(60, -45);
        MoveTo(60, -50);
        Release(60, -50);
        Assert.Equal(0f, bar.value, 3);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrollbar_as_slider_takes_the_pointer()
    {
        var c = NewCanvas();
        var bar = Ui.Scrollbar(c.transform, "music", Scrollbar.Direction.LeftToRight, Color.gray, Color.white);
        ((RectTransform)bar.transform).At(0, 0, 110, 10);
        // A tenth of the 110 track makes an 11-unit handle, leaving 99 for it to travel.
        bar.size = 0.1f;
        var values = new List<float>();
        bar.onValueChanged.AddListener(values.Add);
        _host.Tick();
        Click(0, 0); // the middle
        Assert.Equal(0.5f, bar.value, 3);
        Click(-54, 0); // near the left end: the handle cannot go further
        // The handle's middle cannot pass -49.5, and the pointer is at -54.
        Assert.Equal(0f, bar.value, 3);
        // One event per click: the release at the same place reports nothing new.
        Assert.Equal(2, values.Count);
        bar.value = 7;
        Assert.Equal(1f, bar.value);
        var h = bar.handleRect!;
        // The handle's anchors start at value * (1 - size), here 1 * 0.9, and end one size
        // further.
        Assert.Equal((0.9f, 1f), (h.anchorMin.x, h.anchorMax.x));
    }

    [Fact]
    public void Dropdown_opens_chooses_and_closes()
    {
        var c = NewCanvas();
        var dd = Ui.Dropdown(c.transform, "res", Color.gray);
        ((RectTransform)dd.transform).At(0, 50, 100, 16);
        dd.AddOptions(new[] { "640x480", "800x600", "1024x768", "全屏" });
        var changes = new List<int>();
        dd.onValueChanged.AddListener(changes.Add);
        _host.Tick();
        Assert.Equal("640x480", dd.captionText!.text);

        Click(0, 50);
        Assert.True(dd.IsExpanded);
        // Rows of 16 below the drop-down's bottom edge (y 42): row 2 spans about 8 .. -8.
        Click(0, 42 - 1 - 16 * 2 - 8);
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("1024x768", dd.captionText.text);
        Assert.Equal(new[] { 2 }, changes);

        Click(0, 50);
        Assert.True(dd.IsExpanded);
        Click(200, -140); // outside the list: closes, nothing chosen
        _host.Tick();
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        // Closing without a choice must not report a change, so the list still holds the one
        // entry.
        Assert.Equal(new[] { 2 }, changes);

        // The settings panel rebuilds the options and sets the value, then refreshes the caption.
        dd.ClearOptions();
        dd.AddOptions(new[] { "a", "b" });
        // Sets the value and caption without calling the handlers, which is why the single earlier
        // change is still all there is at the end.
        dd.SetValueWithoutNotify(1);
        Assert.Equal("b", dd.captionText.text);
        // 9 is cut to the last index, 1, which is already the value, so no event follows.
        dd.value = 9; // clamped to the last option, no change
        Assert.Equal(1, dd.value);
        Assert.Single(changes);
    }

    [Fact]
    public void Input_field_takes_typed_text_including_cjk()
    {
        var c = NewCanvas();
        var field = Ui.InputField(c.transform, "name", Color.white, "Your name");
        ((RectTransform)field.transform).At(0, 0, 120, 20);
        field.characterLimit = 6;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        _host.Tick();

        _host.Input.Type("x"); // not focused: ignored
        _host.Tick();
        Assert.Equal("", field.text);

        Click(0, 0);
        Assert.True(field.isFocused);
        _host.Input.Type("铁匠");
        _host.Tick();
        // The line break is filtered out and does not end the edit: the Backspace below still
        // reaches the field.
        _host.Input.Type("さん\n"); // a committed input-method string; control characters are dropped
        _host.Tick();
        Assert.Equal("铁匠さん", field.text);
        Assert.Equal("铁匠さん", field.textComponent!.text);
        // The placeholder gives way as soon as there is text.
        Assert.False(field.placeholder!.enabled);
        _host.TapKey(KeyCode.Backspace);
        Assert.Equal("铁匠さ", field.text);
        // Three characters are present and the limit is 6, so "Anv" goes in and the rest is
        // dropped.
        _host.Input.Type("Anvil"); // the limit cuts it
        _host.Tick();
        Assert.Equal("铁匠さAnv", field.text);
        _host.TapKey(KeyCode.Return);
        Assert.False(field.isFocused);
        // Return ends the edit and reports the final text once.
        Assert.Equal(new[] { "铁匠さAnv" }, ends);
        Assert.Equal(new[] { "铁匠", "铁匠さん", "铁匠さ", "铁匠さAnv" }, changes); // one change per frame of typing

        // A click elsewhere ends the edit too; a surrogate pair goes as one character.
        Click(0, 0);
        _host.Input.Type("😀");
        _host.Tick();
        Assert.Equal("铁匠さAnv", field.text); // full: nothing more goes in
        // A limit of 0 means no limit.
        field.characterLimit = 0;
        _host.Input.Type("😀");
        _host.Tick();
        Assert.Equal("铁匠さAnv😀", field.text);
        // The emoji is two UTF-16 units; removing one would leave half a pair, so Backspace has to
        // take both.
        _host.TapKey(KeyCode.Backspace);
        Assert.Equal("铁匠さAnv", field.text);
        Click(200, 150);
        Assert.False(field.isFocused);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void Grid_and_fitter_lay_out_children()
    {
        var c = NewCanvas();
        var grid = Ui.Create("grid", c.transform);
        // The grid hangs from the canvas's top-left corner, 10 in from each side. Its height
        // starts at 0 and is left to the fitter.
        grid.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 0));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(20, 20);
        g.cellSpacing = new Vector2(2, 4);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 7;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 9).Select(i => Ui.Create("cell" + i, grid)).ToList();
        _host.Tick();
        // Nine cells in seven columns need two rows: 20 + 4 + 20 = 44.
        Assert.Equal(44, grid.size.y, 3); // two rows
        var r8 = cells[8].WorldRect;
        // Cell 8 is in the second column and second row: one step of 20 + 2 right, one step of 20
        // + 4 down, and a further 20 to its lower edge.
        Assert.Equal((-240 + 10 + 22f, 160 - 10 - 24 - 20f), (r8.x, r8.y));
        cells[8].gameObject.SetActive(false);
        cells[7].gameObject.SetActive(false);
        _host.Tick();
        // Inactive children take no place, so seven cells fill exactly one row.
        Assert.Equal(20, grid.size.y, 3); // one row left
    }

    [Fact]
    public void Text_fitter_and_tags_in_a_widget()
    {
        var c = NewCanvas();
        var t = Ui.Text(c.transform, "line", "Hello <color=#ff0000ff>red</color> 世界", 10);
        var fit = t.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        _host.Tick();
        var rt = (RectTransform)t.transform;
        Assert.Equal("Hello red 世界", t.PlainText);
        Assert.Equal(10 * 5 + 20, rt.size.x, 3); // ten half-width characters and two wide ones
        Assert.Equal(12, rt.size.y, 3);
        var red = t.Layout().Runs.Single(r => r.Color == 0xFF0000FF);
        Assert.Equal(new Color(1, 0, 0, 1), t.RunColor(red));
        t.color = new Color(0, 0, 0, 0.5f);
        // The tag itself is opaque, so the 0.5 comes from the widget alone.
        Assert.Equal(0.5f, t.RunColor(red).a, 3); // the widget's alpha fades tagged words too
    }

    [Fact]
    public void A_tagged_text_changing_every_frame_allocates_nothing_once_laid_out()
    {
        var c = NewCanvas();
        var t = Ui.Text(c.transform, "typing", "", 9);
        // Without a width limit the lines break only at the line feeds in the text, and the fitter
        // sizes the widget to the result.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        var fit = t.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // What a typing bubble shows: one more character each step, the coloured ones each in their own tag.
        var steps = new List<string>();
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 300; i++)
        {
            // Adds one visible character per pass, a tagged letter for three passes in seven,
            // otherwise a line feed or an x. The markup grows much faster than the text it shows.
            sb.Append(i % 7 < 3 ? "<color=#ff4e45ff>" + (char)('a' + i % 26) + "</color>" : (i % 9 == 0 ? "\n" : "x"));
            steps.Add(sb.ToString());
        }
        foreach (var s in steps) { t.text = s; _host.Tick(); } // the caches grow to the longest step
        var costly = new List<string>();
        // The second pass reuses the finished strings, so the bytes counted come from the widget
        // and the frame. Messages are built after the count is taken and do not disturb it.
        for (int k = 0; k < steps.Count; k++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.text = steps[k];
            _host.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) costly.Add($"step {k}: {bytes} B");
        }
        Assert.True(costly.Count == 0, string.Join(", ", costly));
        // Line feeds count as characters of the plain text, so 300 passes give 300.
        Assert.Equal(300, t.PlainText.Length);
        Assert.Equal(t.preferredWidth, ((RectTransform)t.transform).size.x, 3);
    }

    [Fact]
    public void A_destroyed_texts_caches_serve_a_new_text_and_a_copys_borrowed_ones_stay_with_their_owner()
    {
        var c = NewCanvas();
        var gone = Ui.Text(c.transform, "gone", "<color=red>a long line</color> that goes", 10);
        // Laying out and measuring first makes sure the widget has filled caches to give up when
        // it is destroyed.
        _ = gone.Layout();
        _ = gone.preferredWidth;
        EngineObject.Destroy(gone.gameObject);
        _host.Tick();
        var next = Ui.Text(c.transform, "next", "new <color=#00ff00ff>one</color>", 10);
        Assert.Equal("new one", next.PlainText);
        Assert.Equal(7 * 5, next.preferredWidth, 3);
        // The shift drops the alpha byte, leaving the tag's green. Had old runs survived in a
        // reused cache, red would show up here.
        Assert.Equal(new[] { 0x00FF00u }, next.Layout().Runs.Where(r => r.Color != Text.Untagged).Select(r => r.Color >> 8).ToArray());

        // A copy shares its original's caches until it first lays out; destroyed before that, it gives none away.
        var label = Ui.Text(c.transform, "label", "<color=red>A</color>", 10);
        _ = label.Layout();
        var copy = EngineObject.Instantiate(label.gameObject, c.transform);
        // The copy goes before it has laid anything out, while its caches are still the label's.
        // If it handed them on, the text made next would overwrite what the label shows.
        EngineObject.Destroy(copy);
        _host.Tick();
        var other = Ui.Text(c.transform, "other", "<color=red>BBBB</color>", 10);
        Assert.Equal("BBBB", other.PlainText);
        Assert.Equal("A", label.PlainText);
        Assert.Equal(5, label.preferredWidth, 3);
    }

    [Fact]
    public void Copies_own_their_state_and_start_without_handlers()
    {
        var c = NewCanvas();
        var b = Ui.Button(c.transform, "b", "A", Color.gray);
        ((RectTransform)b.transform).At(-50, 0, 40, 20);
        int original = 0;
        b.onClick.AddListener(() => original++);
        var label = b.GetComponentInChildren<Text>()!;
        // The label is laid out before copying, so there are cached results that the copy could
        // wrongly share.
        _ = label.Layout();

        var copyGo = EngineObject.Instantiate(b.gameObject, c.transform);
        var copy = copyGo.GetComponent<Button>()!;
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(50, 0);
        var copyLabel = copyGo.GetComponentInChildren<Text>()!;
        copyLabel.text = "BBBB";
        _host.Tick();
        Assert.Equal("A", label.PlainText);
        Assert.Equal("BBBB", copyLabel.PlainText);
        // Handlers are not copied, so the click on the copy below must leave the original's count
        // at 0.
        Assert.Equal(0, copy.onClick.Count);
        Click(50, 0);
        Assert.Equal(0, original);
        Click(-50, 0);
        Assert.Equal(1, original);
    }
}
