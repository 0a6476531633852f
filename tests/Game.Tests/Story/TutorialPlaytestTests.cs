using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Story;

/// <summary>The guided tutorial played by the headless player on the shipped data, from an empty slot to its end
/// (tools/Playtest/roads/tutorial.play): every step's money, materials, page and highlight are checked by the
/// script itself; here the run must finish and the slot file must hold the end of the tutorial.</summary>
[Collection("Data folder")]
public sealed class TutorialPlaytestTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-tutorial").FullName;

    private static string Script()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Emberwright.sln"))) dir = Path.GetDirectoryName(dir)!;
        return File.ReadAllText(Path.Combine(dir, "tools", "Playtest", "roads", "tutorial.play"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_new_player_plays_the_whole_tutorial_from_an_empty_slot(int language)
    {
        var (code, lines, err) = PlaytestProcess.Run(_dir, Script(), "--slot", "2", "--lang", language.ToString());
        Assert.True(code == 0, err);
        var saved = lines.Single(l => l.TryGetProperty("save", out _));
        Assert.True(saved.GetProperty("save").GetBoolean());

        Engine.Application.persistentDataPath = _dir;
        try
        {
            var slot = new MyDbpass_User(2).user;
            Assert.Equal("Wren", slot.playerName);
            Assert.Equal(MainControl.TutorialFinished, slot.tutorial);
            Assert.Equal(new[] { 2, 2, 2 }, slot.Mission[..3]);
            Assert.Equal(789, slot.money);
            Assert.NotNull(slot.Onuse[2 * 5]);
            Assert.True(slot.CraftAvailable[201]);
        }
        finally
        {
            Engine.Application.persistentDataPath = null!;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
