using System.Globalization;

namespace Emberwright.Tools.Playtest;

/// <summary>A malformed script or argument: the run ends before its first frame.</summary>
public class ScriptError : Exception
{
    public ScriptError(string message) : base(message) { }
}

/// <summary>A script error that already names its line.</summary>
public sealed class PlacedError : ScriptError
{
    public PlacedError(string message) : base(message) { }
}

/// <summary>A part of the game that adds commands and state keys to the player: write one class implementing this
/// in its own file; it is found by itself.</summary>
public interface IPlaytestPart
{
    void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table);

    void AddState(Player player, Dictionary<string, object> state);
}

/// <summary>One command of a script, parsed and checked before the first frame.</summary>
public sealed record Command(string Name, string[] Args, int Line, Action<Player> Run);

/// <summary>The commands a script may hold. Each entry parses its arguments (throwing <see cref="ScriptError"/> for a
/// malformed one) and returns what the player does. Later parts of the game add their commands here.</summary>
public static partial class Commands
{
    public delegate Action<Player> Parser(string[] args);

    public static readonly Dictionary<string, (string usage, Parser parse)> Table = new(StringComparer.Ordinal)
    {
        ["wait"] = ("wait S", a => { Arity(a, 1); float s = Seconds(a[0]); return p => p.WaitReal(s); }),
        ["wait-until"] = ("wait-until EXPR [TIMEOUT_S]", ParseWaitUntil),
        ["expect"] = ("expect EXPR", a => { var e = Expr.Parse(string.Join(' ', a)); return p => p.Expect(e); }),
        ["speed"] = ("speed 1|2|3", a => { Arity(a, 1); int n = Int(a[0], 1, 3); return p => p.Speed(n); }),
        ["key"] = ("key NAME", a => { Arity(a, 1); var k = Key(a[0]); return p => p.Key(k); }),
        ["mouse"] = ("mouse left|right [X Y]", ParseMouse),
        ["click"] = ("click TEXT", a => { if (a.Length == 0) throw new ScriptError("click needs the text of a widget"); string t = string.Join(' ', a); return p => p.ClickText(t); }),
        ["button"] = ("button NAME", a => { Arity(a, 1); string n = a[0]; return p => p.ClickButton(n); }),
        ["click-station"] = ("click-station KIND COLUMN", a => { Arity(a, 2); int k = Int(a[0], 0, 5), c = Int(a[1], 0, 3); return p => p.ClickStation(k, c); }),
        ["save"] = ("save", a => { Arity(a, 0); return p => p.Save(); }),
        ["state"] = ("state", a => { Arity(a, 0); return p => p.PrintState(); }),
    };

    /// <summary>Every part of the game that adds commands or state keys, one class each (see README).</summary>
    public static readonly IReadOnlyList<IPlaytestPart> Parts = typeof(Commands).Assembly.GetTypes()
        .Where(t => typeof(IPlaytestPart).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .Select(t => (IPlaytestPart)Activator.CreateInstance(t)!).ToList();

    static Commands()
    {
        foreach (var part in Parts) part.AddCommands(Table);
    }

    private static Action<Player> ParseWaitUntil(string[] a)
    {
        var (e, timeout) = ExprAndTimeout(a, "wait-until", 600f);
        return p => p.WaitUntil(e, timeout);
    }

    private static Action<Player> ParseMouse(string[] a)
    {
        if (a.Length is not (1 or 3)) throw new ScriptError("mouse takes left or right and an optional X Y");
        int button = a[0] switch { "left" => 0, "right" => 1, _ => throw new ScriptError($"mouse button '{a[0]}' is not left or right") };
        float? x = null, y = null;
        if (a.Length == 3) { x = Number(a[1]); y = Number(a[2]); }
        return p => p.Mouse(button, x, y);
    }

    public static void Arity(string[] a, int n)
    {
        if (a.Length != n) throw new ScriptError($"expected {n} argument(s), got {a.Length}");
    }

    public static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw new ScriptError($"'{s}' is not a number");

    public static float Seconds(string s)
    {
        float v = Number(s);
        return v >= 0 ? v : throw new ScriptError($"'{s}' is not a number of seconds");
    }

    public static int Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v : throw new ScriptError($"'{s}' is not a whole number from {min} to {max}");

    public static Engine.KeyCode Key(string s) =>
        Enum.TryParse<Engine.KeyCode>(s, ignoreCase: false, out var k) && k != Engine.KeyCode.None && Enum.IsDefined(k)
            ? k : throw new ScriptError($"'{s}' is not a key name");

    /// <summary>Parses a whole script; the first bad line throws with its number. Blocks (<c>if</c>, <c>while</c>,
    /// <c>repeat</c>) end with <c>end</c>; an <c>if</c> may hold one <c>else</c>.</summary>
    public static List<Command> ParseScript(IEnumerable<string> lines, string? directory = null) =>
        ParseLines(Expand(lines, directory ?? Directory.GetCurrentDirectory(), "", 0));

    /// <summary>The script's lines with every <c>include FILE</c> replaced by that file's lines (a name relative to
    /// the including script's folder); each line keeps where it came from for the messages.</summary>
    private static IEnumerable<(string text, string where)> Expand(IEnumerable<string> lines, string directory, string file, int depth)
    {
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            string where = file.Length == 0 ? $"line {n}" : $"{file} line {n}";
            var words = (raw.IndexOf('#') is int h and >= 0 ? raw[..h] : raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0] != "include")
            {
                yield return (raw, where);
                continue;
            }
            if (words.Length != 2) throw new ScriptError($"{where}: include: expected 1 argument, got {words.Length - 1} (usage: include FILE)");
            if (depth >= 8) throw new ScriptError($"{where}: include: scripts include each other too deep");
            string path = Path.Combine(directory, words[1]);
            if (!File.Exists(path)) throw new ScriptError($"{where}: include: no script file {path}");
            foreach (var line in Expand(File.ReadAllLines(path), Path.GetDirectoryName(Path.GetFullPath(path))!, words[1], depth + 1))
                yield return line;
        }
    }

    private static List<Command> ParseLines(IEnumerable<(string text, string where)> lines)
    {
        var root = new List<Command>();
        // Open blocks, innermost last: the block's head, its commands, and where its else part starts.
        var open = new Stack<(string name, string[] args, string line, List<Command> body, List<Command>? orElse)>();
        List<Command> Current() => open.Count == 0 ? root : open.Peek().orElse ?? open.Peek().body;
        foreach (var (raw, where) in lines)
        {
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var args = words[1..];
            try
            {
                switch (words[0])
                {
                    case "if" or "while" or "repeat":
                        open.Push((words[0], args, where, new List<Command>(), null));
                        continue;
                    case "else":
                        if (open.Count == 0 || open.Peek().name != "if" || open.Peek().orElse != null)
                            throw new ScriptError("else without its if");
                        Arity(args, 0);
                        var top = open.Pop();
                        open.Push((top.name, top.args, top.line, top.body, new List<Command>()));
                        continue;
                    case "end":
                        if (open.Count == 0) throw new ScriptError("end without a block to close");
                        Arity(args, 0);
                        var b = open.Pop();
                        Command block;
                        // A fault in the head names the head's line.
                        try { block = Block(b.name, b.args, b.line, b.body, b.orElse); }
                        catch (ScriptError ex) { throw new PlacedError($"{b.line}: {b.name}: {ex.Message}"); }
                        Current().Add(block);
                        continue;
                }
                if (!Table.TryGetValue(words[0], out var entry)) throw new ScriptError($"unknown command '{words[0]}'");
                // click takes the text as written, spaces included.
                if (words[0] == "click") args = new[] { line.Trim()[5..].Trim() };
                try
                {
                    Current().Add(new Command(words[0], args, 0, entry.parse(args)));
                }
                catch (ScriptError ex)
                {
                    throw new ScriptError($"{ex.Message} (usage: {entry.usage})");
                }
            }
            catch (ScriptError ex) when (ex is not PlacedError)
            {
                throw new ScriptError($"{where}: {words[0]}: {ex.Message}");
            }
        }
        if (open.Count > 0) throw new PlacedError($"{open.Peek().line}: {open.Peek().name}: the block has no end");
        return root;
    }

    /// <summary>One block as a single command: its commands run in order and stop at the first failure.</summary>
    private static Command Block(string name, string[] args, string line, List<Command> body, List<Command>? orElse)
    {
        void RunAll(Player p, List<Command> list)
        {
            foreach (var c in list)
            {
                if (p.Failure != null) return;
                c.Run(p);
            }
        }
        switch (name)
        {
            case "repeat":
            {
                Arity(args, 1);
                int times = Int(args[0], 0, 1_000_000);
                return new Command(name, args, 0, p =>
                {
                    for (int i = 0; i < times && p.Failure == null; i++) RunAll(p, body);
                });
            }
            case "if":
            {
                var e = Expr.Parse(string.Join(' ', args));
                return new Command(name, args, 0, p => RunAll(p, e.Holds(p.State()) ? body : orElse ?? new List<Command>()));
            }
            default:
            {
                // while EXPR [TIMEOUT_S]: a loop that runs longer than its timeout (unscaled seconds) fails the run.
                var (e, timeout) = ExprAndTimeout(args, "while", float.PositiveInfinity);
                if (body.Count == 0) throw new ScriptError("a while loop needs commands that let time pass");
                return new Command(name, args, 0, p =>
                {
                    long start = p.Ticks;
                    while (p.Failure == null && e.Holds(p.State()))
                    {
                        if ((p.Ticks - start) * Player.Frame > timeout) { p.Failure = $"while {e} still held after {timeout} s"; return; }
                        long before = p.Ticks;
                        RunAll(p, body);
                        // A pass that lets no time pass would spin for ever.
                        if (p.Ticks == before) p.Tick();
                    }
                });
            }
        }
    }

    /// <summary>An expression with an optional trailing timeout in seconds, as wait-until and while take it.</summary>
    internal static (Expr e, float timeout) ExprAndTimeout(string[] a, string what, float fallback)
    {
        if (a.Length == 0) throw new ScriptError($"{what} needs an expression");
        float timeout = fallback;
        var words = a;
        // A trailing number after a complete expression is the timeout.
        if (a.Length >= 4 && float.TryParse(a[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out _) && (a.Length - 1) % 4 == 3)
        {
            timeout = Seconds(a[^1]);
            words = a[..^1];
        }
        return (Expr.Parse(string.Join(' ', words)), timeout);
    }
}
