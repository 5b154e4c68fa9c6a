/*
 * Checks the rules of egg hatching: the time after reductions, the reduction steps read from text,
 * the row of fences, and the automatic choice of eggs and heroes. Each test calls HatchRules with
 * values it builds itself, so nothing has to be loaded or started first.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class HatchRulesTests
{
    /// <summary>
    /// Reductions are added, not multiplied: 3600 × (1 − 0.05 − 0.1 − 0.1) = 2700. Three times 0.5
    /// would give −1800, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(3600, 0.05f, 0.1f, 0.1f, 2700)]
    [InlineData(3600, 0f, 0f, 0f, 3600)]
    [InlineData(3600, 0.3f, 0.35f, 0.35f, 0)]
    [InlineData(3600, 0.5f, 0.5f, 0.5f, 0)]
    public void ReductionsShortenTheHatchButNeverBelowNothing(float egg, float vip, float star1, float star2, float expected) =>
        Assert.Equal(expected, HatchRules.HatchSeconds(egg, vip, star1, star2), 3);

    [Fact]
    public void StepsAreReadInTextOrderAndAnUnknownLevelTakesNothingOff()
    {
        // Level 6 stands twice and the first entry wins; its 1000 counts as ten-thousandths, so
        // 0.1.
        var steps = HatchRules.Steps("3:0|6:1000|6:2000");
        Assert.Equal(0.1f, HatchRules.Reduction(steps, 6), 5);
        Assert.Equal(0f, HatchRules.Reduction(steps, 4));
    }

    [Fact]
    public void TheServersFencesComeFirstAndEmptyOnesMakeUpFour()
    {
        // Client ids count from 1 and server indexes from 0. Padding fences carry egg 0, and a
        // null info gives four of them.
        var info = new HatchInfo { HatchFences = { new HatchFence { EggGoodsCfgId = 7, CompleteTimestamp = 9 }, new HatchFence { EggGoodsCfgId = 8 } } };
        Assert.Equal(
            [(1u, 0, 7u), (2u, 1, 8u), (3u, 2, 0u), (4u, 3, 0u)],
            HatchRules.Fences(info).Select(fence => (fence.ClientId, fence.ServerIndex, fence.EggGoodsId)));
        Assert.Equal(4, HatchRules.Fences(null).Count(fence => fence.EggGoodsId == 0));
    }

    [Theory]
    [InlineData(3, new uint[] { 2, 2, 2 })]
    [InlineData(1, new uint[] { 2 })]
    [InlineData(0, new uint[0])]
    public void AutoHatchTakesTheBestEggsAsOftenAsTheyAreHeld(int emptyFences, uint[] expected)
    {
        // Egg 3 is the best but none is held, so egg 2, held five times, fills the fences before
        // egg 1 is reached.
        GoodsHatchClient[] eggs = [new() { Goodsid = 1, Quality = 2 }, new() { Goodsid = 2, Quality = 3 }, new() { Goodsid = 3, Quality = 4 }];
        var held = new Dictionary<uint, int> { [1] = 1, [2] = 5, [3] = 0 };
        Assert.Equal(expected, HatchRules.AutoHatchEggs(eggs, id => held[id], emptyFences));
    }

    [Fact]
    public void AutoHatchersAreTheTwoOfMostStarsOfTheCampAndBorrowedOnesNeverHatch()
    {
        HeroItem Hero(uint id, CAMP_TYPE camp, uint stars, bool borrowed = false) =>
            new() { HeroId = id, HeroCampType = camp, HeroStarLevel = stars, IsBorrow = borrowed };
        var byPower = new[]
        {
            Hero(1, CAMP_TYPE.CtFire, 3), Hero(2, CAMP_TYPE.CtFire, 5, borrowed: true), Hero(3, CAMP_TYPE.CtWater, 9),
            Hero(4, CAMP_TYPE.CtFire, 4), Hero(5, CAMP_TYPE.CtFire, 3),
        };
        // Hero 2 is out as borrowed, 4 leads with four stars, and 1 beats 5 at three stars by
        // standing earlier. Water has hero 3 alone and gets nobody.
        Assert.Equal([4u, 1u], HatchRules.AutoHatchers(byPower, CAMP_TYPE.CtFire).Select(hero => hero.HeroId));
        Assert.Empty(HatchRules.AutoHatchers(byPower, CAMP_TYPE.CtWater));
        Assert.False(HatchRules.CanHatch(Hero(6, CAMP_TYPE.CtLight, 5), CAMP_TYPE.CtNotCamp));
        Assert.False(HatchRules.CanHatch(Hero(7, CAMP_TYPE.CtFire, 2), CAMP_TYPE.CtFire));
    }
}
