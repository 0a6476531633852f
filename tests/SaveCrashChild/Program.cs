using Emberwright;
using Emberwright.Engine;
using Emberwright.Game.Tests.Save;

// Usage: SaveCrashChild <data folder> [hold]
// Takes the data folder as the game does, opens slot 0, then saves record n+1, n+2, ... for ever, printing
// "saved n" once each save has returned. With "hold" it only takes the folder, prints "held" and waits.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: SaveCrashChild <data folder> [hold]");
    return 2;
}
Application.persistentDataPath = args[0];
Settings.Reload(args[0]);
GameStatics.ResetRun();
if (!DataFolder.Open(args[0], 0, out string? busy))
{
    Console.Out.WriteLine("busy " + busy);
    return 3;
}
if (args.Length == 2)
{
    Console.Out.WriteLine("held");
    Console.Out.Flush();
    Console.In.ReadLine();
    return 0;
}

var slot = new MyDbpass_User(0);
int n = slot.user.money;
Console.Out.WriteLine("open " + n);
Console.Out.Flush();
while (true)
{
    n++;
    slot.user = Records.Numbered(n);
    if (!slot.SaveAll())
    {
        Console.Out.WriteLine("failed " + n);
        Console.Out.Flush();
        return 1;
    }
    Console.Out.WriteLine("saved " + n);
    Console.Out.Flush();
}
