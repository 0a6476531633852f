using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>
/// Entry point of this test assembly run as a program: "--gallery first.png second.png" opens the widget
/// gallery in a real window and writes the two frames it captured. The window test starts it in a child
/// process, since one process can host only one window's lifetime.
/// </summary>
public static class GalleryProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--figures") return FigureShow(args[1]);
        if (args.Length is 5 or 6 or 7 && args[0] == "--shop")
        {
            ShopShowEntry.Language = args.Length >= 6 ? int.Parse(args[5]) : 0;
            if (args.Length == 7) ShopShowEntry.Frames = int.Parse(args[6]);
            return ShopShow(args[1], int.Parse(args[2]), int.Parse(args[3]), args[4]);
        }
        if (args.Length is 6 or 7 && args[0] == "--intro")
        {
            // "--intro name|pet|stage W H shot.png language [frames]"
            IntroShowEntry.What = args[1];
            IntroShowEntry.Width = int.Parse(args[2]);
            IntroShowEntry.Height = int.Parse(args[3]);
            IntroShowEntry.Language = int.Parse(args[5]);
            if (args.Length == 7) IntroShowEntry.Frames = int.Parse(args[6]);
            return Shoot(new IntroShowEntry(), IntroShowEntry.Frames, args[4]);
        }
        if (args.Length is 5 or 6 && args[0] == "--panel")
        {
            PanelShowEntry.What = args[1];
            PanelShowEntry.Width = int.Parse(args[2]);
            PanelShowEntry.Height = int.Parse(args[3]);
            PanelShowEntry.Language = args.Length == 6 ? int.Parse(args[5]) : 0;
            return Shoot(new PanelShowEntry(), PanelShowEntry.Frames, args[4]);
        }
        if (args.Length is 3 or 4 && args[0] == "--event") return EventShow(args);
        if (args.Length >= 4 && args[0] == "--lanes")
        {
            LaneShowEntry.Width = int.Parse(args[1]);
            LaneShowEntry.Height = int.Parse(args[2]);
            LaneShowEntry.Language = args.Length > 4 ? int.Parse(args[4]) : 0;
            if (args.Length > 5) LaneShowEntry.Frames = int.Parse(args[5]);
            if (args.Length > 6) LaneShowEntry.Mode = args[6];
            return Shoot(new LaneShowEntry(), LaneShowEntry.Frames, args[3]);
        }
        if (args.Length >= 2 && args[0] == "--engine") return EngineScene(args[1], args[2..]);
        if (args.Length >= 2 && args[0] == "--duel") return DuelShow(args);
        if (args.Length != 3 || args[0] != "--gallery")
        {
            Console.Error.WriteLine("usage: --gallery <first.png> <second.png>");
            return 2;
        }
        var errors = new List<string>();
        Debug.AddSink((level, message) =>
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
            Console.WriteLine(message);
        });
        try
        {
            using var host = new DesktopHost(new GalleryEntry(), new HostOptions { Frames = GalleryEntry.Frames, FixedDelta = 1f / 60f });
            host.Run();
            if (host.Failure != null) errors.Add(host.Failure);
        }
        catch (Exception e)
        {
            errors.Add(e.ToString());
        }
        if (GalleryEntry.First is { pixels: { } p1 } a) File.WriteAllBytes(args[1], Png.Encode(a.width, a.height, p1));
        else errors.Add("no capture at the first size");
        if (GalleryEntry.Second is { pixels: { } p2 } b) File.WriteAllBytes(args[2], Png.Encode(b.width, b.height, p2));
        else errors.Add("no capture at the second size");
        lock (errors)
        {
            foreach (var e in errors) Console.Error.WriteLine(e);
            return errors.Count == 0 ? 0 : 1;
        }
    }

    /// <summary>"--shop floor|talking|paying|pause|customers W H shot.png [language] [frames]": the game scene on a fixture save at a window size.</summary>
    private static int ShopShow(string what, int w, int h, string shot)
    {
        ShopShowEntry.What = what;
        ShopShowEntry.Width = w;
        ShopShowEntry.Height = h;
        return Shoot(new ShopShowEntry(), ShopShowEntry.Frames, shot);
    }

    /// <summary>"--duel shot.png [frames] [enemy template] [the rider's five skills, comma-separated]": a duel on a lane, the
    /// given frame written as the picture.</summary>
    private static int DuelShow(string[] args)
    {
        if (args.Length > 2) DuelShowEntry.Frames = int.Parse(args[2]);
        if (args.Length > 3) DuelShowEntry.EnemyTemplate = int.Parse(args[3]);
        if (args.Length > 4) DuelShowEntry.RiderSkills = args[4].Split(',');
        return Shoot(new DuelShowEntry(), DuelShowEntry.Frames, args[1]);
    }

    /// <summary>"--event ID OUTDIR [language]": story event ID in the game scene, one picture per spoken line.</summary>
    private static int EventShow(string[] args)
    {
        EventShowEntry.EventId = int.Parse(args[1]);
        EventShowEntry.OutDir = Path.GetFullPath(args[2]);
        EventShowEntry.Language = args.Length == 4 ? int.Parse(args[3]) : 0;
        Directory.CreateDirectory(EventShowEntry.OutDir);
        using var host = new DesktopHost(new EventShowEntry(), new HostOptions { Frames = 60 * 240, FixedDelta = 1f / 60f });
        host.Run();
        if (host.Failure != null) { Console.Error.WriteLine(host.Failure); return 1; }
        return 0;
    }

    /// <summary>"--figures shot.png": the moving figures' scene, its last frame written as the picture.</summary>
    private static int FigureShow(string shot) => Shoot(new FigureShowEntry(), FigureShowEntry.Frames, shot);

    /// <summary>Runs a scene in the window for a number of frames and writes its last frame.</summary>
    private static int Shoot(IGameEntry entry, int frames, string shot)
    {
        try
        {
            using var host = new DesktopHost(entry, new HostOptions { Frames = frames, FixedDelta = 1f / 60f, ScreenshotPath = shot });
            host.Run();
            if (host.Failure != null) { Console.Error.WriteLine(host.Failure); return 1; }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
        return File.Exists(shot) ? 0 : 1;
    }

    /// <summary>"--engine scene [--frames n] [--screenshot shot.png]": an engine scene in a real window, for n frames
    /// at a fixed step, or until the window is closed. The log goes to the console and to the data folder's log.</summary>
    private static int EngineScene(string scene, string[] rest)
    {
        var line = CommandLine.Parse(rest, new[] { "--frames", "--screenshot" });
        int? frames = line["--frames"] is { } f ? int.Parse(f, System.Globalization.CultureInfo.InvariantCulture)
            : line["--screenshot"] != null ? 5 : null;
        var console = Debug.AddConsoleSink();
        using var file = Debug.AddFileSink();
        try
        {
            using var host = new DesktopHost(new EngineScenesEntry(scene), new HostOptions
            {
                Frames = frames,
                FixedDelta = frames != null ? 1f / 60f : null,
                ScreenshotPath = line["--screenshot"] is { } shot ? Path.GetFullPath(shot) : null,
            });
            host.Run();
            if (host.Failure != null) { Console.Error.WriteLine(host.Failure); return 1; }
            return 0;
        }
        finally
        {
            Debug.RemoveSink(console);
        }
    }
}
