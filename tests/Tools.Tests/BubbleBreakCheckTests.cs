/*
 * Covers the bubble check at two levels. The theory hands single texts to BubbleBreakCheck.Fault,
 * which returns null for a good text or a message for a bad one. The fact runs a whole build over
 * the tables in a TableFolder and reads the error text, to show which columns and rows reach the
 * check. Languages are numbered in column order: 0 en, 1 cn, 2 tw, 3 jp.
 */
using Emberwright.Tools.DataBuilder;
using Emberwright.Tools.DataBuilder.Checks;

namespace Emberwright.Tools.Tests;

/// <summary>The builder refuses bubble texts that the twenty-character break would show badly in Chinese or Japanese.</summary>
public sealed class BubbleBreakCheckTests : IDisposable
{
    private readonly TableFolder _tables = new();

    public void Dispose() => _tables.Dispose();

    /// <summary>
    /// The two {name} rows differ only in room. With 16 characters before it, a name of 4 fills the
    /// twenty and pushes '。' onto the next line; with 14 before it, the same name and the full stop
    /// still fit.
    /// </summary>
    [Theory]
    [InlineData("布拉姆说，他砍坏了三把斧头，还唱了一首歌。", 1, "opens with '。'")] // 21 characters: the full stop is left behind
    [InlineData("我们今天一起去镇上买了很多好吃的东西回来了", 1, "'了' stands alone")]
    [InlineData("布拉姆发誓说，他砍坏了三把斧头，还唱了一首歌。", 1, null)]
    [InlineData("你们的第一根短棍也很小。小东西只要好好喂，就会长大。", 1, "opens with '，'")]
    [InlineData("グリフォンの羽根が十本。言い伝えどおりね。これで信じるわ。", 3, "opens with '。'")]
    [InlineData("这一句话正好是二十个字而且没有任何问题。", 2, null)] // twenty characters make one line
    [InlineData("他说了一句很长很长很长的话然后大喊一声「好」", 1, "ends with '「'")]
    [InlineData("二十个字之前有@停顿@记号也不算进去的话。", 1, null)] // '@' is never shown or counted
    [InlineData("<color=#ff0000ff>红色</color>的字也按看得见的字数来算，你说好不好呢", 1, "'呢' stands alone")]
    [InlineData("石を二十個敷いたら、けさ荷車が道を登りきったわ！", 3, null)] // small kana may open a bubble line
    [InlineData("从你点燃锻炉那天起，它就知道了，{name}。", 1, "name of 4 characters")]
    [InlineData("从你点燃锻炉起，它就知道了，{name}。", 1, null)]
    public void Bubble_texts_are_typed_through_the_twenty_character_break(string line, int language, string? fault)
    {
        var f = BubbleBreakCheck.Fault(line, language);
        if (fault == null) Assert.Null(f);
        else Assert.Contains(fault, f);
    }

    [Fact]
    public void Event_lines_staff_remarks_and_spoken_texts_are_checked_and_english_is_not()
    {
        const string bad = "布拉姆说，他砍坏了三把斧头，还唱了一首歌。";
        const string badJp = "古い炭ほどよく燃える。炉にはもってこいだ。";
        _tables.Add("Event", "5", "", "2@1", $"0&{bad}", $"0&{bad}", $"0&好。;0&{bad}", $"0&{badJp}");
        // Cells follow TableDef, so the row keeps the table's width. The exact name must come
        // first in the switch, or the IdleLine prefix would take it and no bad text would be left.
        var staff = TableDef.All.First(d => d.Name == "Staff").Columns.Select(c => c switch
        {
            "IdleLine2_jp" => badJp,
            _ when c.StartsWith("IdleLine") || c.StartsWith("Name") => "好",
            _ => "1",
        });
        _tables.Add("Staff", new[] { "7" }.Concat(staff).ToArray());
        _tables.Add("Language", "232", bad, "好", "好", badJp);
        _tables.Add("Language", "300", "好", bad, "好", "好");

        var (code, text) = _tables.Build();
        Assert.Equal(1, code);
        Assert.Contains("column Script_cn: row 5: line 1:", text);
        Assert.Contains("column Script_tw: row 5: line 2:", text);
        Assert.Contains("column Script_jp: row 5: line 1:", text);
        Assert.DoesNotContain("Script_en", text);
        Assert.Contains("column IdleLine2_jp: row 7:", text);
        Assert.Contains("column Text_jp: row 232:", text);
        Assert.DoesNotContain("Text_en", text);
        Assert.DoesNotContain("row 300", text); // not said in a bubble
    }
}
