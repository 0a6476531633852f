/*
 * Plays the new-game intro through its real pages, from the title screen to the shop, then tests
 * the pet picker alone. OpenIntro launches the game, picks the slot and returns the intro's
 * controller; the tests type, click and run frames from there. The name page leads to the pet
 * page, and confirming the pet writes the first save and starts the staged scene, which runs out
 * or is skipped into the shop. What was written is checked by reading the slot again. Narration
 * lines and the map's recentring are started directly on the controller.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Frontend;

namespace Emberwright.Game.Tests.Story;

/// <summary>The intro from an empty slot to the shop, as a player clicks through it.</summary>
public class NewGameIntroTests : FrontFixture
{
    private const int Slot = 1;

    /// <summary>
    /// The system language decides the text column the tests compare with: English 0, simplified
    /// Chinese 1, Japanese 3.
    /// </summary>
    private ShowControl OpenIntro(SystemLanguage system = SystemLanguage.English)
    {
        var sc = LaunchToTitle(system);
        sc.StartButton();
        Host.Run(1);
        sc.SlotCanvas.GetComponent<SlotChoose>()!.StartGame(Slot);
        Assert.True(Host.RunUntil(() => SceneManager.activeSceneName == GameScenes.NewGame, 600));
        // Lets the new scene run two frames before its controller is looked up and used.
        Host.Run(2);
        return UnityLike.FindObjectOfType<ShowControl>();
    }

    /// <summary>
    /// The extra frame lets the field take in the typed text before a test reads it or clicks on.
    /// </summary>
    private void Type(string s)
    {
        Host.Input.Type(s);
        Host.Run(1);
    }

    private void ClickButton(ShowControl show, string name) => Click(ButtonUnder(show.canvas!, name));

    private static Text PageLabel(ShowControl show, int i) => show.texts[i];

    /// <summary>
    /// Builds a new record for the slot, so it shows what was saved and not what the running game
    /// holds.
    /// </summary>
    private static User ReadSlot(int slot) => new MyDbpass_User(slot).user;

    [Fact]
    public void Name_character_and_pet_make_the_first_save_and_the_staged_scene_ends_in_the_shop()
    {
        var show = OpenIntro(SystemLanguage.Japanese);
        Assert.Equal(Row(209, 3), PageLabel(show, 0).text);
        Assert.False(show.skip!.activeSelf);

        // An empty field asks for a name; confirming it empty keeps the page and gives the field its cursor back.
        Assert.Equal(Row(340, 3), ((Text)show.inputfield.placeholder!).text);
        ClickButton(show, "Confirm");
        Assert.True(show.Pages[0].activeSelf);
        Assert.False(show.Pages[1].activeSelf);
        // The angle brackets test that the name is kept exactly as typed, in the field, the save
        // and the shop.
        Type("Ada<b>");
        Assert.Equal("Ada<b>", show.inputfield.text);
        // Clicks the figure beside the second frame, which is why the save holds BossID 1 below.
        // The skip test leaves this out and gets 0.
        Click(show.SexFrame[1].transform.parent!.Find("Figure")!.gameObject);
        ClickButton(show, "Confirm");
        Assert.False(show.Pages[0].activeSelf);
        Assert.True(show.Pages[1].activeSelf);
        Assert.False(show.skip.activeSelf);
        // Nothing is written before the pet is chosen.
        Assert.True(string.IsNullOrEmpty(ReadSlot(Slot).playerName));

        // The starting pet is picked at random, so the expected one is worked out from it: 7 steps
        // to (7 + 1) % 8 = 0.
        int first = show.PC.PetID;
        ClickButton(show, "Right");
        Assert.Equal((first + 1) % 8, show.PC.PetID);
        ClickButton(show, "ConfirmPet");
        Assert.True(show.staging);
        Assert.True(show.skip.activeSelf);

        var saved = ReadSlot(Slot);
        Assert.Equal("Ada<b>", saved.playerName);
        Assert.Equal(1, saved.BossID);
        Assert.Equal((first + 1) % 8, saved.PetID);
        Assert.Equal(0, saved.money);
        Assert.Equal(0, saved.tutorial);

        // The staged scene runs 100.5 s of game time before the loading starts.
        Assert.True(Host.RunUntil(() => show.closed, 60 * 120));
        Assert.InRange(show.StageTime, 100.4f, 100.6f);
        Assert.True(Host.RunUntil(() => SceneManager.activeSceneName == GameScenes.Game, 600));
        Host.Run(2);
        Assert.Equal("Ada<b>", AF.User.user.playerName);
        Assert.DoesNotContain(Log, l => l.Contains("createText fail", StringComparison.Ordinal));
    }

    [Fact]
    public void Skip_goes_to_the_shop_at_once_with_the_save_written()
    {
        var show = OpenIntro();
        Type("Bram");
        ClickButton(show, "Confirm");
        ClickButton(show, "ConfirmPet");
        Host.RunFor(5f);
        ClickButton(show, "Skip");
        Assert.True(show.closed);
        Assert.True(Host.RunUntil(() => SceneManager.activeSceneName == GameScenes.Game, 600));
        // The save dates from confirming the pet, so skipping the scene loses nothing.
        Assert.Equal("Bram", ReadSlot(Slot).playerName);
        Assert.Equal(0, ReadSlot(Slot).BossID);
    }

    [Fact]
    public void A_failed_first_save_keeps_the_pet_page_with_a_message()
    {
        var show = OpenIntro(SystemLanguage.ChineseSimplified);
        Type("Cai");
        ClickButton(show, "Confirm");
        // A folder where the slot file should go: the save cannot replace it.
        File.Delete(SlotPath(Slot));
        Directory.CreateDirectory(SlotPath(Slot));
        ClickButton(show, "ConfirmPet");
        Assert.True(show.Pages[1].activeSelf);
        Assert.False(show.staging);
        Assert.False(show.skip!.activeSelf);
        Assert.True(show.message!.activeSelf);
        Assert.Equal(Row(ShowControl.SaveFailedRow, 1), show.messageText!.text);
        // Three more seconds show that the failed save does not move on to the shop later.
        Host.RunFor(3f);
        Assert.Equal(GameScenes.NewGame, SceneManager.activeSceneName);

        // Once the folder is writable again the same click goes on.
        ClickButton(show, "Ok");
        // This delete works only on an empty folder, so it would also throw if the failed save had
        // left something inside.
        Directory.Delete(SlotPath(Slot));
        ClickButton(show, "ConfirmPet");
        Assert.True(show.staging);
        Assert.Equal("Cai", ReadSlot(Slot).playerName);
    }

    [Fact]
    public void A_narration_line_sits_on_a_dim_band_fitted_to_its_words_that_fades_with_them()
    {
        var show = OpenIntro();
        show.CreateText(2);
        Host.Run(1);
        var line = EngineObject.FindObjectsOfType<NarrationLine>().Single();
        var text = line.text!;
        var band = line.band!;
        Assert.Equal(GameText.Of(MyDbpass_Sys.instance.NewGameLines, 2, Col.NewGameLines.Text, 0), text.text);
        // Behind the words, around every laid line, and never wider than the screen.
        Assert.True(band.transform.GetSiblingIndex() < text.transform.GetSiblingIndex());
        var laid = text.Layout();
        var size = band.rectTransform.sizeDelta;
        // The margin counts once for each side: words 400 wide with a margin of 20 would need a
        // band of 440.
        Assert.Equal(laid.ContentWidth + 2 * NarrationLine.BandMarginX, size.x, 3);
        Assert.Equal(laid.ContentHeight + 2 * NarrationLine.BandMarginY, size.y, 3);
        Assert.True(size.x <= Engine.UI.CanvasFit.ReferenceWidth, $"band {size.x} wide");
        // Fully there once the words are, gone with them.
        Host.Run(90);
        // The band's full strength is the alpha of its own colour, whereas the words reach 1.
        Assert.Equal(NewGameScene.NarrationBand.a, band.color.a, 3);
        Assert.Equal(1f, text.color.a, 3);
        Host.Run(60 * 4);
        // The line object itself must be gone, not merely faded out.
        Assert.Empty(EngineObject.FindObjectsOfType<NarrationLine>());
    }

    [Fact]
    public void Recentring_the_map_ends_exactly_at_the_origin()
    {
        var show = OpenIntro();
        show.map!.transform.position = new Vector3(-31.3f, 17.9f, 0);
        show.ResetMap();
        Assert.True(Host.RunUntil(() => !show.Mapreset, 60 * 20));
        // Compared without a tolerance, so stopping close to the origin is not enough.
        Assert.Equal(Vector3.zero, show.map.transform.position);
    }
}

/// <summary>The pet picker's arrows and its first pick, on the component alone.</summary>
public class PetchooseTests
{
    [Theory]
    [InlineData(7, 1, 0)]
    [InlineData(0, -1, 7)]
    [InlineData(3, 1, 4)]
    [InlineData(5, -1, 4)]
    public void Arrows_step_and_wrap_round(int from, int step, int expected)
    {
        // Made without a host or scene; SetPet needs only the current PetID. Stepping up from 7
        // gives 0, and down from 0 gives 7.
        var pc = new Petchoose { PetID = from };
        pc.SetPet(step);
        Assert.Equal(expected, pc.PetID);
    }

    [Fact]
    public void The_first_pick_always_differs_from_the_pet_it_held()
    {
        var rolls = new Queue<int>(new[] { 4, 4, 4, 2 });
        // The held pet is 4, so three rolls of 4 are rejected and 2 is taken. The roller also
        // checks that each roll asks for the bounds 0 and 8.
        Assert.Equal(2, Petchoose.Pick(4, (lo, hi) => { Assert.Equal((0, 8), (lo, hi)); return rolls.Dequeue(); }));
        // An empty queue shows that exactly four rolls were used; a fifth would have thrown.
        Assert.Empty(rolls);
    }
}
