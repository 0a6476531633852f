using Emberwright;
using Emberwright.Engine;
using Emberwright.Game.Tests.Save;

// Usage: SaveCrashChild <data folder>
// Opens slot 0, then saves record n+1, n+2, ... for ever, printing "saved n" once each save has returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild <data folder>");
    return 2;
}
Application.persistentDataPath = args[0];
Settings.Reload(args[0]);
TestImage.Reset();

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
