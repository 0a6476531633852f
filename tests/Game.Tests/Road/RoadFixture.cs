using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Road;

/// <summary>The shared game scene with the error lines kept apart, run frame by frame at the player's top speed.</summary>
public abstract class RoadFixture : ShopFixture
{
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _errorSink;

    protected RoadFixture()
    {
        _errorSink = (level, m) => { if (level == LogLevel.Error) lock (_errors) _errors.Add(m); };
        Debug.AddSink(_errorSink);
    }

    protected string[] ErrorLines { get { lock (_errors) return _errors.ToArray(); } }

    /// <summary>The frame loop reports an exception that escaped a component as "... failed: &lt;exception&gt;".</summary>
    protected static bool Escaped(string errorLine) =>
        errorLine.Contains(" failed: ", StringComparison.Ordinal) && errorLine.Contains("Exception", StringComparison.Ordinal);

    /// <summary>The speed panel's third choice, as the player sets it.</summary>
    protected void TopSpeed()
    {
        Hud.tc!.SetSpeed(2);
        Host.Tick();
    }

    /// <summary>Runs frames of 1/60 s until this much game time has passed; false when game time stood still.</summary>
    protected bool RunGame(double seconds)
    {
        double end = Host.Loop.GameTime + seconds - 1e-6;
        return Host.RunUntil(() => Host.Loop.GameTime >= end, (int)(seconds * 60) + 600);
    }

    /// <summary>Every file slot 0 has on disk, each read as the game reads a save; the names of those refused.</summary>
    protected IEnumerable<string> RefusedSlotFiles()
    {
        foreach (string f in Directory.EnumerateFiles(Dir, "emberSave0*"))
        {
            if (f.Contains(".damaged", StringComparison.Ordinal)) continue;
            string? why = null;
            try { UserImage.Read(File.ReadAllBytes(f)); }
            catch (Exception e) { why = Path.GetFileName(f) + ": " + e.Message; }
            if (why != null) yield return why;
        }
    }

    public override void Dispose()
    {
        Debug.RemoveSink(_errorSink);
        base.Dispose();
    }
}
