/*
 * Exercises the art and sound manifest parsers on small JSON texts held in the tests, without
 * touching the package on disk. Good input must come back field by field, and bad input must raise
 * InvalidDataException with a message that tells the reason. Entries that are merely absent are no
 * parse error: they surface later, through ArtCheck.Validate for pictures and MissingSlots for
 * sounds.
 */
namespace Emberwright.Game.Tests.Assets;

public class ManifestReaderTests
{
    /// <summary>
    /// The smallest manifest with every optional mark filled in. It holds a single picture, which
    /// the missing-picture test also relies on.
    /// </summary>
    private const string Good = """
        { "format": 1, "sheets": ["art/items_0.png"],
          "sprites": { "items/gear_0001": { "sheet": "art/items_0.png", "x": 2, "y": 3, "w": 18, "h": 18, "pivot": [9, 9],
                                            "anchors": { "hand": [4, 5] }, "border": [1, 2, 3, 4] } } }
        """;

    [Fact]
    public void Reads_rectangles_pivots_marks_and_borders()
    {
        var m = ArtManifest.Parse(Good, "t.json");
        var s = m.Sprites["items/gear_0001"];
        Assert.Equal(("art/items_0.png", 2, 3, 18, 18, 9, 9), (s.Sheet, s.X, s.Y, s.W, s.H, s.PivotX, s.PivotY));
        Assert.Equal((4, 5), s.Anchors["hand"]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, s.Border);
        // An unknown name gives null from Find, not an exception.
        Assert.Null(m.Find("items/gear_0002"));
    }

    /// <summary>
    /// Apart from the text that is not JSON, a case breaks one rule of an otherwise acceptable
    /// manifest, so the expected fragment shows which check fired. Keep it that way when adding
    /// cases, or an earlier check may answer first.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{ "format": 2, "sheets": [], "sprites": {} }""", "unknown format")]
    [InlineData("""{ "format": 1, "sheets": ["../secret.png"], "sprites": {} }""", "not a plain file under art/")]
    [InlineData("""{ "format": 1, "sheets": ["/etc/art.png"], "sprites": {} }""", "not a plain file under art/")]
    [InlineData("""{ "format": 1, "sheets": [], "sprites": { "a": { "sheet": "art/x.png", "x": 0, "y": 0, "w": 1, "h": 1, "pivot": [0, 0] } } }""", "which the sheets list lacks")]
    [InlineData("""{ "format": 1, "sheets": ["art/x.png"], "sprites": { "a": { "sheet": "art/x.png", "x": -1, "y": 0, "w": 1, "h": 1, "pivot": [0, 0] } } }""", "no valid x")]
    [InlineData("""{ "format": 1, "sheets": ["art/x.png"], "sprites": { "a": { "sheet": "art/x.png", "x": 0, "y": 0, "w": 0, "h": 1, "pivot": [0, 0] } } }""", "out of range")]
    [InlineData("""{ "format": 1, "sheets": ["art/x.png"], "sprites": { "a": { "sheet": "art/x.png", "x": 0, "y": 0, "w": 1, "h": 1 } } }""", "no pivot")]
    [InlineData("""{ "format": 1, "sheets": ["art/x.png"], "sprites": { "a": { "sheet": "art/x.png", "x": 0, "y": 0, "w": 1, "h": 1, "pivot": [0, 0], "border": [1, 2] } } }""", "four numbers")]
    public void Refuses_a_bad_manifest_with_the_reason(string json, string why)
    {
        var e = Assert.Throws<InvalidDataException>(() => ArtManifest.Parse(json, "bad.json"));
        Assert.Contains(why, e.Message);
        // The name passed to Parse leads the message, so a reader knows which file to open.
        Assert.StartsWith("bad.json", e.Message);
    }

    [Fact]
    public void A_missing_picture_is_reported_not_left_blank()
    {
        // Building art from a nearly empty manifest must succeed, because the gaps are only
        // reported by the check that follows.
        var art = GameArt.FromManifest(ArtManifest.Parse(Good, "t.json"));
        var problems = ArtCheck.Validate(art);
        Assert.Contains("missing picture 'items/gear_0000'", problems);
        // Only the start of this message is pinned; the wording after the list's name may change
        // freely.
        Assert.Contains(problems, p => p.StartsWith("frame list 'chars/char_000/Sprite_front'", StringComparison.Ordinal));
        Assert.DoesNotContain("missing picture 'items/gear_0001'", problems);
    }

    /// <summary>
    /// The first clip fills two slots, so one sound may serve several places; the reverse, two
    /// clips for one slot, is refused below.
    /// </summary>
    private const string Sounds = """
        { "version": 1, "format": "wav-pcm16-mono", "clips": [
          { "name": "coin_pay", "file": "sfx/coin_pay.wav", "kind": "sfx", "loop": false, "seconds": 0.9, "fills": ["ItemList.CoinPartical", "ItemList.AudioShop[4]"] },
          { "name": "shop", "file": "music/shop.wav", "kind": "music", "loop": true, "seconds": 32, "fills": ["AudioControl.BGs[0]"] } ] }
        """;

    [Fact]
    public void Sound_slots_resolve_to_clips_and_gaps_are_listed()
    {
        var m = SoundManifest.Parse(Sounds, "a.json");
        Assert.Equal("coin_pay", m.Slot("ItemList.AudioShop[4]")!.Name);
        Assert.True(m.Slot("AudioControl.BGs[0]")!.Loop);
        // The caller sets the length: slot 4 is filled, and index 0, which no clip claims, stays
        // null instead of shifting the others.
        var shop = m.List("ItemList.AudioShop", 7);
        Assert.Equal(7, shop.Length);
        Assert.Null(shop[0]);
        Assert.Contains("ItemList.AudioAdvanture[5]", m.MissingSlots());
        // Gaps are found against the slots the game expects, since this name appears nowhere in
        // the JSON.
        Assert.Contains("Enemy_prefab[79].cry", m.MissingSlots());
        Assert.DoesNotContain("ItemList.CoinPartical", m.MissingSlots());
    }

    [Theory]
    [InlineData("""{ "version": 1, "clips": [ { "name": "a", "file": "../x.wav" } ] }""", "not a .wav under sfx/ or music/")]
    [InlineData("""{ "version": 1, "clips": [ { "name": "a", "file": "sfx/a.wav", "fills": ["S"] }, { "name": "b", "file": "sfx/b.wav", "fills": ["S"] } ] }""", "filled by both")]
    [InlineData("""{ "version": 3, "clips": [] }""", "unknown version")]
    public void Refuses_a_bad_sound_manifest(string json, string why) =>
        Assert.Contains(why, Assert.Throws<InvalidDataException>(() => SoundManifest.Parse(json, "a.json")).Message);
}
