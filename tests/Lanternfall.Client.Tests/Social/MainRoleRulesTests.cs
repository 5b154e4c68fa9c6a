/*
 * Exercises the rules behind the player's own page without starting any service: the text of the
 * experience bar, the fight value, the lists of owned heads and frames, and the goods a redemption
 * code brought. Each test hands small rows straight to a static method and compares what comes
 * back.
 */
using Lanternfall.Heroes;
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class MainRoleRulesTests
{
    private const uint Head = 301;
    private const uint OtherHead = 101;
    private const uint Frame = 610001;
    private const uint Unknown = 999_999;

    /// <summary>
    /// Experience 10 at level 2 is below that row's 60, so the bar shows 0 and not -50; level 3 has
    /// no row after it, hence MAX.
    /// </summary>
    private static readonly LevelUser[] Levels =
        [new() { Level = 1 }, new() { Level = 2, Exp = 60 }, new() { Level = 3, Exp = 100 }];

    [Theory]
    [InlineData(1, 30, "30/60")]
    [InlineData(2, 10, "0/100")]
    [InlineData(3, 500, "MAX")]
    public void TheBarReadsTheExperienceSinceThisLevelOverTheNextOnesNeedAndMaxAtTheTop(uint level, long exp, string text) =>
        Assert.Equal(text, MainRoleRules.Progress(Levels, level, exp).Text);

    [Theory]
    [InlineData(4, 2 + 3 + 4 + 5)]
    [InlineData(10, 6 + 7 + 8 + 9 + 10 + 11)]
    public void TheFightValueAddsTheSixStrongestOwnHeroes(int count, int sum)
    {
        // Fight values rise along the list, so ten heroes hold 2 to 11 and the six strongest sum
        // to 51; adding the first six instead would give 27.
        var heroes = Enumerable.Range(2, count).Select(fight => new HeroItem { HeroFighting = (uint)fight }).ToList();
        // The borrowed hero would outweigh the others, so counting it shows at once in the sum.
        heroes.Add(new HeroItem { HeroFighting = 1000, IsBorrow = true });
        Assert.Equal((uint)sum, MainRoleRules.GetPlayerFightVal(heroes));
    }

    [Fact]
    public void EachHeadStackIsListedOnceEachKindOfFrameAndTheBareFrameComesFirst()
    {
        // Two stacks of one head stay two entries while two of one frame become one. Gold is
        // neither kind, and the unknown id has no row at all; both must drop out without an error.
        GoodsUnit[] stacks =
        [
            new() { Id = Head }, new() { Id = Frame }, new() { Id = OtherHead }, new() { Id = Head }, new() { Id = Frame },
            new() { Id = Unknown }, new() { Id = GoodsIds.Gold },
        ];
        var (heads, frames) = MainRoleRules.Owned(stacks, id => Row(id));
        Assert.Equal([OtherHead, Head, Head], heads.Select(unit => unit.Id));
        Assert.Equal([0u, Frame], frames.Select(unit => unit.Id));
        Assert.Equal([0u], MainRoleRules.Owned([], id => Row(id)).Frames.Select(unit => unit.Id));
    }

    [Fact]
    public void OnlyGoodsGainedGoToTheRewardPopupInTheirOrder()
    {
        var changes = new ScGameCommon
        {
            GoodsPair = { [7] = new() { Id = GoodsIds.Gold, Num = 50 }, [8] = new() { Id = 1005, Num = -3 }, [9] = new() { Id = GoodsIds.Diamond, Num = 2 } },
        };
        var (ids, counts) = RedemptionCodeUI.Gained(changes);
        Assert.Equal([(uint)GoodsIds.Gold, GoodsIds.Diamond], ids);
        Assert.Equal([50, 2], counts);
    }

    private static Goods? Row(uint id) => id switch
    {
        Head or OtherHead => new Goods { Id = id, Type = (uint)GOODS_TYPE.GtIcon },
        Frame => new Goods { Id = id, Type = (uint)GOODS_TYPE.GtPictureFrame },
        GoodsIds.Gold => new Goods { Id = id, Type = (uint)GOODS_TYPE.GtNormal },
        _ => null,
    };
}
