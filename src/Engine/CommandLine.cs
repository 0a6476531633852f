namespace Emberwright.Engine;

/// <summary>The one command-line reader of the program and its tools: "--name value" options and "--name"
/// switches, nothing else. Faults are <see cref="CommandLineException"/>; <see cref="Error"/> is the one way a
/// tool reports a fault ("Tool: error: what"). Exit codes: 1 for a fault in the sources, 2 for a wrong command line.</summary>
public sealed class CommandLine
{
    public const int SourceFault = 1, UsageFault = 2;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _switches = new(StringComparer.Ordinal);

    /// <summary>Reads <paramref name="args"/>; <paramref name="options"/> take a value, <paramref name="switches"/> none.</summary>
    public static CommandLine Parse(string[] args, IReadOnlyCollection<string> options, IReadOnlyCollection<string>? switches = null)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (switches != null && switches.Contains(a)) c._switches.Add(a);
            else if (options.Contains(a))
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{a} needs a value");
                if (!c._values.TryAdd(a, args[++i])) throw new CommandLineException($"{a} is given twice");
            }
            else throw new CommandLineException($"unknown argument '{a}'");
        }
        return c;
    }

    /// <summary>Reads a tool's command line with its <paramref name="required"/> and <paramref name="optional"/>
    /// options; on a fault writes it with the usage line and gives null (exit with <see cref="UsageFault"/>).</summary>
    public static CommandLine? Read(string[] args, string tool, string usage, TextWriter errors,
        IReadOnlyCollection<string> required, IReadOnlyCollection<string>? optional = null, IReadOnlyCollection<string>? switches = null)
    {
        try
        {
            var line = Parse(args, optional == null ? required : required.Concat(optional).ToArray(), switches);
            foreach (string option in required) line.Require(option);
            return line;
        }
        catch (CommandLineException e)
        {
            Usage(errors, tool, e.Message, usage);
            return null;
        }
    }

    /// <summary>The value of an option, or null when it was not given.</summary>
    public string? this[string option] => _values.GetValueOrDefault(option);

    public bool Has(string name) => _switches.Contains(name) || _values.ContainsKey(name);

    /// <summary>The value of an option that must be given.</summary>
    public string Require(string option) => this[option] ?? throw new CommandLineException($"{option} is missing");

    /// <summary>Writes "tool: error: message" and returns <paramref name="code"/>.</summary>
    public static int Error(TextWriter errors, string tool, string message, int code = SourceFault)
    {
        errors.WriteLine($"{tool}: error: {message}");
        return code;
    }

    /// <summary>A wrong command line: the fault, then the usage line; returns <see cref="UsageFault"/>.</summary>
    public static int Usage(TextWriter errors, string tool, string message, string usage)
    {
        Error(errors, tool, message);
        errors.WriteLine(usage);
        return UsageFault;
    }
}

public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
