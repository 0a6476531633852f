/*
 * Lists the sound slots to be filled and checks that the sources cover them exactly. Check expands
 * each source's fill names, rejects unknown ones, compares the slot's kind with the source's kind
 * and records the first file to claim each slot. A last pass reports the slots left unclaimed.
 * Faults are collected instead of thrown, so one run shows them together.
 */
using System.Text.RegularExpressions;

namespace Emberwright.Tools.SoundForge;

/// <summary>
/// Every place in the scenes that plays a clip. A slot nobody fills is a build failure, not a silent
/// button at run time; a slot filled twice or a name that isn't here is a typo and fails too.
/// </summary>
public static partial class Slots
{
    /// <summary>
    /// Indexed("Enemy_prefab", 80, ".cry") yields "Enemy_prefab[0].cry" up to
    /// "Enemy_prefab[79].cry"; the count is one more than the last index.
    /// </summary>
    private static IEnumerable<string> Indexed(string name, int count, string suffix = "")
        => Enumerable.Range(0, count).Select(i => $"{name}[{i}]{suffix}");

    public static readonly IReadOnlyList<string> Music =
    [
        "Title.BGmusic", "NewGame.BGmusic",
        .. Indexed("AudioControl.BGs", 2),
        .. Indexed("AudioControl.AdvBGs", 4),
    ];

    public static readonly IReadOnlyList<string> Effects =
    [
        "Title.Button", "NewGame.Button", "NewGame.Explore0", "NewGame.Explore1", "NewGame.Speak",
        .. Indexed("AudioControl.ASs", 2),
        .. Indexed("ItemList.AudioShop", 7),
        .. Indexed("ItemList.AudioAdvanture", 6),
        "FurnaceAnimator.ASgrab", "FurnaceAnimator.ASfire", "FurnaceAnimator.ASheavy",
        "ForgeAnimator.Forge", "ForgeAnimator.Smoke",
        "CraftTableAnimator.ASGrab", "CraftTableAnimator.ASWood", "CraftTableAnimator.ASBuble",
        "MagicAnimator.ASdrak", "MagicAnimator.ASFire", "MagicAnimator.ASice", "MagicAnimator.ASLongDark",
        "HayAnimator.horse0", "HayAnimator.horse1", "HorseAnimator.horse1",
        "ChestOnclick.lid", "Chest_Adv.lid",
        .. Indexed("Enemy_prefab", 80, ".cry"),
        "ItemList.Shock", "ItemList.CoinPartical", "PetCoin", "line_prefab.Speak",
    ];

    /// <summary>
    /// Must stay below Music and Effects: static initialisers run in textual order, and both lists
    /// have to exist before they are joined.
    /// </summary>
    public static readonly IReadOnlySet<string> All = Music.Concat(Effects).ToHashSet();

    /// <summary>
    /// Matches only a range in the first bracket; a single index such as "[3]" doesn't match and
    /// passes through Expand unchanged.
    /// </summary>
    [GeneratedRegex(@"^(?<head>[^\[]*)\[(?<a>\d+)\.\.(?<b>\d+)\](?<tail>.*)$")]
    private static partial Regex RangeForm();

    /// <summary>"Enemy_prefab[2..4].cry" stands for [2], [3] and [4].</summary>
    public static IEnumerable<string> Expand(string fill)
    {
        var m = RangeForm().Match(fill);
        if (!m.Success) { yield return fill; yield break; }
        int a = int.Parse(m.Groups["a"].Value), b = int.Parse(m.Groups["b"].Value);
        // Equal ends are allowed and give one name. As this is an iterator, the exception appears
        // when the result is enumerated, not when Expand is called.
        if (b < a) throw new FormatException($"'{fill}': range runs backwards");
        for (int i = a; i <= b; i++) yield return $"{m.Groups["head"].Value}[{i}]{m.Groups["tail"].Value}";
    }

    /// <summary>Every fault in how the sources cover the slots; empty when all is well.</summary>
    public static List<string> Check(IEnumerable<SoundSource> sources)
    {
        var faults = new List<string>();
        var owner = new Dictionary<string, string>();
        foreach (var s in sources)
        {
            bool music = s is Tune;
            foreach (var fill in s.Fills)
            {
                IEnumerable<string> names;
                // ToList forces the enumeration inside the try; without it a backwards range would
                // throw from the loop below, outside the catch.
                try { names = Expand(fill).ToList(); }
                catch (FormatException e) { faults.Add($"{s.File}: {e.Message}"); continue; }
                foreach (var slot in names)
                {
                    if (!All.Contains(slot)) { faults.Add($"{s.File}: '{slot}' is not a sound slot of the game"); continue; }
                    // A slot of the wrong kind is reported but still recorded as filled, so the
                    // same mistake doesn't also show up as an empty slot.
                    if (Music.Contains(slot) != music)
                        faults.Add($"{s.File}: '{slot}' needs {(music ? "an effect" : "a music loop")}, not {(music ? "a music loop" : "an effect")}");
                    // The first file stays the owner, so a third claim names the first one too.
                    if (owner.TryGetValue(slot, out var other)) faults.Add($"{s.File}: '{slot}' is already filled by {other}");
                    else owner[slot] = s.File;
                }
            }
        }
        // Goes through the lists instead of the set, so the reports come out in declared order.
        foreach (var slot in Music.Concat(Effects))
            if (!owner.ContainsKey(slot)) faults.Add($"no clip fills '{slot}'");
        return faults;
    }
}
