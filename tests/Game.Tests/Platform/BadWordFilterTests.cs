/*
 * Checks the static name filter of BWTest and the line-file helper TxtHelper. The filter reads its
 * words from the shared field BWTest.SentiWords, so the filter tests save that field, install
 * their own list and put the old one back in a finally block, even when an assertion fails. Tests
 * that need files work in a temporary folder of their own and delete it at the end.
 */
namespace Emberwright.Game.Tests.Platform;

[Collection("Platform")]
public class BadWordFilterTests
{
    private static string Filter(string list, string name)
    {
        var saved = BWTest.SentiWords;
        try
        {
            BWTest.SentiWords = BWTest.Split(list);
            return BWTest.CheckBadWord(name);
        }
        finally { BWTest.SentiWords = saved; }
    }

    /// <summary>
    /// Each row gives the raw list, the name and the expected result. In the row with badword, both
    /// listed words match side by side: bad gives ***word, then word gives seven stars.
    /// </summary>
    [Theory]
    [InlineData("ab\u3001abc", "abcd", "**cd")]          // the earlier word wins and the later no longer matches
    [InlineData("狗", "狗狗", "**")]
    [InlineData("\U0001F600", "x\U0001F600", "x**")]       // two UTF-16 units, two stars
    [InlineData("a,,b", "cab", "c**")]                     // the empty middle word is skipped
    [InlineData("bad\r\nword", "badword", "*******")]      // Windows line ends still match
    [InlineData("bad\r\nword", "bad", "***")]
    [InlineData("Bad", "bad", "bad")]                      // case-sensitive
    [InlineData("", "anything", "anything")]
    public void Stars_listed_words(string list, string name, string expected)
        => Assert.Equal(expected, Filter(list, name));

    [Fact]
    public void Filtering_twice_changes_nothing_more()
    {
        // Both places of ab are starred as well as cd, so all six characters go. The second pass
        // finds only stars, which match no listed word.
        var once = Filter("ab,cd", "abcdab");
        Assert.Equal("******", once);
        Assert.Equal(once, Filter("ab,cd", once));
    }

    [Fact]
    public void Unloaded_list_passes_names_unchanged()
    {
        var saved = BWTest.SentiWords;
        try
        {
            // A null list means that nothing has been loaded yet; the filter must cope with it,
            // since a name can be checked before the load.
            BWTest.SentiWords = null;
            Assert.Equal("anything", BWTest.CheckBadWord("anything"));
        }
        finally { BWTest.SentiWords = saved; }
    }

    [Fact]
    public void Loading_reads_the_installed_list_and_a_missing_file_counts_as_loaded()
    {
        var saved = BWTest.SentiWords;
        var dir = Directory.CreateTempSubdirectory("ember-bw").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, BWTest.FileName), "foo\r\nbar\r\n");
            // Set to null again so that the words found next can only come from the file in this
            // folder.
            BWTest.SentiWords = null;
            BWTest.LoadWWW(dir);
            Assert.Equal("***x***", BWTest.CheckBadWord("fooxbar"));

            BWTest.SentiWords = null;
            BWTest.LoadWWW(Path.Combine(dir, "missing"));
            // A missing file must leave a list that is not null but matches nothing, which keeps
            // "loaded but empty" apart from "not loaded".
            Assert.NotNull(BWTest.SentiWords);
            Assert.Equal("foo", BWTest.CheckBadWord("foo"));
        }
        finally { BWTest.SentiWords = saved; Directory.Delete(dir, true); }
    }
}

public class TxtHelperTests
{
    [Fact]
    public void Contains_matches_inside_a_longer_line_and_missing_file_raises()
    {
        var dir = Directory.CreateTempSubdirectory("ember-txt").FullName;
        try
        {
            var path = Path.Combine(dir, "IDS.txt");
            // The two lines end differently on purpose. 42 occurs only inside 54242, which
            // separates the substring search of Contains from the whole-line match of Exist.
            File.WriteAllText(path, "1001\r\n54242\n");
            Assert.True(TxtHelper.Contains(path, "42"));
            Assert.True(TxtHelper.Contains(path, "1001"));
            Assert.False(TxtHelper.Contains(path, "777"));
            Assert.ThrowsAny<IOException>(() => TxtHelper.Contains(Path.Combine(dir, "none.txt"), "1"));

            // Exist and ReadLine answer false and null for a missing file, where Contains raises.
            Assert.False(TxtHelper.Exist(Path.Combine(dir, "none.txt"), "1"));
            Assert.True(TxtHelper.Exist(path, "54242"));
            Assert.False(TxtHelper.Exist(path, "5424"));
            Assert.Null(TxtHelper.ReadLine(Path.Combine(dir, "none.txt")));
            TxtHelper.Write(Path.Combine(dir, "new.txt"), new[] { "a", "b" });
            // Write ends each line with a bare line feed, the last one too.
            Assert.Equal("a\nb\n", File.ReadAllText(Path.Combine(dir, "new.txt")));
            Assert.Equal("a", TxtHelper.ReadLine(Path.Combine(dir, "new.txt")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
