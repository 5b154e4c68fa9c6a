/*
 * Checks the symbiosis system's unlock, cooldowns and slot list, and how a price is read from
 * table cells. Login builds the record that a test hands over as a login or wraps in a later
 * reply. The system keeps state between those calls, so the order of logins, replies and clock
 * ticks matters.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class SymbiosisServiceTests : TableTest
{
    private readonly MultiLiveSystem symbiosis;

    public SymbiosisServiceTests()
    {
        // The symbiosis system is made after these, in the constructor body and not in a field
        // initialiser, so that they exist first.
        _ = (new DataCenter(), new HeroSystem(), new DelayExecuteSystem());
        symbiosis = new MultiLiveSystem();
        Load();
    }

    /// <summary>
    /// Builds a record with slots keyed by number. A hero of 0 leaves the slot open but empty; a
    /// slot that isn't listed is absent.
    /// </summary>
    private static UserInfo Login(uint level, params (uint Slot, uint Hero, ulong Time)[] slots)
    {
        var info = new MultiLiveInfo { Level = level };
        foreach (var (slot, hero, time) in slots)
            info.MultilivePair[slot] = new MultiLiveUnit { RoleIdUnique = hero, Time = time };
        return new UserInfo { Multiliveinfo = info };
    }

    [Fact]
    public void ALoginTakesTheUnlockFromItsOwnRecordAloneWhileRepliesOnlyEverOpenIt()
    {
        symbiosis.InitMultiLiveData(Login(101));
        Assert.True(symbiosis.IsUnlockMultiLiveLevel);

        // Another account, whose symbiosis is still set by its six best heroes.
        symbiosis.InitMultiLiveData(Login(0, (7, 12, 0)));
        Assert.False(symbiosis.IsUnlockMultiLiveLevel);
        Assert.Equal([12u], symbiosis.Begin_MultiliveRididoID);

        // A reply at level 0 with slot 1 opens the unlock, and the next, with no slots, does not
        // close it. Only a login can do that.
        symbiosis.RefreshData(new ScMultiLive { Mutilliveinfo = Login(0, (1, 0, 0)).Multiliveinfo });
        Assert.True(symbiosis.IsUnlockMultiLiveLevel);
        symbiosis.RefreshData(new ScMultiLive { Mutilliveinfo = Login(0).Multiliveinfo });
        Assert.True(symbiosis.IsUnlockMultiLiveLevel);
    }

    [Fact]
    public void ACooldownIsCountedFromWhenItsRecordArrivedHoweverOftenItIsRead()
    {
        Runtime.Tick(5);
        symbiosis.InitMultiLiveData(Login(0, (7, 0, 90), (8, 12, 0)));
        Runtime.Tick(30);
        // Tick adds to the clock: the record arrives at 5 and is read at 35, so 90 - 30 = 60 is
        // left. Reading twice must not count the time twice. After 70 more the wait is over, and
        // the result stops at 0.
        Assert.Equal(60, symbiosis.CoolDownLeft(7), 3);
        Assert.Equal(60, symbiosis.CoolDownLeft(7), 3);
        Runtime.Tick(70);
        Assert.Equal((0f, 0f), (symbiosis.CoolDownLeft(7), symbiosis.CoolDownLeft(8)));
    }

    [Fact]
    public void TheListShowsTheOpenSlotsThenTheLockedOnesOfTheFirstKind()
    {
        RoleMultiLiveGrid Row(uint id, uint type) => new() { Id = id, Type = type };
        var info = Login(0, (2, 0, 0), (1, 0, 0), (5, 0, 0)).Multiliveinfo;

        // Slots 1, 2 and 5 are open, whatever their order in the record. Of the locked ones, 3 and
        // 4 follow, while 6 and 7 are left out for their type.
        var rows = MultiLiveRules.ListedRows([Row(1, 1), Row(2, 1), Row(3, 1), Row(4, 1), Row(5, 2), Row(6, 2), Row(7, 3)], info);

        Assert.Equal([1u, 2u, 5u, 3u, 4u], rows.Select(row => row.Id));
    }

    [Theory]
    [InlineData("19001", "5", 19001u, 5L)]
    [InlineData("", "", 0u, 0L)]
    [InlineData("19001", "0", 0u, 0L)]
    [InlineData("0", "5", 0u, 0L)]
    [InlineData("x", "5", 0u, 0L)]
    public void APriceThatIsMissingZeroOrUnreadableIsNone(string id, string count, uint goods, long amount)
    {
        // An empty text stands for a cell with no entries, not for an entry that is blank.
        List<string> Cell(string text) => text.Length == 0 ? [] : [text];
        Assert.Equal(goods == 0 ? null : new GoodsAmount(goods, amount), MultiLiveRules.FirstPrice(Cell(id), Cell(count)));
    }
}
