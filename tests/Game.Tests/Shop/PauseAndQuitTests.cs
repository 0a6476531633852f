/*
 * Works the pause menu and the quit dialogs of an open shop through their components, then checks
 * the clock, the slot file and the application's quit state. ReadBack and SlotPath look at what is
 * on disk, so a money value set in memory shows whether a save took place. Two tests replace a
 * static delegate and put a working one back in a finally block, because it would otherwise leak
 * into later tests.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The pause menu (pause, resume at the chosen speed, save, title without saving, exit), a quit asked for by
/// the system during the game, and a save that fails.</summary>
public sealed class PauseAndQuitTests : ShopFixture
{
    private Purse Menu => Hud.Purse_UI!.GetComponent<Purse>()!;

    /// <summary>
    /// The panel choice is an index: 2 selects speed 3, which resume restores. -1 leaves the panel
    /// untouched, so the speed before the pause is 0 and resume falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(-1, -1, 1)]
    public void Pause_stops_time_and_resume_returns_to_the_chosen_speed(int panelChoice, int expectedSpeedBefore, int resumed)
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        if (panelChoice >= 0) Hud.tc!.SetSpeed(panelChoice);
        Assert.Equal(expectedSpeedBefore < 0 ? 0 : expectedSpeedBefore, MC.currentspeed);
        Click(Hud.MyGameobjects[0]);
        Assert.True(Menu.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        double t = Host.Loop.GameTime;
        // Two seconds of real time pass while the game clock must not move at all.
        Real(2f);
        Assert.Equal(t, Host.Loop.GameTime);
        Menu.Resume();
        Assert.Equal(resumed, (int)Time.timeScale);
        Assert.Equal(resumed, MC.currentspeed);
        Assert.False(Menu.gameObject.activeSelf);
    }

    [Fact]
    public void Saving_from_the_menu_stays_paused_and_says_saved_and_a_failed_save_says_so_and_keeps_the_old_file()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Hud.ButtonPurse();
        Host.Tick();
        MC.setmoney(777);
        Menu.Save();
        Host.Tick();
        Assert.True(Menu.LastSaveResult);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(MC.GetString(331), Menu.SaveText!.text);
        Assert.True(Menu.SaveFinish!.activeSelf);
        Assert.Equal(777, ReadBack().money);

        // A save whose image cannot be made fails; the old file stays.
        var write = MyDbpass_User.WriteUserImage;
        // Makes the write itself throw, which both save paths below must turn into a false result
        // and a message.
        MyDbpass_User.WriteUserImage = _ => throw new IOException("no room left on the disk");
        try
        {
            MC.setmoney(888);
            Menu.Save();
            Host.Tick();
            Assert.False(Menu.LastSaveResult);
            Assert.Equal(MC.GetString(376), Menu.SaveText.text);
            Assert.False(Menu.SaveFinish.activeSelf);

            Menu.Resume();
            // F5 saves through the HUD instead of the menu, so its failure is reported as a red
            // line in the info log.
            Key(KeyCode.F5);
            Assert.False(Hud.LastSaveResult);
            Assert.Equal(MC.GetString(376), MC.Infos[^1]);
            Assert.Equal(Color.red, MC.Info_color[^1]);
            Assert.False(Hud.Save!.activeSelf);
        }
        finally
        {
            MyDbpass_User.WriteUserImage = write;
        }
        Assert.Equal(777, ReadBack().money);
    }

    [Fact]
    public void The_title_button_leaves_without_saving()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var before = File.ReadAllBytes(SlotPath());
        MC.setmoney(123456);
        Hud.ButtonPurse();
        // ActAsk only opens the question, 0 for the title and 1 for the exit; act() on it carries
        // the choice out.
        Menu.ActAsk(0);
        Menu.Ask!.GetComponent<QuitAsk>()!.act();
        Real(0.2f);
        Assert.Equal(GameScenes.Start, SceneManager.activeSceneName);
        Assert.Equal(before, File.ReadAllBytes(SlotPath()));
    }

    [Fact]
    public void A_system_quit_is_refused_with_the_dialog_and_the_menus_exit_goes_through()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        // False means the close was refused; the dialog opens instead and the application keeps
        // running.
        Assert.False(Host.RequestClose());
        Assert.True(MC.Quit!.activeSelf);
        Assert.False(Application.isQuitting);
        MC.Quit.GetComponent<Quiting>()!.Nobutton();
        Real(0.2f);
        Assert.False(MC.Quit.activeSelf);

        Hud.ButtonPurse();
        Menu.ActAsk(1);
        Menu.Ask!.GetComponent<QuitAsk>()!.act();
        // The exit sets this flag and the quit then goes through, unlike the bare request above.
        Assert.True(MC.AllowQuiting);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void The_quit_dialogs_yes_quits()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        bool quit = false;
        // Sends the dialog's quit back through the host's close request and keeps the answer:
        // refused before Yes, accepted after it.
        PlatformQuit.ApplicationQuit = () => quit = Host.RequestClose();
        try
        {
            Assert.False(Host.RequestClose());
            MC.Quit!.GetComponent<Quiting>()!.Yesbutton();
            Assert.True(quit);
        }
        finally
        {
            PlatformQuit.ApplicationQuit = () => Application.Quit();
        }
    }
}
