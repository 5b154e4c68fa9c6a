/*
 * Tests the mailbox: the status of a letter, the order of the list, the hint on the town's main
 * button and the total of rewards. Letters enter through GetAllMailIfo or AddNewMailInfo,
 * SortMailInfoDic then orders SystemMailInfoDic, and RefreshMailInfo applies what was done to them
 * and sends the hint. The status is derived from the flags and the parcels, and both order and
 * hint depend on it.
 */
using Google.Protobuf.Collections;
using Lanternfall.Social;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Client.Tests.Social;

public sealed class MailSystemTests : ClientTest
{
    private readonly MailSystem mail = new();
    private readonly List<bool> hints = [];

    /// <summary>
    /// Records the hint for the main button only, in the order sent, so a test can check the value
    /// after each step.
    /// </summary>
    public MailSystemTests() => HearTownDots((bool shown, string button) =>
    {
        if (button == "MainBtn")
            hints.Add(shown);
    });

    /// <summary>
    /// The order of the dictionary's keys is the order of the list, so it must not be sorted here.
    /// </summary>
    private uint[] Ids => [.. mail.SystemMailInfoDic.Keys];

    /// <summary>
    /// Taken outweighs the rest, and an unread letter is NEW with or without a parcel. A read
    /// letter without a parcel has nothing left to give and counts as REWARDED.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, MailStatus.REWARDED)]
    [InlineData(true, false, 0, MailStatus.REWARDED)]
    [InlineData(false, false, 1, MailStatus.NEW)]
    [InlineData(false, false, 0, MailStatus.NEW)]
    [InlineData(false, true, 0, MailStatus.REWARDED)]
    [InlineData(false, true, 1, MailStatus.READED)]
    public void AMailsStatusFollowsItsFlagsAndParcel(bool taken, bool read, int parcels, MailStatus expected) =>
        Assert.Equal(expected, MailStruct.SystemMailInfoItem.StatusOf(Unit(0, read, taken, parcels)));

    [Fact]
    public void LettersThatAskForAttentionComeFirstNewestFirstAndTiesKeepTheirOrder()
    {
        // Letter 3 is read but still holds a parcel, so it ranks with the new ones and ties with 5
        // at time 300. Letter 1 is done and comes last, although it is newer than 2 and 4.
        Load((1, Unit(200, read: true, taken: true)), (2, Unit(100)), (3, Unit(300, read: true, parcels: 1)), (4, Unit(100)),
            (5, Unit(300)));
        Assert.Equal([3u, 5, 2, 4, 1], Ids);
        Assert.Equal(0, MailSystem.SortMialTime(null, null));
        Assert.True(MailSystem.SortMialTime(null, mail.SystemMailInfoDic[1]) < 0);
    }

    [Fact]
    public void TheHintIsOnWhileALetterIsUnreadOrHoldsAParcel()
    {
        Load((1, Unit(100, parcels: 1)), (2, Unit(200, read: true)));
        mail.RefreshMailInfo([1], MailHandleType.READ);
        Assert.Equal(MailStatus.READED, mail.SystemMailInfoDic[1].MailStatus);
        // Id 99 isn't in the mailbox and is passed over. The hint was still on after reading,
        // because of the parcel, and goes off here.
        mail.RefreshMailInfo([1, 99], MailHandleType.RECEIVE);
        Assert.Equal(MailStatus.REWARDED, mail.SystemMailInfoDic[1].MailStatus);
        mail.RefreshMailInfo([2], MailHandleType.DELETE);
        mail.RefreshMailInfo([1], MailHandleType.DELETE);
        Assert.Empty(mail.SystemMailInfoDic);
        Assert.Equal([true, false, false, false], hints);
    }

    [Fact]
    public void APushReplacesALetterInPlaceBeforeTheSort()
    {
        Load((1, Unit(100)), (2, Unit(200)));
        // Letter 1 keeps its second place despite its new time, and 3 is added at the end. Only
        // the sort that follows moves 1 to the front.
        mail.AddNewMailInfo(new MapField<uint, MailUnit> { [1] = Unit(300), [3] = Unit(50) });
        Assert.Equal([2u, 1, 3], Ids);
        mail.SortMailInfoDic();
        Assert.Equal([1u, 2, 3], Ids);
        Assert.Equal(300u, mail.SystemMailInfoDic[1].MailTime);
    }

    [Fact]
    public void TakingAllTotalsEachGoodsInTheOrderFirstSeen()
    {
        Load((1, Unit(100, parcels: 0)), (2, Unit(100, parcels: 0)));
        var first = Unit(100);
        first.Attachs.Add(new Dictionary<uint, uint> { [1001] = 5, [2001] = 1 });
        var second = Unit(100);
        second.Attachs.Add(new Dictionary<uint, uint> { [3101] = 2, [1001] = 7 });
        var mails = new[] { first, second }.Select((unit, i) => MailStruct.SystemMailInfoItem.From((uint)i, unit));
        // Goods 1001 totals 5 + 7 = 12 and keeps the first place it got from the first letter.
        Assert.Equal([(1001u, 12), (2001u, 1), (3101u, 2)], MailSystem.TotalRewards(mails).Select(goods => (goods.Id, goods.Num)));
    }

    /// <summary>
    /// Loads the letters as a full list and then sorts them, since the sort is a separate call.
    /// </summary>
    private void Load(params (uint Id, MailUnit Unit)[] units)
    {
        var map = new MapField<uint, MailUnit>();
        foreach (var (id, unit) in units)
            map[id] = unit;
        mail.GetAllMailIfo(map);
        mail.SortMailInfoDic();
    }

    /// <summary>
    /// Each parcel has its own goods id, counted up from 1001, because Attachs is a map and an
    /// equal id would overwrite the one before.
    /// </summary>
    private static MailUnit Unit(ulong time, bool read = false, bool taken = false, int parcels = 0)
    {
        var unit = new MailUnit { RecvTime = time, Read = read, OpenAttachs = taken, Id = 1 };
        for (uint i = 0; i < parcels; i++)
            unit.Attachs[1001 + i] = 10;
        return unit;
    }
}
