/*
 * Writes fixture saves into a temporary data folder, starts the player on it as a separate
 * process, and judges it by exit code, JSON lines and standard error. Status 0 is success, 2 a
 * script that does not parse, and 3 an expectation that failed. Reading or writing a slot in this
 * process points the static data path and Settings at the folder and resets both afterwards. The
 * shared xUnit collection keeps these tests from running in parallel with others in it that touch
 * the same statics.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The headless player as a program: arguments, scripts, JSON lines and exit codes, on fixture saves.</summary>
[Collection("Data folder")]
public sealed class PlaytestTests : IDisposable
{
    /// <summary>
    /// One folder per test, since xUnit creates a new instance for each; Dispose deletes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-play").FullName;

    private (int code, List<JsonElement> lines, string err) Run(string script, params string[] extra) =>
        PlaytestProcess.Run(_dir, script, extra);

    /// <summary>
    /// Saves the user through the game's own writer, so the player process reads a real slot file.
    /// The assertion stops the test here if the save fails, before a run on an empty slot can
    /// mislead.
    /// </summary>
    private void WriteSlot(User user, int slot = 0)
    {
        // The player's first run copies the game data and pre-made slots; a slot file already there is kept.
        Application.persistentDataPath = _dir;
        Settings.Reload(_dir);
        try
        {
            Assert.True(new MyDbpass_User(slot) { user = user }.SaveAll());
        }
        finally
        {
            // Runs even when the save fails; otherwise later tests in this process would keep
            // using this folder.
            Settings.Reload();
            Application.persistentDataPath = null!;
        }
    }

    /// <summary>
    /// Three lines are expected: one from the state command, one reporting the save, and the
    /// closing state. Expectations that hold print nothing.
    /// </summary>
    [Fact]
    public void Ten_minutes_at_speed_three_then_a_save_keeps_everything_the_scene_did_not_change()
    {
        var before = FixtureSaves.MidGame();
        WriteSlot(before);
        var (code, lines, err) = Run("state\nexpect scene == AF and money == 3200 and speed == 3\nexpect materials.1 == 14 and missions.2 == 1",
            "--slot", "0", "--speed", "3", "--seconds", "600", "--save");
        Assert.True(code == 0, err);
        Assert.Equal(3, lines.Count);
        var last = lines[^1];
        Assert.Equal("AF", last.GetProperty("scene").GetString());
        Assert.Equal(0, last.GetProperty("exceptions").GetInt32());
        Assert.Equal(4, last.GetProperty("storage").GetInt32());
        Assert.True(lines[1].GetProperty("save").GetBoolean());

        // Loads the slot again in this process and compares it field by field with the user
        // written at the start.
        Application.persistentDataPath = _dir;
        Settings.Reload(_dir);
        try
        {
            var after = new MyDbpass_User(0).user;
            Assert.Equal(before.money, after.money);
            Assert.Equal(before.Material, after.Material);
            Assert.Equal(before.Mission, after.Mission);
            Assert.Equal(before.tutorial, after.tutorial);
            Assert.Equal(before.playerName, after.playerName);
            Assert.Equal(before.Storage, after.Storage);
            Assert.Equal(before.ShopItem, after.ShopItem);
            Assert.Equal(before.Stuff, after.Stuff);
            Assert.Equal(before.decoration, after.decoration);
            Assert.Equal((before.PetID, before.BossID, before.storage), (after.PetID, after.BossID, after.storage));
        }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
        }
    }

    /// <summary>
    /// Widgets are reached by object name or label and keys by name, and text after # is ignored.
    /// Resuming with Escape must bring back speed 2, chosen with Alpha2, and not the 1 from before.
    /// Only state and the closing line produce output, hence two lines.
    /// </summary>
    [Fact]
    public void A_script_plays_the_pause_menu_the_speed_and_a_station_through_the_widgets()
    {
        WriteSlot(FixtureSaves.MidGame());
        var (code, lines, err) = Run(string.Join("\n",
            "wait 0.5",
            "button Pause            # the HUD's pause button",
            "expect paused == true",
            "click Save",
            "wait 0.2",
            "click Resume",
            "expect paused == false and speed == 1",
            "key Alpha2",
            "expect speed == 2",
            "key Escape",
            "expect paused == true",
            "key Escape",
            "expect paused == false and speed == 2",
            "click-station 5 3       # nothing built there: nothing happens",
            "mouse right",
            "state"), "--slot", "0", "--lang", "0");
        Assert.True(code == 0, err);
        Assert.Equal(2, lines.Count);
        Assert.Equal(2, lines[0].GetProperty("speed").GetInt32());
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "not a number")]
    [InlineData("speed 4", "from 1 to 3")]
    [InlineData("expect money >= ", "comparison")]
    [InlineData("expect money => 5", "comparison")]
    [InlineData("key Shift", "key name")]
    [InlineData("mouse middle", "left or right")]
    [InlineData("click-station 6 0", "from 0 to 5")]
    public void A_malformed_script_ends_before_the_first_frame_with_status_two(string line, string why)
    {
        var (code, lines, err) = Run("state\n" + line);
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("line 2", err);
        Assert.Contains(why, err);
    }

    [Fact]
    public void A_failed_expectation_is_status_three_and_an_empty_slot_ends_in_the_intro()
    {
        WriteSlot(FixtureSaves.MidGame());
        var (code, lines, _) = Run("expect money > 999999", "--slot", "0");
        Assert.Equal(3, code);
        // The closing state is still printed after a failed expectation.
        Assert.Equal(3200, lines[^1].GetProperty("money").GetInt32());

        // The trailing 0.5 is the time limit; running out of it counts as a failed expectation.
        var (code2, lines2, err2) = Run("wait-until money > 999999 0.5", "--slot", "0");
        Assert.Equal(3, code2);
        Assert.Contains("wait-until", err2);

        // Nothing was written to slot 2, so the run stays in the NewGame scene and still ends with
        // status 0.
        var (code3, lines3, _) = Run("state", "--slot", "2");
        Assert.Equal(0, code3);
        Assert.Equal("NewGame", lines3[^1].GetProperty("scene").GetString());
    }

    [Fact]
    public void An_empty_slot_plays_through_the_intro_into_the_shop_with_the_typed_name()
    {
        // Each expect pins the intro step before the next input: name, then pet, then stage. The
        // shop loads some time after skip, so the script waits for the AF scene, with a limit of
        // 30.
        string script = string.Join('\n',
            "expect scene == NewGame and intro == name",
            "type Wren",
            "click Confirm",
            "expect intro == pet",
            "button Right",
            "button ConfirmPet",
            "expect intro == stage",
            "wait 3",
            "skip",
            "wait-until scene == AF 30",
            "state");
        var (code, lines, err) = Run(script, "--slot", "2");
        Assert.True(code == 0, err);
        var last = lines[^1];
        Assert.Equal("AF", last.GetProperty("scene").GetString());
        Assert.Equal("Wren", last.GetProperty("name").GetString());
        Assert.Equal(0, last.GetProperty("tutorial").GetInt32());
        Assert.Equal(0, last.GetProperty("exceptions").GetInt32());
    }

    public void Dispose()
    {
        // A folder that is still in use must not fail a test that has already passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
