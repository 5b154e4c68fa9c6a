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
}
