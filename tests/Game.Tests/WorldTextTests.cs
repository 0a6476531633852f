/*
 * Checks the shipped texts by reading the built data file once and looking cells up by table, row
 * and column. The samples must hold real words in each of the four language columns, and two
 * further tests join cells the way the player sees them: the play time clock and a generated gear
 * name. Table turns a sample's table name into the loaded rows, and Cell reads one text from them
 * with a clear failure message.
 */
using Emberwright.Engine;

namespace Emberwright.Tests;

/// <summary>
/// The game-data file the build writes, read as the game reads it: a text is the cell at its base column plus
/// the language code. Every language must find real words where the screens show them.
/// </summary>
public sealed class WorldTextTests
{
    /// <summary>
    /// Lazy and static: the file is read at the first use and the tables are then shared, so tests
    /// must not change them. The path starts from the test's output folder, where the build has to
    /// have put the assets.
    /// </summary>
    private static readonly Lazy<MyDbpass_Sys> Data = new(() =>
    {
        var sys = new MyDbpass_Sys();
        sys.sys = SysImage.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "data.ember")));
        return sys;
    });

    /// <summary>
    /// Row and column are checked before the cell is read, so a gap in the data fails with the row
    /// and column named instead of a bare exception.
    /// </summary>
    private static string Cell(List<string>?[] table, int id, int column)
    {
        var row = table[id];
        Assert.True(row is not null, $"row {id} is missing");
        Assert.True(column < row!.Count, $"row {id} has no column {column}");
        return row[column];
    }

    // (table, row, first text column): texts that every language shows
    public static TheoryData<string, int, int> Samples() => new()
    {
        { "Language", 18, 0 }, { "Language", 45, 0 }, { "Language", 200, 0 }, { "Language", 216, 0 }, { "Language", 370, 0 },
        { "Language", 373, 0 }, { "Language", 374, 0 }, { "Language", 375, 0 }, { "Language", 359, 0 },
        { "NewGameLines", 0, 0 }, { "NewGameLines", 17, 0 }, { "Tutor", 0, 0 }, { "Tutor", 34, 0 }, { "Tutor", 58, 0 },
        { "Staff", 0, 0 }, { "Staff", 2, 0 }, { "Staff", 2, 10 }, { "Staff", 2, 22 }, { "Staff", 57, 18 }, { "Staff", 163, 0 },
        { "Gear", 451, 1 }, { "Gear", 451, 5 }, { "Gear", 1101, 1 }, { "Gear", 1096, 1 }, { "Skill", 0, 0 }, { "Skill", 527, 4 },
        { "Status", 34, 0 }, { "Title", 0, 0 }, { "Title", 29, 4 }, { "ShopItem", 7, 0 }, { "Skill_boss", 21, 4 },
        { "food", 32, 0 }, { "Achievemnt", 130, 4 },
    };

    /// <summary>
    /// The names must match those in Samples letter for letter, odd spellings included; an unknown
    /// one throws.
    /// </summary>
    private static List<string>?[] Table(string name) => name switch
    {
        "Language" => Data.Value.Language, "NewGameLines" => Data.Value.NewGameLines, "Tutor" => Data.Value.Tutorial,
        "Staff" => Data.Value.Staff, "Gear" => Data.Value.Gear, "Skill" => Data.Value.Skill, "Status" => Data.Value.Status,
        "Title" => Data.Value.Title, "ShopItem" => Data.Value.ShopItem, "Skill_boss" => Data.Value.BossSkill,
        "food" => Data.Value.Food, "Achievemnt" => Data.Value.Achevement, _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_language_finds_its_text(string table, int id, int first)
    {
        // The language code is added to the base column: the sample ("Staff", 2, 10) reads columns
        // 10, 11, 12 and 13 of row 2.
        var texts = Enumerable.Range(0, 4).Select(lang => Cell(Table(table), id, first + lang)).ToArray();
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), $"{table} {id}: {string.Join(" | ", texts)}"));
        // Traditional Chinese is its own column, not a copy of the English one.
        Assert.NotEqual(texts[0], texts[2]);
    }

    [Theory]
    [InlineData(0, "Play time 2h 15m")]
    [InlineData(1, "游戏时间2小时15分")]
    [InlineData(2, "遊戲時間2小時15分")]
    [InlineData(3, "プレイ時間 2時間15分")]
    public void The_play_time_clock_speaks_each_language(int lang, string expected)
    {
        var l = Data.Value.Language;
        // The leading cell is a string, so 2 and 15 are appended as text and not added up: "Play
        // time " + 2 + "h " + 15 + "m". Spaces have to be in the cells themselves, which is why
        // English has them and Chinese does not.
        Assert.Equal(expected, Cell(l, 373, lang) + 2 + Cell(l, 374, lang) + 15 + Cell(l, 375, lang));
    }

    [Theory]
    [InlineData(0, "<color=#ff8000ff>Blazing Legendary Pine Cudgel</color>")]
    [InlineData(1, "<color=#ff8000ff>烈焰传说松木短棍</color>")]
    [InlineData(3, "<color=#ff8000ff>燃えさかる伝説の松のこん棒</color>")]
    public void Gear_names_join_their_adjectives_as_the_game_does(int lang, string expected)
    {
        // The language is fixed when the generator is built. The same gear then gives words joined
        // by spaces in English, directly in Chinese and with particles in Japanese, each inside
        // the colour tag.
        var f = new fomula(new SeededRandom(1), Data.Value, new User(), lang);
        // fire (1), element band 2; best quality
        var gear = new GearClass { gearID = 451, ATKname = 0, MATKname = 12, magic = 1 };
        Assert.Equal(expected, f.GearNameGenerater(gear));
    }
}
