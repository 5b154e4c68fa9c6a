using Lanternfall.Client.Tests.Config;
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class HoroscopeRewardsTests : TableTest
{
    // Goods entries keep their goods and counts, the wish entry becomes the wished dragon, and the order is the luck's.
    [Fact]
    public void AReadingsEntriesBecomeGoodsOrTheWishedDragonInTheLucksOrder()
    {
        Load(new LotteryItemArray
        {
            Items =
            {
                new LotteryItem { Id = 4101, ItemId = 1, Prob = 1, AwardParam = { "1001", "5000" } },
                new LotteryItem { Id = 4101, ItemId = 2, Prob = 1, AwardParam = { "1002", "60" } },
                new LotteryItem { Id = 4101, ItemId = 3, Prob = 1, Astrology = 1 },
            },
        });

        var lastFirst = HoroscopeWindow.RewardsOf([1, 2, 3, 1], wishHero: 104, pick: (_, count) => count - 1);

        Assert.Equal(
            [new(1001, 5000), new(104, 1, isHero: true), new(1002, 60), new(1001, 5000)],
            lastFirst);
        Assert.Equal("33.33%", HoroscopeRewardItem.RateText(1, 3));
    }

    // The popup leaves out head icons and spent goods, but never a dragon won, whose id is also its head icon's.
    [Theory]
    [InlineData(104u, 1, true, true)]
    [InlineData(104u, 1, false, false)]
    [InlineData(1001u, 5000, false, true)]
    [InlineData(1001u, -5, false, false)]
    public void ThePopupShowsEveryDragonWonButNoHeadIconOrSpentGoods(uint id, int count, bool isHero, bool shown)
    {
        Load(new GoodsArray
        {
            Items =
            {
                new Goods { Id = 104, Type = (uint)GOODS_TYPE.GtIcon },
                new Goods { Id = 1001, Type = (uint)GOODS_TYPE.GtGold },
            },
        });

        Assert.Equal(shown, GainRewardPopup2.IsShown(new GainRewardPopup2Data(id, count, isHero)));
    }
}
