/*
 * Pins down the exact output of the number, duration and text helpers, mostly at the values where
 * a unit, a rounding or a limit changes. Where a text comes from the language table, the expected
 * value holds its key, such as Arena-4, directly after the number.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.UI;

public sealed class FormattingTests : TableTest
{
    /// <summary>
    /// A unit begins at ten of it, so 9,999,999 is still counted in K. The goods form cuts off the
    /// rest. The resources form cuts thousands but rounds millions, and the precise form rounds
    /// without moving to the next unit, hence 10000.00K.
    /// </summary>
    [Theory]
    [InlineData(-20_000, "-20000", "-20000", "-20000")]
    [InlineData(9_999, "9999", "9999", "9999")]
    [InlineData(12_345, "12K", "12K", "12.35K")]
    [InlineData(9_999_999, "9999K", "9999K", "10000.00K")]
    [InlineData(19_999_999, "19M", "20M", "20.00M")]
    [InlineData(10_000_000_000, "10 B", "10B", "10.00B")]
    public void CountsAreShortenedFromTenOfAUnit(long count, string goods, string resources, string precise) => Assert.Equal(
        (goods, resources, precise),
        (NumberFormat.FormatGoodsNum(count), NumberFormat.FormatRsourcesString(count), NumberFormat.FormatRsourcesStringF2(count)));

    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(99_999, "99999", "99 999")]
    [InlineData(123_499, "123K", "123 499")]
    [InlineData(123_500, "124K", "123 500")]
    [InlineData(int.MaxValue, "2147484K", "2 147 483 647")]
    public void DamageIsRoundedAndDigitsAreGrouped(int number, string damage, string grouped) =>
        Assert.Equal((damage, grouped), (NumberFormat.FormatTotalDamage(number), NumberFormat.Format(number)));

    /// <summary>
    /// The arena form counts the unit that has begun: 60 seconds are 2 minutes, 59 minutes become 1
    /// hour and 86,399 seconds become 1 day. The gift form never turns hours into days.
    /// </summary>
    [Theory]
    [InlineData(45, "00:00:45", "0:00:45", "45Arena-4")]
    [InlineData(60, "00:01:00", "0:01:00", "2Arena-3")]
    [InlineData(3_540, "00:59:00", "0:59:00", "1Arena-2")]
    [InlineData(86_399, "23:59:59", "23:59:59", "1Arena-1")]
    [InlineData(90_000, "1Activity-131Activity-16", "25:00:00", "2Arena-1")]
    public void DurationsPickTheirUnits(int seconds, string plain, string gift, string arena)
    {
        Load();

        Assert.Equal(
            (plain, gift, arena),
            (TimeFormat.FormatTime(seconds), TimeFormat.FormatTimePushGift(seconds), TimeFormat.FormatTimeArenaTime(seconds)));
    }

    /// <summary>
    /// 30 seconds are raised to 1 minute, 7,300 are cut to 2 hours, and ten days are held at 7.
    /// </summary>
    [Theory]
    [InlineData(30, "Friend-30", "1")]
    [InlineData(7_300, "Friend-29", "2")]
    [InlineData(864_000, "Friend-28", "7")]
    public void LastSeenIsAtLeastAMinuteAndAtMostAWeek(int seconds, string key, string number) =>
        Assert.Equal((key, number), (TimeFormat.GetLastLoginTimeData(TimeSpan.FromSeconds(seconds), out string shown), shown));

    [Fact]
    public void BadTextsGiveWhatCouldBeRead()
    {
        Assert.Equal("灯 lamp", Conversions.Decompress(Conversions.Compress("灯 lamp")));
        Assert.Null(Conversions.Decompress("not Base64!"));
        Assert.Null(Conversions.Decompress("bm90IHpsaWI="));
        // Reading stops at the first part that isn't a number, so the 4 after it is lost too.
        Assert.Equal([1, 2], Conversions.ConvertStringToIntList("1|2|x|4"));
        Assert.Single(Errors);
    }

    /// <summary>
    /// Each entry is "level:skill". Within one list the latest entry reached replaces the earlier
    /// ones, so at level 10 skill 200 takes the place of 100, while the second list adds 300.
    /// </summary>
    [Theory]
    [InlineData(0, new uint[0])]
    [InlineData(9, new uint[] { 100 })]
    [InlineData(10, new uint[] { 200, 300 })]
    public void AHeroHasTheSkillsThatItsLevelHasReached(uint level, uint[] skills) => Assert.Equal(
        skills, HeroLookups.GetLevelCanUseSkill(new RoleAttr { SkillId = { "1:100", "10:200" }, BeSkilllId2 = { "10:300" } }, level));

    /// <summary>
    /// The limit of 5 counts UTF-8 bytes: each Chinese character takes 3 and the emoji 4, so the
    /// one that would pass the limit is dropped whole.
    /// </summary>
    [Theory]
    [InlineData("abcde", "abcde")]
    [InlineData("灯笼", "灯")]
    [InlineData("ab😀", "ab")]
    public void AByteLimitNeverSplitsACharacter(string typed, string kept) =>
        Assert.Equal(kept, new TextByteLimit { byteLimit = 5 }.LimitStringSize(typed));
}
