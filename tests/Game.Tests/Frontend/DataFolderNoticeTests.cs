/*
 * Brings the data folder into three bad states and reads what the game then shows: held by another
 * process, refusing writes, or holding a slot file that is not a save. Each test runs frames until
 * the screen it needs is up, compares its labels with the text for the chosen language, and where
 * the game goes on, clicks through to show that it does.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Save;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>What the player is told about the data folder: a second game stopped at the logo, a folder that takes no
/// files, and a slot whose damaged file was kept aside.</summary>
[Collection("Data folder")]
public sealed class DataFolderNoticeTests : FrontFixture
{
    [Fact]
    public void A_second_game_on_the_folder_stops_at_the_logo_and_says_why()
    {
        using var first = new ChildGame(Dir, hold: true);
        // Waits for the child to report that it has the folder, so the game started below cannot
        // get there first.
        Assert.Equal("held", first.FirstLine());

        NewHost(SystemLanguage.Japanese);
        Host.StartGame();
        Host.Run(120);

        var logo = EngineObject.FindObjectOfType<LogoMenu>()!;
        Assert.Equal(DataFolder.BusyTexts[3], logo.message!.text);
        Assert.NotEqual(GameScenes.Start, SceneManager.activeSceneName);
        Assert.False(File.Exists(Path.Combine(Dir, "data.ember")), "the refused game wrote into the folder");
    }

    [Fact]
    public void A_folder_that_takes_no_files_is_named_in_a_message_once_and_the_game_goes_on()
    {
        NewHost();
        // Set before StartGame, so writes made during start-up through this hook fail as well.
        MyDbpass_Sys.WriteCopy = (_, _) => throw new IOException("Read-only file system");
        Host.StartGame();
        // The control is null for the first frames, so the pattern tests it on each frame before
        // the buttons are read; the wait ends after 1200 frames.
        Assert.True(Host.RunUntil(() => StartControl.instance is { } s && s.IsAttached && s.ButtonCanvas.activeInHierarchy, 60 * 20));
        var sc = StartControl.instance!;

        var box = sc._message!;
        Assert.True(box.gameObject.activeInHierarchy);
        Assert.Equal(Row(DataFolder.UnwritableRow, 0) + "\n" + Dir, box.texts[0].text);
        Assert.Equal(Row(18, 0), box.texts[1].text);
        Click(box.texts[1].transform.parent!.gameObject);
        Assert.False(box.gameObject.activeInHierarchy);

        // A second Reset of the title must not bring the message back.
        sc.Reset();
        Assert.False(box.gameObject.activeInHierarchy);
        Assert.True(sc.ButtonCanvas.activeInHierarchy || Host.RunUntil(() => sc.ButtonCanvas.activeInHierarchy, 300));
    }

    [Theory]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.ChineseSimplified, 1)]
    [InlineData(SystemLanguage.Japanese, 3)]
    public void A_slot_whose_file_was_kept_aside_says_so_and_still_starts_a_new_game(SystemLanguage system, int code)
    {
        NewHost(system);
        Host.StartGame();
        Assert.True(Host.RunUntil(() => StartControl.instance is { } s && s.IsAttached && s.title.activeInHierarchy, 60 * 20));
        var sc = StartControl.instance!;
        // Written while the title shows and before the slot list is opened, so the list meets the
        // bad file in slot 1, while slot 0 gets no file and shows row 203.
        File.WriteAllText(SlotPath(1), "not a save");
        Assert.True(Host.RunUntil(() => sc.ButtonCanvas.activeInHierarchy, 600));

        Click(sc.texts[0].transform.parent!.gameObject);
        var list = sc.SlotCanvas.GetComponent<SlotChoose>()!;

        Assert.Equal(Row(MyDbpass_User.DamagedSlotRow, code), list.SlotNames[1].text);
        Assert.Equal(Row(203, code), list.SlotNames[0].text);
        Assert.True(File.Exists(SlotPath(1) + ".damaged"));
        // The damaged slot acts as an empty one: clicking it leads to the new game scene.
        Click(list.ButtonText0[1].transform.parent!.gameObject);
        Assert.True(Host.RunUntil(() => SceneManager.activeSceneName == GameScenes.NewGame, 600));
    }
}
