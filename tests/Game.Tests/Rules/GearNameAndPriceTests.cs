/*
 * Pins how finished gear is titled, coloured and priced. GearNameSetter turns rolled values into
 * title numbers, GearNameGenerater turns those numbers into a coloured name, and PriceCalculate
 * writes the sale price into the gear. The tests run these steps separately, setting by hand the
 * fields that an earlier step would have filled. They share a small set of gear rows in which base
 * attack and base magic are both 10, so a roll of 15 reads as 1.5 times the base.
 */
namespace Emberwright.Game.Tests.Rules;

public class GearNameAndPriceTests
{
    /// <summary>
    /// Prices 115 and 105 for 302 and 652 are picked so that both reach 125 before the owner's
    /// bonus and 137.5 after it, which separates rounding from cutting.
    /// </summary>
    private static RulesFixture Fixture() => new RulesFixture()
        .Gear(301, atk: 10, matk: 10, price: 100)
        .Gear(302, atk: 10, matk: 10, price: 115)
        .Gear(651, itemCode: 2, atk: 10, matk: 10, price: 100, name: "Ring")
        .Gear(652, itemCode: 2, atk: 10, matk: 10, price: 105, name: "Ring")
        .Gear(801, itemCode: 2, atk: 10, matk: 10, price: 100, name: "Band");

    /// <summary>
    /// The minimum picks a group of three titles at 2, 1.5 and 1 times the base, and the maximum
    /// picks one within it. With a minimum of 15, a maximum of 25 gives 3, 20 gives 4 and less
    /// gives 5. A minimum below the base gives 9 however high the maximum is.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 0)]
    [InlineData(20, 29, 1)]
    [InlineData(20, 25, 1)]
    [InlineData(20, 24, 2)]
    [InlineData(15, 25, 3)]
    [InlineData(15, 20, 4)]
    [InlineData(15, 19, 5)]
    [InlineData(10, 20, 6)]
    [InlineData(10, 15, 7)]
    [InlineData(10, 14, 8)]
    [InlineData(9, 40, 9)]
    public void Quality_title_of_ordinary_gear(int atkmin, int atkmax, int title)
    {
        var gear = new GearClass { gearID = 301, ATKmin = atkmin, ATKmax = atkmax };
        Fixture().Formulas().GearNameSetter(gear);
        Assert.Equal(title, gear.ATKname);
    }

    [Theory]
    [InlineData(9, 99)]
    [InlineData(10, 2)]    // e = 1.0: magic - 1
    [InlineData(12, 2)]
    [InlineData(13, 8)]    // e > 1.25
    [InlineData(15, 8)]    // 1.5 is not above 1.5
    [InlineData(16, 14)]
    [InlineData(18, 20)]
    [InlineData(20, 20)]   // 2.0 is not above 2
    [InlineData(21, 26)]
    public void Element_title_of_ordinary_gear(int matkmin, int title)
    {
        // Here e is mATK_min over the base; the maximum stays at 99 while the titles change, so it
        // plays no part. Titles run in steps of 6 per rank from magic - 1: 16 / 10 = 1.6 is rank
        // 3, so 2 + 12 = 14. Below the base the title is 99.
        var gear = new GearClass { gearID = 301, ATKmin = 10, ATKmax = 10, magic = 3, mATK_min = matkmin, mATK_max = 99 };
        Fixture().Formulas().GearNameSetter(gear);
        Assert.Equal(title, gear.MATKname);
    }

    [Theory]
    [InlineData(651, 9, 9)]
    [InlineData(651, 10, 32)]
    [InlineData(651, 19, 32)]
    [InlineData(651, 20, 38)]
    [InlineData(651, 30, 44)]
    [InlineData(651, 40, 50)]
    [InlineData(801, 20, 38)]   // rings are named as ring types too
    public void Ring_title_holds_rank_and_attribute(int id, int bonus, int title)
    {
        // ATKmin holds the attribute and ATKmax the bonus. The title is 30 plus the attribute plus
        // 6 for each whole multiple of the base after the first: a bonus of 30 gives 30 + 2 + 12 =
        // 44.
        var gear = new GearClass { gearID = id, ATKmin = 2, ATKmax = bonus };
        Fixture().Formulas().GearNameSetter(gear);
        Assert.Equal(title, gear.ATKname);
    }

    [Theory]
    [InlineData(9, 99)]
    [InlineData(10, 1)]
    [InlineData(15, 7)]
    [InlineData(20, 13)]
    [InlineData(25, 19)]
    [InlineData(30, 25)]
    public void Ring_element_title_follows_the_value(int value, int title)
    {
        // A ring's element value is read from mATK_max, so mATK_min = 1 does not pull the title
        // down to 99. A rank is gained at every half of the base, with the border included: 25 is
        // rank 4, so 1 + 18 = 19.
        var gear = new GearClass { gearID = 651, ATKmin = 0, ATKmax = 10, magic = 2, mATK_min = 1, mATK_max = value };
        Fixture().Formulas().GearNameSetter(gear);
        Assert.Equal(title, gear.MATKname);
    }

    [Fact]
    public void Without_an_element_the_element_title_is_left_alone()
    {
        // Magic is left at 0, and 42 is a marker that shows whether MATKname was written.
        var gear = new GearClass { gearID = 301, ATKmin = 10, ATKmax = 10, MATKname = 42 };
        Fixture().Formulas().GearNameSetter(gear);
        Assert.Equal(42, gear.MATKname);
    }

    [Theory]
    [InlineData(9, 0, 0, "<color=#c0c0c0ff>")]
    [InlineData(8, 0, 0, "<color=#c0c0c0ff>")]   // grade 1
    [InlineData(6, 0, 0, "<color=#ffffffff>")]   // grade 2
    [InlineData(4, 0, 0, "<color=#ffffffff>")]   // grade 3
    [InlineData(2, 0, 0, "<color=#0000ffff>")]   // grade 4
    [InlineData(0, 0, 0, "<color=#0000ffff>")]   // grade 5
    [InlineData(2, 1, 6, "<color=#ffff00ff>")]   // 4 + 2 = 6
    [InlineData(0, 1, 6, "<color=#ffff00ff>")]   // 5 + 2 = 7
    [InlineData(0, 1, 12, "<color=#ff8000ff>")]  // 5 + 3 = 8
    [InlineData(0, 1, 24, "<color=#ff8000ff>")]  // 5 + 5 = 10
    [InlineData(9, 1, 0, "<color=#c0c0c0ff>")]   // element rank 1 alone
    [InlineData(6, 1, 0, "<color=#ffffffff>")]   // 2 + 1 = 3
    [InlineData(6, 1, 99, "<color=#ffffffff>")]  // a weak enchantment adds nothing
    public void Name_colour_follows_the_grade(int atkName, int magic, int matkName, string tag)
    {
        // The grade adds the quality grade, 0 to 5, to the element rank, MATKname / 6 + 1. Grades
        // 0 and 1 share a colour, as do 2 and 3, 4 and 5, and 6 and 7; from 8 the last colour
        // applies.
        var gear = new GearClass { gearID = 301, ATKname = atkName, magic = magic, MATKname = matkName };
        Assert.StartsWith(tag, Fixture().Formulas().GearNameGenerater(gear));
    }

    [Theory]
    [InlineData(0, 0, "<color=#c0c0c0ff>Q9en Sword_en</color>")]
    [InlineData(0, 24, "<color=#0000ffff>M24en Q9en Sword_en</color>")]
    [InlineData(0, 99, "<color=#c0c0c0ff>Q10en Q9en Sword_en</color>")]
    [InlineData(3, 99, "<color=#c0c0c0ff>Q10jp Q9jp Sword_jp</color>")]
    [InlineData(2, 6, "<color=#ffffffff>M6tw Q9tw Sword_tw</color>")]
    public void Name_text_is_element_then_quality_then_item(int language, int matkName, string expected)
    {
        // MATKname 0 is also a real title, so magic is what marks gear as having an element; this
        // test uses 0 for none. Title 99 has no element row and puts quality title 10 in front
        // instead.
        var gear = new GearClass { gearID = 301, ATKname = 9, magic = matkName == 0 ? 0 : 1, MATKname = matkName };
        Assert.Equal(expected, Fixture().Formulas(language: language).GearNameGenerater(gear));
    }

    [Theory]
    [InlineData(50, 2, "<color=#0000ffff>Q50en Ring_en</color>")]  // rank 4
    [InlineData(36, 0, "<color=#ffffffff>Q36en Ring_en</color>")]  // rank 2
    [InlineData(9, 2, "<color=#c0c0c0ff>Q9en Ring_en</color>")]    // below base: no rank
    public void Ring_names_grade_by_rank(int atkName, int attribute, string expected)
    {
        // The attribute must be set because the rank is worked out from the title by taking it
        // away again: (50 - 30 - 2) / 6 + 1 = 4.
        var gear = new GearClass { gearID = 651, ATKname = atkName, ATKmin = attribute };
        Assert.Equal(expected, Fixture().Formulas().GearNameGenerater(gear));
    }

    [Fact]
    public void A_missing_title_row_is_reported()
    {
        var fx = Fixture();
        fx.Sys.Title[7] = null;
        var ex = Assert.Throws<InvalidDataException>(() => fx.Formulas().GearNameGenerater(new GearClass { gearID = 301, ATKname = 7 }));
        Assert.Contains("title row 7", ex.Message);
    }

    [Theory]
    // id, ATKmax, magic, mATK_max, crafter, owner price skill, price
    [InlineData(301, 15, 0, 0, 16, -1, 121)]
    [InlineData(301, 15, 0, 0, 24, -1, 132)]
    [InlineData(301, 15, 0, 0, 49, -1, 132)]
    [InlineData(301, 15, 0, 0, 1, -1, 110)]
    [InlineData(301, 15, 0, 0, 1, 0, 121)]
    [InlineData(301, 15, 0, 0, 1, 1, 132)]
    [InlineData(301, 15, 0, 0, 1, 2, 143)]
    [InlineData(301, 15, 0, 0, 1, 3, 165)]
    [InlineData(301, 15, 0, 0, 16, 3, 182)]
    [InlineData(301, 0, 0, 0, 1, -1, 80)]
    [InlineData(301, -100, 0, 0, 1, -1, 1)]
    [InlineData(301, -100, 1, 5, 1, -1, 1)]   // floored before and after the element part
    [InlineData(301, 15, 1, 15, 1, -1, 120)]
    [InlineData(651, 15, 0, 0, 1, -1, 120)]   // accessory: factor 4
    [InlineData(651, 15, 1, 12, 1, -1, 128)]
    [InlineData(651, 15, 1, 12, 16, -1, 128)] // no maker bonus on accessories
    [InlineData(651, 15, 1, 12, 1, 0, 140)]   // truncated, not rounded
    [InlineData(801, 15, 0, 0, 16, -1, 121)]  // rings are priced as ordinary gear
    [InlineData(652, 15, 0, 0, 1, 0, 137)]    // 137.5 truncated
    [InlineData(302, 15, 0, 0, 1, 0, 138)]    // 137.5 rounded
    public void Sale_price(int id, int atkmax, int magic, int matkmax, int crafter, int ownerSkill, int price)
    {
        // Slot 3 of bossskills holds the owner's price skill. The price starts from the list price
        // plus 2 for each point of ATKmax above the base, or 4 on accessories, and an element adds
        // its own points likewise. For 301 that is 100 + 5 * 2 = 110; crafter 16 makes it 121 and
        // owner level 3 takes it to 181.5, rounded to 182. Accessories are cut instead: 128 * 1.1
        // = 140.8 gives 140.
        var fx = Fixture();
        fx.User.bossskills[3] = ownerSkill;
        var gear = new GearClass { gearID = id, ATKmax = atkmax, magic = magic, mATK_max = matkmax, crafter = crafter };
        fx.Formulas().PriceCalculate(gear);
        Assert.Equal(price, gear.price);
    }
}
