/*
 * Feeds small play scripts to the parser and to the playtest process and checks what comes back.
 * The parsing tests call Commands.ParseScript directly, while the running tests go through
 * PlaytestProcess.Run and judge the exit code, the output lines and the error text. A temporary
 * folder made for each test object serves as include folder for the former and as data folder for
 * the latter, and Dispose removes it.
 */
using Emberwright.Game.Tests.Shop;
using Emberwright.Tools.Playtest;

namespace Emberwright.Game.Tests.Road;

/// <summary>The play script's blocks: malformed ones are refused before the first frame with their line, and a
/// script of blocks runs as written (on an empty slot, which opens the intro at once).</summary>
[Collection("Data folder")]
public sealed class ScriptBlockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-blocks").FullName;

    [Theory]
    [InlineData("state\nend", 2, "end without a block")]
    [InlineData("else\nstate", 1, "else without its if")]
    [InlineData("while scene == AF\n  state\nelse\n  state\nend", 3, "else without its if")]
    [InlineData("state\nif money > 5\n  state", 2, "the block has no end")]
    [InlineData("if money > 5\n  state\nelse\n  state\nelse\n  state\nend", 5, "else without its if")]
    [InlineData("repeat many\n  state\nend", 1, "from 0 to")]
    [InlineData("while money >\n  state\nend", 1, "comparison")]
    [InlineData("while money > 5\nend", 1, "let time pass")]
    [InlineData("if money > 5\n  dance\nend", 2, "unknown command 'dance'")]
    public void A_malformed_block_names_its_line(string script, int line, string why)
    {
        var ex = Assert.ThrowsAny<ScriptError>(() => Commands.ParseScript(script.Split('\n')));
        Assert.StartsWith($"line {line}:", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    [Fact]
    public void An_included_script_is_played_in_place_and_its_faults_name_its_file()
    {
        File.WriteAllText(Path.Combine(_dir, "part.play"), "state\nrepeat 2\n  state\nend\n");
        File.WriteAllText(Path.Combine(_dir, "bad.play"), "state\nstroll\n");
        var list = Commands.ParseScript(new[] { "if scene == NewGame", "  include part.play", "end", "state" }, _dir);
        // A block is one command in the list and keeps its body inside, so the included state and
        // repeat do not show at the top level.
        Assert.Equal(new[] { "if", "state" }, list.Select(c => c.Name));

        var bad = Assert.ThrowsAny<ScriptError>(() => Commands.ParseScript(new[] { "state", "include bad.play" }, _dir));
        Assert.StartsWith("bad.play line 2:", bad.Message);
        // A missing file is a fault of the line that includes it, so the message starts with that
        // line and not with a file name as above.
        var missing = Assert.ThrowsAny<ScriptError>(() => Commands.ParseScript(new[] { "state", "include gone.play" }, _dir));
        Assert.StartsWith("line 2: include: no script file", missing.Message);
        File.WriteAllText(Path.Combine(_dir, "loop.play"), "include loop.play\n");
        Assert.Contains("too deep", Assert.ThrowsAny<ScriptError>(() => Commands.ParseScript(new[] { "include loop.play" }, _dir)).Message);
    }

    [Fact]
    public void Blocks_nest_and_run_as_written()
    {
        // The expect lines stand where control must not come, in the else branch and under repeat
        // 0, so that a wrong turn shows up as a failed run.
        var (code, lines, err) = PlaytestProcess.Run(_dir, string.Join('\n',
            "repeat 2",
            "  if scene == NewGame and intro == name",
            "    state",
            "  else",
            "    expect money > 999999",
            "  end",
            "end",
            "repeat 0",
            "  expect money > 999999",
            "end",
            "while scene == NewGame and intro == pet",
            "  wait 1",
            "end",
            "type Wren",
            "click Confirm",
            "if intro == pet",
            "  state",
            "end"), "--slot", "2");
        Assert.True(code == 0, err);
        // Two lines from the repeated if, one after the name, one at the end.
        Assert.Equal(4, lines.Count);
        Assert.Equal("pet", lines[2].GetProperty("intro").GetString());
    }

    [Fact]
    public void A_while_loop_past_its_timeout_fails_the_run()
    {
        // The number after the condition is the loop's limit in seconds. Nothing in the body
        // leaves the NewGame scene, so the condition outlasts it.
        var (code, _, err) = PlaytestProcess.Run(_dir, "while scene == NewGame 1.5\n  wait 0.5\nend", "--slot", "2");
        Assert.Equal(3, code);
        Assert.Contains("still held after 1.5 s", err);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException must not turn a passed test
        // into a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
