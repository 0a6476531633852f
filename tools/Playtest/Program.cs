using System.Globalization;
using Emberwright;
using Emberwright.Engine;
using Emberwright.Tools.Playtest;

// The headless player: runs the real game without a window, from the title through the chosen slot, then a script.
// Standard output carries only JSON lines; the game's log goes to its file and to standard error.

string? data = null, scriptPath = null;
int? slot = null;
int lang = 0, speed = 1;
float seconds = 0;
bool save = false;
List<Command> script = new();

try
{
    for (int i = 0; i < args.Length; i++)
    {
        string Next() => i + 1 < args.Length ? args[++i] : throw new ScriptError($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--data": data = Next(); break;
            case "--slot": slot = Commands.Int(Next(), 0, 2); break;
            case "--lang": lang = Commands.Int(Next(), 0, 3); break;
            case "--speed": speed = Commands.Int(Next(), 1, 3); break;
            case "--script": scriptPath = Next(); break;
            case "--seconds": seconds = Commands.Seconds(Next()); break;
            case "--save": save = true; break;
            default: throw new ScriptError($"unknown argument '{args[i]}'");
        }
    }
    if (data == null) throw new ScriptError("--data DIR is required");
    if (scriptPath != null)
    {
        if (!File.Exists(scriptPath)) throw new ScriptError($"no script file {scriptPath}");
        script = Commands.ParseScript(File.ReadAllLines(scriptPath));
    }
}
catch (ScriptError ex)
{
    Console.Error.WriteLine("playtest: " + ex.Message);
    Console.Error.WriteLine("usage: Playtest --data DIR [--slot N] [--lang L] [--speed 1|2|3] [--script FILE] [--seconds S] [--save]");
    return 2;
}

Directory.CreateDirectory(data);
Environment.SetEnvironmentVariable("EMBERWRIGHT_DATA", data);
Application.persistentDataPath = Path.GetFullPath(data);
Settings.Reload(Application.persistentDataPath);
using var logFile = Debug.AddFileSink();
Debug.AddSink((level, message) => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"));
Settings.SetInt("language0", lang);

using var player = new Player(Console.Out);
try
{
    player.Start(slot ?? MyDbpass_User.PlayerSlot());
    // An empty slot opens the intro, which is where the run ends until the intro can be played.
    if (!player.InShop) script.Clear();
    if (player.InShop && speed != 1) player.Speed(speed);
    else if (player.InShop) { AF.MC.currentspeed = 1; Time.timeScale = 1f; }
    if (!player.InShop) { seconds = 0; save = false; }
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
    Console.Error.WriteLine("playtest: the run broke off: " + ex);
    player.ExceptionLines++;
}
player.PrintState();
if (player.Failure != null)
{
    Console.Error.WriteLine("playtest: " + player.Failure);
    return 3;
}
return player.ExceptionLines > 0 ? 1 : 0;
