using System.Globalization;
using Emberwright;
using Emberwright.Engine;
using Emberwright.Tools.Playtest;

// The headless player: runs the real game without a window, from the title through the chosen slot, then a script.
// Standard output carries only JSON lines; the game's log goes to its file and to standard error.

string data;
string? scriptPath;
int? slot = null;
int lang = 0, speed = 1, killInSave = 0, roadSteps = 0, roadUntil = -1;
int? seed = null;
var reopenAt = new HashSet<int>();
float seconds = 0;
bool save = false, printOpened = false;
List<Command> script = new();

const string Tool = "Playtest";
const string Usage = "usage: Playtest --data DIR [--slot N] [--lang L] [--speed 1|2|3] [--script FILE] [--seconds S] [--save] [--kill-in-save N] [--reopen-at STEP,STEP,...] [--road-steps N] [--road-until MISSION] [--seed N] [--print-opened]";
if (CommandLine.Read(args, Tool, Usage, Console.Error, new[] { "--data" },
        new[] { "--slot", "--lang", "--speed", "--script", "--seconds", "--kill-in-save", "--reopen-at", "--road-steps", "--road-until", "--seed" }, new[] { "--save", "--print-opened" }) is not { } line)
    return CommandLine.UsageFault;
try
{
    data = line.Require("--data");
    if (line["--slot"] is { } s) slot = Commands.Int(s, 0, 2);
    if (line["--lang"] is { } l) lang = Commands.Int(l, 0, 3);
    if (line["--speed"] is { } v) speed = Commands.Int(v, 1, 3);
    if (line["--seconds"] is { } t) seconds = Commands.Seconds(t);
    if (line["--kill-in-save"] is { } k) killInSave = Commands.Int(k, 1, 1_000_000);
    if (line["--road-steps"] is { } rs) roadSteps = Commands.Int(rs, 1, 1_000_000);
    if (line["--road-until"] is { } ru) roadUntil = Commands.Int(ru, 0, 308);
    if (line["--seed"] is { } sd) seed = Commands.Int(sd, 0, int.MaxValue);
    if (line["--reopen-at"] is { } r)
        foreach (var step in r.Split(',', StringSplitOptions.RemoveEmptyEntries)) reopenAt.Add(Commands.Int(step, 1, 1_000_000));
    scriptPath = line["--script"];
    save = line.Has("--save");
    printOpened = line.Has("--print-opened");
    if (scriptPath != null)
    {
        if (!File.Exists(scriptPath)) throw new ScriptError($"no script file {scriptPath}");
        script = Commands.ParseScript(File.ReadAllLines(scriptPath), Path.GetDirectoryName(Path.GetFullPath(scriptPath)));
    }
}
catch (ScriptError ex)
{
    return CommandLine.Usage(Console.Error, Tool, ex.Message, Usage);
}

Directory.CreateDirectory(data);
Environment.SetEnvironmentVariable("EMBERWRIGHT_DATA", data);
Application.persistentDataPath = Path.GetFullPath(data);
Settings.Reload(Application.persistentDataPath);
using var logFile = Debug.AddFileSink();
Debug.AddSink((level, message) => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"));
Settings.SetInt("language0", lang);

// A seeded run draws the same dice each time (handed to the host the player makes next).
if (seed is { } sv) GameRandom.Source = new SeededRandom(sv);
using var player = new Player(Console.Out) { KillInSave = killInSave, ReopenAt = reopenAt, RoadSteps = roadSteps, RoadUntil = roadUntil };
try
{
    int chosen = slot ?? MyDbpass_User.PlayerSlot();
    // What the slot's files give as the game opens them (after a cut-off save: the last good one).
    if (printOpened) player.PrintOpened(chosen);
    player.Start(chosen);
    // An empty slot opens the intro; the script plays it and the speed is chosen once the shop opens.
    if (player.InShop && speed != 1) player.Speed(speed);
    else if (player.InShop) { AF.MC.currentspeed = 1; Time.timeScale = 1f; }
    foreach (var c in script)
    {
        c.Run(player);
        if (player.Failure != null) break;
    }
    if (player.Failure == null && seconds > 0) player.WaitReal(seconds);
    if (player.Failure == null && save) player.Save();
}
catch (Exception ex)
{
    CommandLine.Error(Console.Error, Tool, "the run broke off: " + ex);
    player.ExceptionLines++;
}
player.PrintState();
if (player.Failure != null)
{
    return CommandLine.Error(Console.Error, Tool, player.Failure, 3);
}
return player.ExceptionLines > 0 ? 1 : 0;
