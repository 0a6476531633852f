using Emberwright.Engine;
using Emberwright.Engine.Serialization;
using Emberwright.Tests.GameData;

namespace Emberwright.Game.Tests.Road;

/// <summary>Damaged and hand-edited saves: every mutation of a busy late-game save that the reader accepts opens the
/// shop, plays a minute at top speed and is saved again, without an exception escaping a frame and without a save on
/// disk the reader refuses. EMBER_HOSTILE_SAVES sets how many mutations are tried (the full run: 10000).</summary>
public class HostileSaveTests : RoadFixture
{
    private static readonly int Mutations =
        int.TryParse(Environment.GetEnvironmentVariable("EMBER_HOSTILE_SAVES"), out int n) && n > 0 ? n : 200;

    [Fact]
    public void Every_accepted_mutation_plays_a_minute_and_saves_cleanly()
    {
        byte[] valid = UserImage.Write(RoadSaves.BusyLateGame());
        var rnd = new Random(2501);
        var faults = new List<string>();
        int opened = 0, saved = 0;
        for (int i = 0; i < Mutations && faults.Count < 5; i++)
        {
            byte[] image = FuzzTests.Mutate(valid, rnd);
            try { UserImage.Read(image); }
            catch (NrbfFormatException) { continue; }
            opened++;
            foreach (string f in Directory.EnumerateFiles(Dir, "emberSave0*")) File.Delete(f);
            File.WriteAllBytes(SlotPath(), image);
            int errorsBefore = ErrorLines.Length;
            string? fault = null;
            try
            {
                OpenSlot();
                TopSpeed();
                if (!RunGame(60)) fault = "game time stood still";
                Key(KeyCode.F5);
                Host.Tick();
                if (Hud.LastSaveResult == true) saved++;
            }
            catch (Exception e) { fault = "threw " + e; }
            fault ??= ErrorLines.Skip(errorsBefore).FirstOrDefault(Escaped);
            fault ??= RefusedSlotFiles().FirstOrDefault();
            if (fault != null)
            {
                string kept = Path.Combine(Path.GetTempPath(), $"ember-hostile-{i}.sav");
                File.WriteAllBytes(kept, image);
                faults.Add($"mutation {i} (kept as {kept}): {fault}");
            }
        }
        Console.WriteLine($"hostile saves: {Mutations} mutations, {opened} accepted and opened, {saved} saved again, {faults.Count} faults, {ErrorLines.Length} error lines");
        Assert.True(opened > 0, "no mutation was accepted; the run opened nothing");
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }
}
