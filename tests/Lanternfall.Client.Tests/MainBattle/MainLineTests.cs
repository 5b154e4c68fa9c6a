/*
 * Covers the main line of stages: progress from a login snapshot, the text for the last stage
 * cleared, the layout of the route, and the rewards of idling. Progress is tested through running
 * services that receive their data by Messenger, with the stage table loaded beforehand. The
 * layout and reward tests call static methods or build a plain object and need no login.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Login;
using Lanternfall.MainBattle;

namespace Lanternfall.Client.Tests.MainBattle;

public sealed class MainLineTests : TableTest
{
    [Theory]
    [InlineData(0u, 0, 101)]
    [InlineData(0u, 1, 102)]
    [InlineData(102u, 0, 103)]
    [InlineData(102u, 1, -1)]
    [InlineData(103u, 2, -1)]
    public void ProgressFollowsTheSnapshotAndStopsAtTheEnd(uint cleared, int wins, int nextId)
    {
        // The snapshot names the last stage cleared, so 102 makes 103 the current one. A win there
        // leads past the table to -1, and further wins leave it at -1.
        var progress = LogIn(new AfkInfo { AfkCheckPointId = cleared });
        for (int i = 0; i < wins; i++)
            progress.WinAndMoveToNextCheckPoint();

        Assert.Equal((nextId, nextId < 0), (progress.CurrentAfkCheckPointId, progress.AllPass));
        // When all is passed, the current stage is still the last one, 103, and not null.
        Assert.Equal(nextId < 0 ? 103 : nextId, progress.GetCurrentCheckPoint()!.Id);
    }

    // Every screen that names how far a player has come writes it so: the friends list, his card, the profile, the
    // tournament's card.
    [Theory]
    [InlineData(0u, "1-0")]
    [InlineData(102u, "1-2")]
    [InlineData(201u, "2-1")]
    [InlineData(999u, "1-0")]
    public void TheLastStageClearedReadsAsChapterAndVerse(uint cleared, string text)
    {
        var data = Load(new AfkCheckPointArray
        {
            Items =
            {
                new AfkCheckPoint { Id = 101, ChapterId = 1, VerseId = 1 },
                new AfkCheckPoint { Id = 102, ChapterId = 1, VerseId = 2 },
                new AfkCheckPoint { Id = 201, ChapterId = 2, VerseId = 1 },
            },
        });
        // An id missing from the table, such as 999, reads like a player who has cleared nothing.
        Assert.Equal(text, data.GetClearedStageText(cleared));
    }

    [Fact]
    public void TheDailyResetRestoresTheSpeedUps()
    {
        var progress = LogIn(new AfkInfo { DayAfkSpeedupNum = 3 });
        // The broadcast sets the remaining time to 0; it takes the following Update to notice
        // this, clear the count of 3 and begin a new day of 86,400 s.
        Messenger.Broadcast(LoginEvents.MSG_SEND_CELERITY_REMAIN_SEC, 0u);
        progress.Update();
        Assert.Equal((0u, 86400), (progress.dayAfkSpeedUpNum, progress.celerityRemainTime));
    }

    [Fact]
    public void StagesStandAGapApartAndSwayAboutTheRoad()
    {
        var background = new AfkBackground { UseImg = { "a", "b" }, NodeSet = { "0.1,0.5", "0.4,0.5" }, GapSize = 300 };
        var route = new RouteLayout(background, stageCount: 5);

        // The width is 384 on either side plus four gaps of 300 between the five stages: 768 +
        // 1200 = 1968.
        Assert.Equal(1968, route.Width);
        Assert.Equal([384, 684, 984, 1284, 1584], route.Stages.Select(stage => stage.X));
        Assert.All(route.Stages, stage => Assert.InRange(stage.Y, 310, 390));
        // Two images alternate by tile. The extra tile left of the start takes image 1, so the
        // alternation holds on that side too.
        Assert.Equal([(-1920, 1), (0, 0), (1920, 1)], route.Tiles());
    }

    /// <summary>
    /// The upper limits belong to the lower state: exactly 60 s is still 0, and exactly 28,800 s
    /// still 3.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    [InlineData(28800, 3)]
    [InlineData(28801, 4)]
    public void TheChestGrowsWithTheIdleTime(double seconds, int state) =>
        Assert.Equal(state, MainBattleRewards.ChestStateOf(seconds));

    [Fact]
    public void CollectedGoodsAreMergedAndLedByTheCurrencies()
    {
        // 7 comes twice and is merged into 4 at its first place, ahead of 5. 2001 arrives before
        // 1004 and 1001 but is placed behind them.
        uint[] ids = [7, 2001, 5, 1004, 7, 1001];
        var arranged = GainRewardPanel.Arrange(ids.Select(id => new GoodsUnit { Id = id, Num = 2 }));
        Assert.Equal([new(1004, 2), new(1001, 2), new(2001, 2), new(7, 4), new(5, 2)], arranged);
    }

    /// <summary>
    /// The sums are 200, 50, 0 and 10, the shorter list counting as zero where it ends. A quality
    /// of 5000 adds half to them: 300, 75, 0 and 15.
    /// </summary>
    [Fact]
    public void AHerosQualityMultipliesTheBonusesOfThoseBeforeIt() =>
        Assert.Equal([300, 75, 0, 15], ProductPanel.TeamBonus([([100, 50], 0), ([100, 0, 0, 10], 5000)]));

    /// <summary>
    /// Loads stages 101 to 103 first. The services must be running before the broadcast, since the
    /// snapshot reaches them only as listeners.
    /// </summary>
    private VirtualBattleSystem LogIn(AfkInfo snapshot)
    {
        Load(new AfkCheckPointArray { Items = { Enumerable.Range(101, 3).Select(id => new AfkCheckPoint { Id = id }) } });
        var progress = new VirtualBattleSystem();
        StartServices(new BussicnessServer(), progress);
        Messenger.Broadcast(LoginEvents.MSG_VIRTUAL_COMBAT_ROLE_INFO, snapshot);
        return progress;
    }
}
