/*
 * Checks the rules of the developer console: how typed values are read by position, how hero
 * grades and goods searches are limited, which command groups a scene allows, and how handlers are
 * found and run. Except for the console run, which changes Time.Scale, the tests call static rules
 * directly. A value of the wrong kind shows up as a FormatException, which Outcome turns into the
 * word "fails" so that one table can hold good and bad readings.
 */
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests;

public sealed class GMCommandRuleTests : ClientTest
{
    /// <summary>
    /// Each row names a reading, the value and the expected outcome. The parsing readings want
    /// text, so 42u fails "parse u32", while "u32 value" wants a uint and refuses the int 7.
    /// 4294967296 is one more than a uint can hold. Only "try-parse u32" answers unreadable text
    /// with 0.
    /// </summary>
    public static TheoryData<string, object?, string> Readings => new()
    {
        { "parse u32", "42", "42" },
        { "parse u32", " 42", "fails" },
        { "parse u32", "   ", "fails" },
        { "parse u32", "-1", "fails" },
        { "parse u32", "4294967296", "fails" },
        { "parse u32", 42u, "fails" },
        { "count", "5", "5" },
        { "count", "-5", "fails" },
        { "count", "abc", "fails" },
        { "try-parse u32", "abc", "0" },
        { "try-parse u32", "", "0" },
        { "to integer", "-7", "-7" },
        { "to integer", 7, "7" },
        { "to integer", true, "fails" },
        { "u32 value", 7u, "7" },
        { "u32 value", 7, "fails" },
        { "boolean", "true", "fails" },
        { "float", "0.5", "0.5" },
        { "float", "NaN", "fails" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void EachPositionIsReadAsItsKindOrFails(string how, object? value, string expected)
    {
        var values = GMParams.Of(value);
        // The reading is wrapped in a delegate so that its exception is thrown inside Outcome and
        // not here.
        Func<object> read = how switch
        {
            "parse u32" => () => values.ParseU32(0),
            "count" => () => values.ParseCount(0),
            "try-parse u32" => () => values.TryParseU32(0),
            "to integer" => () => values.ToInteger(0),
            "u32 value" => () => values.U32(0),
            "boolean" => () => values.Boolean(0),
            _ => () => values.ParseFloat(0),
        };
        Assert.Equal(expected, Outcome(read));
        // Position 1 lies past the only value and must fail in the same way as a value of the
        // wrong kind.
        Assert.Equal("fails", Outcome(() => values.Text(1)));
    }

    /// <summary>
    /// 260 and 15 are the limits and pass silently; 261 and 16 are lowered to them with one warning
    /// each. Letters count as 0 without a warning.
    /// </summary>
    [Theory]
    [InlineData("260", "15", 260u, 15u, "")]
    [InlineData("261", "16", 260u, 15u, "龙的最大等级为260级|龙的最大星级为15级")]
    [InlineData("letters", "", 0u, 0u, "")]
    public void AHeroIsHeldToTheHighestLevelAndStarWithAWarningEach(
        string level, string star, uint sentLevel, uint sentStar, string warnings)
    {
        Assert.Equal((sentLevel, sentStar), HeroesConsoleCommands.HeroGrade(GMParams.Of(level, star)));
        Assert.Equal(warnings, string.Join('|', Logged));
    }

    /// <summary>
    /// The name filter heeds case, and one made of spaces filters nothing. The id filter matches
    /// digits anywhere in the number, so 12 finds both 1120 and 2012.
    /// </summary>
    [Theory]
    [InlineData("", "", "1001 1002 1120 2012")]
    [InlineData("   ", "12", "1120 2012")]
    [InlineData("Go", "", "1001")]
    [InlineData("go", "", "")]
    [InlineData("", "99", "")]
    public void TheGoodsSearchKeepsWhatHoldsBothFilters(string name, string id, string expected)
    {
        RTTGMItemData[] items = [Item(1001, "Gold"), Item(1002, "Diamonds"), Item(1120, "Feather"), Item(2012, "Rope")];
        Assert.Equal(expected, string.Join(' ', RTTGMItemUI.Filter(items, name, id).Select(item => item.Goods.Id)));
    }

    /// <summary>
    /// Condition 0 ignores the scene. Under condition 1 the parameter must equal the scene's name,
    /// except that "Global" is also accepted in Town.
    /// </summary>
    [Theory]
    [InlineData(0u, "Battle", "Town", true)]
    [InlineData(1u, "Global", "Town", true)]
    [InlineData(1u, "Battle", "Battle", true)]
    [InlineData(1u, "Battle", "Town", false)]
    public void AGroupBoundToASceneIsUsableOnlyThere(uint condition, string param, string scene, bool allowed) =>
        Assert.Equal(allowed, GMCommandUI.IsGroupAllowed(new GMGroup { GroupUnlockCondition = condition, GroupUnlockParam = param }, scene));

    [Fact]
    public void AParameterEntryIsLabelKindAndPerhapsAList()
    {
        // The parts are label, kind number and list name, split at the colons: 3 is a dropdown and
        // 1 an input. The list may be missing and is then null, but the kind may not.
        Assert.Equal(("Goods", CommandUIElementType.Dropdown, (string?)"Goods"), GMCommandUI.ParseParam("Goods:3:Goods"));
        Assert.Equal(("Count", CommandUIElementType.Input, (string?)null), GMCommandUI.ParseParam("Count:1"));
        Assert.Throws<InvalidDataException>(() => GMCommandUI.ParseParam("Count"));
    }

    [Fact]
    public void AHandlerIsFoundByItsNameAndRunOnlyWithTheValuesItTakes()
    {
        var console = new GMCommandSystem();

        console.Run(nameof(DevToolsConsoleCommands.HandleTimeScale), GMParams.Of("2"));
        // An unknown handler name passes without an exception and leaves the scale at 2. A known
        // handler given values it does not take throws, as the last assertion shows.
        console.Run("HandleNothingAtAll", GMParams.Of("2"));

        Assert.Equal(2, Time.Scale);
        Assert.Throws<FormatException>(() => console.Run(nameof(DungeonConsoleCommands.HandleGoToMarket), GMParams.Of("2")));
    }

    private static RTTGMItemData Item(uint id, string name) => new(name, new Goods { Id = id });

    /// <summary>
    /// Writes the result in the invariant culture, so 0.5 has a point on every machine. Only
    /// FormatException counts as a failed reading; any other exception fails the test.
    /// </summary>
    private static string Outcome(Func<object> read)
    {
        try
        {
            return Convert.ToString(read(), System.Globalization.CultureInfo.InvariantCulture)!;
        }
        catch (FormatException)
        {
            return "fails";
        }
    }
}
