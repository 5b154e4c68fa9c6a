namespace Lanternfall.Economy;

/// <summary>
/// The time-limited offers of the last purchase state: the dragon offers and the goods offers beside them, the discounts
/// still running, the tab's groups and the offers that the player hasn't seen yet.
/// </summary>
public sealed class DiffBoundGiftLists
{
    /// <summary>A dragon offer whose discount has less than this left calls for the player's attention.</summary>
    public const uint LastCallSeconds = 30 * 60;

    private const int roleInterval = 1, goodsInterval = 4;

    public List<GiftSystem.DiffBoundInfo> mAllRoleDiffBoundInfos { get; } = [];

    public List<GiftSystem.DiffBoundInfo> mAllGoodsDiffBoundInfos { get; } = [];

    /// <summary>The dragon offers by their id.</summary>
    public Dictionary<uint, GiftSystem.DiffBoundInfo> mDictionaryToBoundInfos { get; } = [];

    /// <summary>The dragon offers not bought whose discount still runs, the soonest to end first.</summary>
    public List<GiftSystem.DiffBoundInfo> mDiscountingInfos { get; } = [];

    /// <summary>The tab's groups, stored from the bottom up: the last one is the topmost.</summary>
    public List<GiftSystem.DiffBoundInfoGroup> mAllDiffBoundInfoGroupList { get; } = [];

    /// <summary>The ids of the offers that the player hasn't seen yet.</summary>
    public List<uint> mNewDiffBoundGiftIdList { get; } = [];

    /// <summary>
    /// Rebuilds every list from the server's offers. An offer that either table lacks is left out; a goods offer shows
    /// while the dragon offer that it names first is listed and its product can still be bought.
    /// </summary>
    public void Rebuild(
        DiffBoundGiftInfo? offers, Func<uint, DiffBoundGfit?> products, Func<uint, ActDiffBoundGift?> looks,
        Func<uint, bool> seen, Func<GiftSystem.DiffBoundInfo, bool> purchasable)
    {
        mAllDiffBoundInfoGroupList.Clear();
        mAllRoleDiffBoundInfos.Clear();
        mAllGoodsDiffBoundInfos.Clear();
        mDictionaryToBoundInfos.Clear();
        mDiscountingInfos.Clear();
        mNewDiffBoundGiftIdList.Clear();
        foreach (var (id, unit) in offers?.Info ?? [])
        {
            if (products(id) is not { } product || looks(id) is not { } look)
                continue;
            var info = new GiftSystem.DiffBoundInfo(unit, product, look);
            if (!seen(id))
                mNewDiffBoundGiftIdList.Add(id);
            switch ((GiftSystem.GiftType)look.Type)
            {
                case GiftSystem.GiftType.RoleGift:
                    mDictionaryToBoundInfos[id] = info;
                    if (unit.RemainTime != 0 && !unit.Buy)
                        mDiscountingInfos.Add(info);
                    mAllRoleDiffBoundInfos.Add(info);
                    break;
                case GiftSystem.GiftType.GoodGift:
                    mAllGoodsDiffBoundInfos.Add(info);
                    break;
            }
        }

        Sort(mAllRoleDiffBoundInfos, [.. mAllRoleDiffBoundInfos
            .OrderByDescending(info => info.mDiffBoundGiftUnit.RemainTime).ThenBy(info => info.mActDiffBoundGift.Order)]);
        Sort(mAllGoodsDiffBoundInfos, [.. mAllGoodsDiffBoundInfos.OrderBy(info => info.mActDiffBoundGift.Order)]);
        Sort(mDiscountingInfos, [.. mDiscountingInfos.OrderBy(info => info.mDiffBoundGiftUnit.RemainTime)]);

        Page(mAllRoleDiffBoundInfos.Where(info => !info.mDiffBoundGiftUnit.Buy), roleInterval);
        Page(mAllGoodsDiffBoundInfos.Where(info =>
            info.mActDiffBoundGift.RelationId.Count > 0 && mDictionaryToBoundInfos.ContainsKey(info.mActDiffBoundGift.RelationId[0])
            && (!info.mDiffBoundGiftUnit.Buy || purchasable(info))), goodsInterval);
        mAllDiffBoundInfoGroupList.Reverse();
    }

    /// <summary>The tab's groups from top to bottom.</summary>
    public List<GiftSystem.DiffBoundInfoGroup> TopDown() => [.. Enumerable.Reverse(mAllDiffBoundInfoGroupList)];

    /// <summary>A new offer, or a discount in its last half hour.</summary>
    public bool RedPoint() =>
        mNewDiffBoundGiftIdList.Count > 0
        || (mDiscountingInfos.Count > 0 && mDiscountingInfos[0].mDiffBoundGiftUnit.RemainTime < LastCallSeconds);

    public bool Discounting() => mDiscountingInfos.Any(info => info.mDiffBoundGiftUnit.RemainTime != 0);

    /// <summary>Takes a second off every running discount; true when one has just run out.</summary>
    // Once a second: the offers are walked in place.
    public bool Tick()
    {
        bool ended = false;
        foreach (var info in mDictionaryToBoundInfos.Values)
        {
            var unit = info.mDiffBoundGiftUnit;
            if (unit.RemainTime > 0 && --unit.RemainTime == 0)
                ended = true;
        }

        return ended;
    }

    private static void Sort(List<GiftSystem.DiffBoundInfo> list, List<GiftSystem.DiffBoundInfo> sorted)
    {
        list.Clear();
        list.AddRange(sorted);
    }

    private void Page(IEnumerable<GiftSystem.DiffBoundInfo> infos, int interval)
    {
        int counter = interval;
        foreach (var info in infos)
        {
            if (counter == interval)
            {
                mAllDiffBoundInfoGroupList.Add(new GiftSystem.DiffBoundInfoGroup(info.mActDiffBoundGift.Type, []));
                counter = 0;
            }

            mAllDiffBoundInfoGroupList[^1].mDiffBoundInfos.Add(info);
            counter++;
        }
    }
}
