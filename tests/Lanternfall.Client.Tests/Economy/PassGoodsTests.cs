using System.Globalization;
using Lanternfall.Client.Tests.Config;
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class PassGoodsTests : TableTest
{
    private static ActHonor Step(params (uint Id, long Count)[] goods) => new()
    {
        HighAwardId = { goods.Select(entry => entry.Id.ToString(CultureInfo.InvariantCulture)) },
        HighAwardVal = { goods.Select(entry => entry.Count.ToString(CultureInfo.InvariantCulture)) },
    };

    // The senior totals sum each goods once, in the order it first comes, and carry the product's VIP points even when
    // it gives none; without a product there are no VIP points to show.
    [Theory]
    [InlineData(7u, 50u, true)]
    [InlineData(7u, 0u, true)]
    [InlineData(8u, 50u, false)]
    public void TheSeniorTotalsCarryTheProductsVipPointsEvenWhenItGivesNone(uint product, uint vipExp, bool withVip)
    {
        Load(new RechargeArray { Items = { new Recharge { Id = 7, VipExp = vipExp } } });
        var steps = new[] { Step((1002, 40), (1001, 5)), Step((1002, 80)) };

        var expected = new List<(uint, long)> { (1002, 120), (1001, 5) };
        if (withVip)
            expected.Add((GoodsIds.VipExp, vipExp));
        Assert.Equal(expected, PassGoods.Totals(steps, product).Select(amount => (amount.Id, amount.Count)));
    }
}
