/*
 * Checks the game's own sounds as finished clips and as files on disk. The fixture loads, renders
 * and writes them once, and the tests share its Sources, Clips and Out folder. Some tests measure
 * the samples for level, length and clean joins; others compare the slots, the manifest and the
 * written files with the clips. The one test that changes the folder ends with another Forge.Write
 * over it.
 */
using System.Text.Json;
using Emberwright.Tools.SoundForge;

namespace Emberwright.Tools.Tests;

/// <summary>Renders the game's real sound sources once, into a temporary folder, for the checks below.</summary>
public sealed class GameSoundFixture : IDisposable
{
    public string Root { get; }
    public string Out { get; }
    public List<SoundSource> Sources { get; }
    public List<Clip> Clips { get; }

    /// <summary>
    /// The order matters: Render needs the loaded sources and Write needs the rendered clips. A
    /// source that fails to load or render fails all the tests of the class.
    /// </summary>
    public GameSoundFixture()
    {
        Root = Repository.Root;
        Out = Path.Combine(Path.GetTempPath(), "ember-sound-" + Guid.NewGuid().ToString("N"));
        Sources = Forge.Load(Path.Combine(Root, "content", "audio"));
        Clips = Forge.Render(Sources);
        Forge.Write(Clips, Out);
    }

    public void Dispose()
    {
        if (Directory.Exists(Out)) Directory.Delete(Out, true);
    }
}

public class SoundContentTests(GameSoundFixture game) : IClassFixture<GameSoundFixture>
{
    [Fact]
    public void Every_sound_slot_of_the_scenes_is_filled_once() => Assert.Empty(Slots.Check(game.Sources));

    /// <summary>
    /// The first effect fills one real slot, one misspelt slot and one that wants music; the second
    /// fills the real slot again. They are checked in list order, so the later one, b.sfx, gets the
    /// blame for the double.
    /// </summary>
    [Fact]
    public void Slot_check_catches_gaps_typos_and_doubles()
    {
        var fx = Effect.Parse("a.sfx", "fills ItemList.Shock ItemList.Shok AudioControl.BGs[0]\nlayer\n  length 0.1\n");
        var twice = Effect.Parse("b.sfx", "fills ItemList.Shock\nlayer\n  length 0.1\n");
        var faults = Slots.Check([fx, twice]);
        Assert.Contains(faults, f => f.Contains("'ItemList.Shok' is not a sound slot"));
        Assert.Contains(faults, f => f.Contains("'AudioControl.BGs[0]' needs a music loop"));
        Assert.Contains(faults, f => f.Contains("b.sfx: 'ItemList.Shock' is already filled by a.sfx"));
        Assert.Contains(faults, f => f == "no clip fills 'ItemList.AudioShop[4]'");
    }

    [Fact]
    public void Nothing_clips_and_nothing_is_silent()
    {
        foreach (var c in game.Clips)
        {
            // Peak and rms are both needed: a clip with one loud spike and near silence after it
            // would pass the peak test but fail on rms.
            double peak = Levels.Peak(c.Samples), rms = Levels.Rms(c.Samples);
            Assert.True(peak <= 0.95, $"{c.Name} peaks at {peak:0.000}");
            Assert.True(peak >= 0.3, $"{c.Name} is too quiet, peak {peak:0.000}");
            Assert.True(rms >= 0.04, $"{c.Name} has rms {rms:0.000}");
        }
    }

    [Fact]
    public void Effects_are_short_and_start_and_stop_at_rest()
    {
        foreach (var c in game.Clips.Where(c => c.Kind == ClipKind.Sfx))
        {
            Assert.InRange(c.Seconds, 0.02, 3);
            // A clip that begins or ends away from zero makes the speaker jump, which is heard as
            // a click.
            Assert.True(Math.Abs(c.Samples[0]) < 0.01 && Math.Abs(c.Samples[^1]) < 0.01, $"{c.Name} starts or ends on a step");
        }
    }

    [Fact]
    public void Music_loops_join_without_a_click()
    {
        var music = game.Clips.Where(c => c.Kind == ClipKind.Music).ToList();
        Assert.Equal(8, music.Count);
        foreach (var c in music)
        {
            Assert.True(c.Loop);
            // the shop's two tunes are heard for hours, so they run three minutes and more before coming round
            Assert.InRange(c.Seconds, c.Name is "shop" or "story" ? 180 : 20, 300);
            // Sorts the sizes of all steps between neighbouring samples. The seam, from the last
            // sample back to the first, is one more such step when the clip loops, so it is judged
            // against the clip's own movement and not a fixed limit.
            var steps = c.Samples.Zip(c.Samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
            double seam = Math.Abs(c.Samples[0] - c.Samples[^1]);
            // Takes the step 99.9% of the way up the sorted list, for example index 999,000 of
            // 1,000,000. The largest step would be too lenient, since a single sharp attack could
            // excuse a bad seam.
            double p999 = steps[(int)(steps.Length * 0.999)];
            Assert.True(seam <= p999, $"{c.Name}: loop seam {seam:0.0000} is a click (99.9% of steps are under {p999:0.0000})");
        }
    }

    [Fact]
    public void Music_loops_are_levelled_alike()
    {
        // A ratio of 1.6 between the loudest and the quietest track is about 4 dB.
        var rms = game.Clips.Where(c => c.Kind == ClipKind.Music).Select(c => Levels.Rms(c.Samples)).ToList();
        // no track should jump out when the page changes
        Assert.True(rms.Max() / rms.Min() < 1.6, string.Join(", ", rms.Select(r => r.ToString("0.000"))));
    }

    [Fact]
    public void Manifest_lists_every_file_with_its_slots()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.Out, Forge.ManifestName)));
        var clips = doc.RootElement.GetProperty("clips").EnumerateArray().ToList();
        Assert.Equal(game.Clips.Count, clips.Count);
        var filled = new List<string>();
        foreach (var c in clips)
        {
            var path = Path.Combine(game.Out, c.GetProperty("file").GetString()!);
            // Decodes the file itself, so the manifest is held against what was written and not
            // against the clips in memory.
            var (samples, rate) = Wav.Decode(File.ReadAllBytes(path));
            Assert.Equal(c.GetProperty("sampleRate").GetInt32(), rate);
            Assert.Equal(c.GetProperty("samples").GetInt32(), samples.Length);
            Assert.Equal(c.GetProperty("kind").GetString() == "music", c.GetProperty("loop").GetBoolean());
            // and the game's own loader reads it the same way
            var clip = Emberwright.Engine.AudioClip.Load(path);
            Assert.Equal((1, rate, samples.Length), (clip.channels, clip.frequency, clip.samples));
            filled.AddRange(c.GetProperty("fills").EnumerateArray().Select(f => f.GetString()!));
        }
        // Both lists are sorted and compared whole, so a slot that is missing, filled twice or
        // unknown fails the test.
        Assert.Equal(Slots.All.Order(), filled.Order());
    }

    [Fact]
    public void The_audio_folder_stays_small()
    {
        // A second of 16-bit mono takes 44,100 bytes, so 40 MiB holds just under 16 minutes of
        // sound.
        long bytes = Directory.GetFiles(game.Out, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // PCM at 22050 Hz: the two three-minute shop tunes are most of it
        Assert.True(bytes < 40L * 1024 * 1024, $"{bytes / 1048576.0:0.0} MiB");
    }

    [Fact]
    public void Unchanged_clips_are_not_rewritten_and_stale_ones_go()
    {
        var file = Path.Combine(game.Out, "sfx", "click.wav");
        // A date long past shows up any rewrite, which would set the file's time to now.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, stamp);
        var stale = Path.Combine(game.Out, "sfx", "old_name.wav");
        // The name belongs to no clip, so Write must delete the file. This also leaves the shared
        // folder with the right set of files again.
        File.WriteAllBytes(stale, [1]);
        Forge.Write(game.Clips, game.Out);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
        Assert.False(File.Exists(stale));
    }
}
