/*
 * Checks when the sacred ground moves on to its career lands, how their closing countdowns run,
 * and whether a level's price can be paid. The constructor builds the data centre, tables and
 * service in that order. Tests then write checkpoint records or goods straight into the data
 * centre, so they must call the refresh and reset methods themselves before reading the stage or
 * the countdowns.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;
using Lanternfall.Login;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class SacredGroundServiceTests : TableTest
{
    /// <summary>
    /// Each ordinary land points to its career land through CompletedAfkCheckPointId: 3001 to 4001
    /// and 3002 to 4002.
    /// </summary>
    private const int Land = 3001, OtherLand = 3002, CareerLand = 4001, NextCareerLand = 4002;
    private const uint Essence = 2301;
    /// <summary>
    /// The price still fits a signed 32-bit count, as the stacks built from it need, but two full
    /// stacks together no longer do.
    /// </summary>
    private const uint LevelPrice = 2_000_000_000;

    private readonly SacredGroundSystem grove;

    public SacredGroundServiceTests()
    {
        _ = new DataCenter();
        Load(new GeneralMapInfoArray
        {
            Items =
            {
                new GeneralMapInfo { Id = Land, CompletedAfkCheckPointId = CareerLand },
                new GeneralMapInfo { Id = OtherLand, CompletedAfkCheckPointId = NextCareerLand },
                new GeneralMapInfo { Id = CareerLand, CheckpointType = SacredGroundSystem.CareerLandKind },
                new GeneralMapInfo { Id = NextCareerLand, CheckpointType = SacredGroundSystem.CareerLandKind },
            },
        }, new RoleGlobalLevelArray
        {
            Items = { new RoleGlobalLevel { Level = 0 }, new RoleGlobalLevel { Level = 1, CostId = { Essence }, CostVal = { LevelPrice } } },
        });
        grove = new SacredGroundSystem();
        StartServices(grove);
        StartTownDots();
    }

    private static void Record(int map, bool complete, int remain = 0) =>
        DataCenter.Instance.checkpoints[(uint)map] = new CheckpointUnit { Complete = complete, RemainSec = remain };

    [Fact]
    public void TheCareerStageOpensOnceNoLandIsLeftIncompleteAndEachLoginStartsItAnew()
    {
        Record(Land, complete: true);
        Record(OtherLand, complete: false);
        grove.RefreshSacredGroundCareerLevelUpgradeOpenState();
        Assert.False(grove.InCareerStage);
        Assert.Equal([Land, OtherLand], grove.CurGeneralMapInfoList.Select(map => map.Id));

        Record(OtherLand, complete: true);
        grove.RefreshSacredGroundCareerLevelUpgradeOpenState();
        Assert.True(grove.InCareerStage);
        Assert.Equal([CareerLand, NextCareerLand], grove.CurGeneralMapInfoList.Select(map => map.Id));

        // The next account to log in on this client starts outside the stage, with no countdowns running.
        grove.ResetSacredGroundRemainTime();
        // No refresh follows this message, so the message itself has to close the stage and stop
        // the countdowns.
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_USERINFO, new UserInfo());
        Assert.False(grove.InCareerStage);
        Assert.False(grove.IsCanUpdate);
        Assert.Empty(grove.SacredGroundMazeCloseRemainTime);
    }

    // Both lands done, and a career land open for 100 s more.
    private void StartCareerLand()
    {
        // The order matters: the records come first, the refresh then opens the career stage from
        // them, and the reset last turns the remaining seconds into a countdown.
        Record(Land, complete: true);
        Record(OtherLand, complete: true);
        Record(CareerLand, complete: false, remain: 100);
        grove.RefreshSacredGroundCareerLevelUpgradeOpenState();
        grove.ResetSacredGroundRemainTime();
    }

    [Fact]
    public void ACareerLandClosesTenSecondsAfterItsRecordSaysAndCountsDownOnceASecond()
    {
        StartCareerLand();
        // The record's 100 s plus 10 s of grace give 110. The next career land has no record, so
        // it gets no opening countdown.
        Assert.Equal(110, grove.SacredGroundMazeCloseRemainTime[CareerLand]);
        Assert.False(grove.SacredGroundMazeOpenRemainTime.ContainsKey(NextCareerLand));
        Assert.True(grove.IsCanUpdate);

        grove.Tick(1.5f);
        Assert.Equal(109, grove.SacredGroundMazeCloseRemainTime[CareerLand]);
    }

    // A stalled frame counts one second, and the frames after it spend the rest, a second each, so nothing is lost.
    [Fact]
    public void AStalledFrameIsCountedDownASecondAFrameUntilItIsSpent()
    {
        StartCareerLand();

        // One frame of 10.5 s takes off a single second, 110 to 109, and the rest stays owed. The
        // next half second of frames then takes off four, down to 105, which is more than the time
        // that passed in it.
        Runtime.Tick(10.5f);
        Assert.Equal(109, grove.SacredGroundMazeCloseRemainTime[CareerLand]);
        Advance(0.5f);
        Assert.Equal(105, grove.SacredGroundMazeCloseRemainTime[CareerLand]);
        Advance(1);
        Assert.Equal(99, grove.SacredGroundMazeCloseRemainTime[CareerLand]);
    }

    // Three stacks of nearly two billion hold more than 32 bits can count, and more than the price.
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void ALevelsPriceIsComparedWithEveryEssenceHeldWhateverItsSize(uint stacks, bool affordable)
    {
        // The first stack is one short of the price, so alone it fails by a single essence. Three
        // stacks hold 5,999,999,999; wrapped to 32 bits that would be 1,705,032,703, below the
        // price, and the level would wrongly be refused. Separate keys keep the stacks from
        // replacing each other.
        for (uint stack = 1; stack <= stacks; stack++)
            DataCenter.Instance.goodsData[stack] = new GoodsUnit { Id = Essence, Num = (int)LevelPrice - (stack == 1 ? 1 : 0) };
        // For level 0 the price compared is that of the level 1 row; the level 0 row costs
        // nothing.
        Assert.Equal(affordable, grove.GetCanLevelUpgradeResourceRepression(OccupationType.Ridido, 0));
    }
}
