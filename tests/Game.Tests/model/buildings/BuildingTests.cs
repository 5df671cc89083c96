/// <summary>
/// Checks the rules that the four kinds of building share, such as upgrade costs, level handling
/// and key names, and then what each kind yields. GetInfo returns the kind of benefit, gives the
/// present amount as a number and a text leading from that amount to the one after the next
/// upgrade. The bank and derrick tests tie this to the income itself, through Income and Mine.
/// </summary>
public class BuildingTests
{
    public static TheoryData<Building> AllKinds() => new() { new Bank(), new AgitpropTower(), new OilDerrick(), new Jail() };

    /// <summary>
    /// Level 0 costs nothing. From level 1 the price is 500000 x 2^(level - 1) in money and 50 x
    /// 2^(level - 1) in stars, so level 4 costs 500000 x 8 = 4000000 and 50 x 8 = 400. The kind of
    /// building makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 500000, 50)]
    [InlineData(2, 1000000, 100)]
    [InlineData(3, 2000000, 200)]
    [InlineData(4, 4000000, 400)]
    [InlineData(5, 8000000, 800)]
    [InlineData(6, 16000000, 1600)]
    [InlineData(7, 32000000, 3200)]
    [InlineData(8, 64000000, 6400)]
    [InlineData(9, 128000000, 12800)]
    public void Upgrade_costs_double_per_level(int level, int money, int stars)
    {
        foreach (Building building in new Building[] { new Bank(), new AgitpropTower(), new OilDerrick(), new Jail() })
        {
            building.Level = level;
            Assert.Equal(money, building.UpgradeMoneyCost);
            Assert.Equal(stars, building.UpgradeStarsCost);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Level_ignores_negatives_and_stores_the_rest(Building building)
    {
        Assert.Equal(0, building.Level);
        building.Level = 3;
        // A negative level is dropped without an exception and the old value stays. There is no
        // upper cap in the setter, so 12 is stored, and 0 is a valid value that makes the building
        // unbuilt.
        building.Level = -1;
        Assert.Equal(3, building.Level);
        building.Level = 12;
        Assert.Equal(12, building.Level);
        building.Level = 0;
        Assert.Equal(0, building.Level);
    }

    [Fact]
    public void Key_names()
    {
        Assert.Equal("Bank", new Bank().KeyName);
        Assert.Equal("Agitprop", new AgitpropTower().KeyName);
        Assert.Equal("OilDerricks", new OilDerrick().KeyName);
        Assert.Equal("Jail", new Jail().KeyName);
    }

    /// <summary>
    /// The bonus is 5 percent per level, and the text shows it for this level and the next.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0% → 5%")]
    [InlineData(1, 5, "5% → 10%")]
    [InlineData(2, 10, "10% → 15%")]
    [InlineData(5, 25, "25% → 30%")]
    [InlineData(10, 50, "50% → 55%")]
    public void Bank_info(int level, int count, string info)
    {
        var bank = new Bank { Level = level };
        Assert.Equal(BuildingParam.Money, bank.GetInfo(out int c, out string text));
        Assert.Equal(count, c);
        Assert.Equal(info, text);
    }

    /// <summary>
    /// A derrick yields 50000 per level, written with dots between the thousands. Mine must return
    /// the same amount that the info announces.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 → 50.000")]
    [InlineData(1, 50000, "50.000 → 100.000")]
    [InlineData(4, 200000, "200.000 → 250.000")]
    [InlineData(10, 500000, "500.000 → 550.000")]
    public void Oil_derrick_info(int level, int count, string info)
    {
        var derrick = new OilDerrick { Level = level };
        Assert.Equal(BuildingParam.Money, derrick.GetInfo(out int c, out string text));
        Assert.Equal(count, c);
        Assert.Equal(info, text);
        Assert.Equal(count, derrick.Mine());
    }

    /// <summary>
    /// The tower shows waiting turns up to level 2, which is 4 minus the level, and from level 3
    /// the points per gain, the level minus 2. The jail shows places up to level 3, equal to the
    /// level, and from level 4 a time of level plus 2. The kind of benefit follows the present
    /// level, also for the number after the arrow.
    /// </summary>
    [Theory]
    [InlineData("tower", 0, BuildingParam.Time, 4, 3, "Building.Turn")]
    [InlineData("tower", 1, BuildingParam.Time, 3, 2, "Building.Turn")]
    [InlineData("tower", 2, BuildingParam.Time, 2, 1, "Building.Turn")]
    [InlineData("tower", 3, BuildingParam.Reputation, 1, 2, "Building.Cross")]
    [InlineData("tower", 4, BuildingParam.Reputation, 2, 3, "Building.Cross")]
    [InlineData("tower", 5, BuildingParam.Reputation, 3, 4, "Building.Cross")]
    [InlineData("tower", 10, BuildingParam.Reputation, 8, 9, "Building.Cross")]
    [InlineData("jail", 0, BuildingParam.Jail, 0, 1, "Building.Jail")]
    [InlineData("jail", 1, BuildingParam.Jail, 1, 2, "Building.Jail")]
    [InlineData("jail", 3, BuildingParam.Jail, 3, 4, "Building.Jail")]
    [InlineData("jail", 4, BuildingParam.Time, 6, 7, "Building.Turn")]
    [InlineData("jail", 5, BuildingParam.Time, 7, 8, "Building.Turn")]
    [InlineData("jail", 10, BuildingParam.Time, 12, 13, "Building.Turn")]
    public void Tower_and_jail_info_give_the_count_now_and_after_the_upgrade_with_its_noun(string kind, int level, BuildingParam param, int count, int next, string noun)
    {
        Building building = kind == "tower" ? new AgitpropTower { Level = level } : new Jail { Level = level };
        Assert.Equal(param, building.GetInfo(out int c, out string text));
        Assert.Equal(count, c);
        // The noun takes the form that fits the number after the upgrade, not the present one.
        Assert.Equal($"{count} → {next} {LangLibrary.GetNumeral(next, noun)}", text);
    }

    /// <summary>
    /// Income multiplies the value by 1 plus 0.05 per level in single precision and rounds to the
    /// nearest whole number, halves to the even one. At level 1, 110000 becomes 115500; at level 0
    /// the value is unchanged, losses included. At level 10 int.MaxValue would grow past the range
    /// of int, so the result is held at int.MaxValue and does not wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 12345, 12345)]
    [InlineData(0, -500, -500)]
    [InlineData(1, 110000, 115500)]
    // Single precision: 1.05f x 30 is just below 31.5, so it rounds down where double arithmetic rounds up.
    [InlineData(1, 30, 31)]
    [InlineData(1, 100070, 105073)]
    // The product is a float too: 1.05f x 137110 is 143965.49... in double but 143965.5 as a float, which rounds to
    // the even 143966; at level 7 the float product is exactly 185098.5 and goes down to the even neighbour.
    [InlineData(1, 137110, 143966)]
    [InlineData(7, 137110, 185098)]
    // Level 10 is exactly 1.5: halves go to the even neighbour.
    [InlineData(10, 1, 2)]
    [InlineData(10, 3, 4)]
    [InlineData(10, 5, 8)]
    [InlineData(10, 20000000, 30000000)]
    [InlineData(10, int.MaxValue, int.MaxValue)]
    public void Bank_income(int level, int value, int expected)
    {
        var bank = new Bank { Level = level };
        Assert.Equal(expected, bank.Income(value));
    }
}
