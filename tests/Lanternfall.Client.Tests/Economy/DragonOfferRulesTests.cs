using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class DragonOfferRulesTests : ClientTest
{
    private const uint Role = 0, Goods = 1;

    // Offers 1-5 are heroes, 11-16 goods that go with hero 1; looks[id] gives each its kind, order and the hero it names.
    private static readonly Dictionary<uint, ActDiffBoundGift> Looks = new uint[] { 1, 2, 3, 4, 5 }
        .Select(id => new ActDiffBoundGift { Id = id, Type = Role, Order = id })
        .Concat(new uint[] { 11, 12, 13, 14, 15, 16 }.Select(id => new ActDiffBoundGift { Id = id, Type = Goods, Order = id, RelationId = { 1 } }))
        .ToDictionary(look => look.Id);

    private static DiffBoundGiftLists Build(Dictionary<uint, DiffBoundGiftUnit> units, Func<uint, bool>? seen = null, Func<uint, bool>? left = null)
    {
        var offers = new DiffBoundGiftInfo();
        offers.Info.Add(units);
        var lists = new DiffBoundGiftLists();
        lists.Rebuild(offers, id => Looks.ContainsKey(id) ? new DiffBoundGfit { Id = id } : null, Looks.GetValueOrDefault,
            seen ?? (_ => true), offer => left?.Invoke(offer.mDiffBoundGfit.Id) ?? true);
        return lists;
    }

    private static List<uint[]> Pages(DiffBoundGiftLists lists) =>
        [.. lists.mAllDiffBoundInfoGroupList.Select(group => group.mDiffBoundInfos.Select(info => info.mDiffBoundGfit.Id).ToArray())];

    // Heroes with the most discount left come first, each a page of its own; goods fill pages of four; the list is stored
    // from the bottom up.
    [Fact]
    public void HeroesArePagesOfOneAndGoodsOfFourStoredFromTheBottomUp()
    {
        var units = new Dictionary<uint, DiffBoundGiftUnit>();
        foreach (uint id in new uint[] { 1, 2, 3, 4, 5 })
            units[id] = new DiffBoundGiftUnit { RemainTime = 600 - id };
        foreach (uint id in new uint[] { 11, 12, 13, 14, 15, 16 })
            units[id] = new DiffBoundGiftUnit();
        units[99] = new DiffBoundGiftUnit { RemainTime = 9999 };

        var lists = Build(units);
        Assert.Equal([[15u, 16], [11u, 12, 13, 14], [5u], [4u], [3u], [2u], [1u]], Pages(lists));
        Assert.Equal([1u, 2, 3, 4, 5, 11, 12, 13, 14, 15, 16], lists.TopDown().SelectMany(group => group.mDiffBoundInfos).Select(info => info.mDiffBoundGfit.Id));
        Assert.Equal([5u, 4, 3, 2, 1], lists.mDiscountingInfos.Select(info => info.mDiffBoundGfit.Id));
    }

    // A bought hero gets no page and no discount button, but its goods stay while they can be bought; a hero without
    // discount time is not discounting.
    [Fact]
    public void ABoughtHeroLeavesItsGoodsUntilTheirLimit()
    {
        var lists = Build(new()
        {
            [1] = new DiffBoundGiftUnit { RemainTime = 100, Buy = true },
            [2] = new DiffBoundGiftUnit { RemainTime = 0 },
            [11] = new DiffBoundGiftUnit { Buy = true },
            [12] = new DiffBoundGiftUnit { Buy = true },
        }, left: id => id == 11);

        Assert.Equal([[11u], [2u]], Pages(lists));
        Assert.Empty(lists.mDiscountingInfos);
        Assert.False(lists.Discounting());
    }

    // The dot: an offer not seen yet, or the soonest discount under half an hour.
    [Theory]
    [InlineData(1799u, true, true)]
    [InlineData(1800u, true, false)]
    [InlineData(5000u, false, true)]
    public void TheDotIsForANewOfferOrADiscountInItsLastHalfHour(uint left, bool seen, bool dot)
    {
        var lists = Build(new() { [1] = new DiffBoundGiftUnit { RemainTime = left }, [2] = new DiffBoundGiftUnit { RemainTime = 9000 } },
            seen: id => seen || id != 1);
        Assert.Equal(dot, lists.RedPoint());
        Assert.Equal(seen ? [] : [1u], lists.mNewDiffBoundGiftIdList);
    }

    [Fact]
    public void ADiscountRunningOutIsTold()
    {
        var lists = Build(new() { [1] = new DiffBoundGiftUnit { RemainTime = 2 } });
        Assert.False(lists.Tick());
        Assert.True(lists.Tick());
        Assert.False(lists.Tick());
        Assert.Equal(0u, lists.mDiscountingInfos[0].mDiffBoundGiftUnit.RemainTime);
    }

    // Lines with columns of their own don't use up the row's values; a row whose values run short stops there, with an error.
    [Fact]
    public void EachVipLevelsPrivilegesTakeTheRowsValuesInTurn()
    {
        var full = new RechargeVip { Level = 1, RoleHatchNum = 3, AfkDaySpeedUpNum = 2, VipDis = { "VIP-2", "VIP-1", "VIP-10", "VIP-7", "VIP-8" }, PrivilegeVal = { "150", "7200" } };
        var shortRow = new RechargeVip { Level = 2, VipDis = { "VIP-2", "VIP-3", "VIP-5" }, PrivilegeVal = { "10" } };
        var map = GiftTabs.GetVipLevelToVipDis([full, shortRow, new RechargeVip { Level = 3 }]);

        Assert.Equal(new Dictionary<string, string> { ["VIP-2"] = "150", ["VIP-1"] = "3", ["VIP-10"] = "", ["VIP-7"] = "2", ["VIP-8"] = "7200" }, map[1]);
        Assert.Equal(new Dictionary<string, string> { ["VIP-2"] = "10" }, map[2]);
        Assert.False(map.ContainsKey(3));
        Assert.Equal(["2:1"], TakeErrors());
    }
}
