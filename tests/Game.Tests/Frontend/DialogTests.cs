/*
 * Drives the message box and the two quit dialogs by calling their button methods directly on bare
 * objects. Both dialogs have static hooks that, when set, take over from the direct way out, so
 * the tests put recorders in the hooks and check whether the application is quitting. The hooks
 * are restored in finally blocks, since they outlive the test.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The game scene's message box and the two quit dialogs.</summary>
[Collection("Data folder")]
public sealed class DialogTests : FrontFixture
{
    [Fact]
    public void The_message_box_closes_whatever_it_showed()
    {
        NewHost();
        var box = Ui.Create("box").gameObject;
        var ui = box.AddComponent<UI_overall>(u => { u.title = Ui.Text(box.transform, "t", "a"); u.main = Ui.Text(box.transform, "m", "b"); u.button = Ui.Text(box.transform, "b", "c"); });
        ui.Close();
        Assert.False(box.activeSelf);
    }

    /// <summary>
    /// Zero is the one code here that leads to the title; 1 and -3 show that the sign of any other
    /// code makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void The_ask_dialog_leaves_to_the_title_on_code_zero_and_quits_otherwise(int code, bool quits)
    {
        NewHost();
        Host.StartGame();
        Host.Run(20);
        var go = new GameObject("ask");
        var ask = go.AddComponent<QuitAsk>();
        ask.Reset(code);
        Assert.Equal(code, ask.code);
        ask.act();
        // The result is read a frame later, when the scene change has been carried out.
        Host.Tick();
        Assert.Equal(quits, Application.isQuitting);
        Assert.Equal(quits, Log.Contains("ExitGame"));
        if (!quits) Assert.Equal(GameScenes.Start, SceneManager.activeSceneName);
    }

    [Fact]
    public void The_ask_dialog_goes_through_the_pause_menu_when_there_is_one_and_cancel_only_hides()
    {
        NewHost();
        var calls = new List<string>();
        var (q, e) = (QuitAsk.PurseQuit, QuitAsk.PurseExit);
        try
        {
            QuitAsk.PurseQuit = () => calls.Add("quit");
            QuitAsk.PurseExit = () => calls.Add("exit");
            var go = new GameObject("ask");
            var ask = go.AddComponent<QuitAsk>();
            // With the hooks set, code 0 calls PurseQuit and code 2 calls PurseExit, and neither
            // quits the application. The close that follows must add no third call.
            ask.Reset(0); ask.act();
            ask.Reset(2); ask.act();
            ask.close();
            Assert.Equal(new[] { "quit", "exit" }, calls);
            Assert.False(go.activeSelf);
            Assert.False(Application.isQuitting);
        }
        finally { (QuitAsk.PurseQuit, QuitAsk.PurseExit) = (q, e); }
    }

    [Fact]
    public void The_quit_dialog_lets_the_quit_through_the_coordinator_or_hides()
    {
        NewHost();
        var calls = new List<string>();
        var saved = PlatformQuit.GameSceneQuit;
        try
        {
            var go = new GameObject("quit");
            var q = go.AddComponent<Quiting>();
            q.Nobutton();
            Assert.False(go.activeSelf);
            Assert.False(Application.isQuitting);

            PlatformQuit.GameSceneQuit = () => calls.Add("allowed and quit");
            q.Yesbutton();
            Assert.Equal(new[] { "allowed and quit" }, calls);

            // With no hook, Yesbutton quits the application itself. This case comes last because
            // the checks above need the quitting flag still unset.
            PlatformQuit.GameSceneQuit = null;
            q.Yesbutton();
            Assert.True(Application.isQuitting);
        }
        finally { PlatformQuit.GameSceneQuit = saved; }
    }
}
