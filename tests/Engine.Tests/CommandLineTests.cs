/*
 * Checks CommandLine from both ends: parsing arguments against the allowed options and switches,
 * and writing faults with the exit code to return. Parse throws CommandLineException with an exact
 * message.
 */
namespace Emberwright.Engine.Tests;

public class CommandLineTests
{
    private static readonly string[] Options = { "--data", "--out" }, Switches = { "--quiet" };

    [Fact]
    public void Options_take_their_value_and_switches_none()
    {
        var line = CommandLine.Parse(new[] { "--out", "b", "--quiet", "--data", "a" }, Options, Switches);
        Assert.Equal(("a", "b"), (line.Require("--data"), line["--out"]));
        Assert.True(line.Has("--quiet"));
        Assert.Null(CommandLine.Parse(Array.Empty<string>(), Options)["--out"]);
    }

    [Theory]
    [InlineData("--loud", "unknown argument '--loud'")]
    [InlineData("--data", "--data needs a value")]
    [InlineData("--data --out b", "--data needs a value")]
    [InlineData("--data a --data b", "--data is given twice")]
    [InlineData("a", "unknown argument 'a'")]
    public void A_wrong_command_line_says_what_is_wrong(string args, string message)
    {
        // Splitting at spaces turns each row into an argument array. In "--data --out b" the next
        // option name must not be taken as the value of --data.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' '), Options, Switches));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Faults_are_written_in_one_form_with_the_usage_after_a_wrong_line()
    {
        var err = new StringWriter();
        // Usage returns 2 for a wrong command line and Error returns 1 for a failed run, so
        // callers can tell them apart.
        Assert.Equal(2, CommandLine.Usage(err, "Tool", "--out is missing", "usage: Tool --out <folder>"));
        Assert.Equal(1, CommandLine.Error(err, "Tool", "row 3 is broken"));
        Assert.Equal("Tool: error: --out is missing\nusage: Tool --out <folder>\nTool: error: row 3 is broken\n", err.ToString().Replace("\r\n", "\n"));
    }
}
