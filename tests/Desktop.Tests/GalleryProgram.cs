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

    /// <summary>"--duel shot.png [frames] [enemy template]": a duel on a lane, the given frame written as the picture.</summary>
    private static int DuelShow(string[] args)
    {
        if (args.Length > 2) DuelShowEntry.Frames = int.Parse(args[2]);
        if (args.Length > 3) DuelShowEntry.EnemyTemplate = int.Parse(args[3]);
        using var host = new DesktopHost(new DuelShowEntry(), new HostOptions { Frames = DuelShowEntry.Frames, FixedDelta = 1f / 60f, ScreenshotPath = args[1] });
        host.Run();
        if (host.Failure != null) { Console.Error.WriteLine(host.Failure); return 1; }
        return File.Exists(args[1]) ? 0 : 1;
    }

    /// <summary>"--figures shot.png": the moving figures' scene, its last frame written as the picture.</summary>
    private static int FigureShow(string shot)
    {
        try
        {
            using var host = new DesktopHost(new FigureShowEntry(), new HostOptions { Frames = FigureShowEntry.Frames, FixedDelta = 1f / 60f, ScreenshotPath = shot });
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
}
