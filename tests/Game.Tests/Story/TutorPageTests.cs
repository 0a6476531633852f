namespace Emberwright.Game.Tests.Story;

/// <summary>The tutor panel's page layout.</summary>
public class TutorPageTests
{
    [Theory]
    // Header first, two spaces after the last letter.
    [InlineData("Hi.", 0, "H\nHi.  ")]
    // Pause marks vanish and do not count.
    [InlineData("a@b", 0, "H\nab  ")]
    // A span wraps every letter it covers and ends at its closing tag.
    [InlineData("x<color=#ff0000ff>ab</color>y", 0, "H\nx<color=#ff0000ff>a</color><color=#ff0000ff>b</color>y  ")]
    // A page ending in a closing tag has no letter last, so no trailing spaces.
    [InlineData("<size=12>ok</size>", 1, "H\n<size=12>o</size><size=12>k</size>")]
    // Other languages break after every 20th letter.
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二", 1, "H\n一二三四五六七八九十一二三四五六七八九十\n一二  ")]
    public void Pages_are_laid_out_letter_by_letter(string page, int language, string expected) =>
        Assert.Equal(expected, TutorPage.Format("H", page, language));

    [Fact]
    public void English_breaks_at_the_first_space_from_the_fortieth_letter_on()
    {
        string page = new string('a', 39) + "bc def";
        Assert.Equal("H\n" + new string('a', 39) + "bc \ndef  ", TutorPage.Format("H", page, 0));
        // Without a space the line runs on.
        Assert.Equal("H\n" + new string('a', 45) + "  ", TutorPage.Format("H", new string('a', 45), 0));
    }
}
