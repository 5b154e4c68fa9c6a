/*
 * Plays the maze doors in the town, with their challenge and sweep buttons, and the world map with
 * its chapter detail. The door scenarios reach the doors through ClickMaze, as a new player or
 * with the progress that BecomeExplorer stores. They check what the player is told, what is paid
 * and which requests are sent. The world map scenario creates its windows directly and answers the
 * sweep's event itself, so it doesn't touch the doors.
 */
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public class ChapterScenarios
{
    private const uint Daily = StoryLineSystem.DailyMazeId;
    private const uint Layered = StoryLineSystem.LayeredMazeId;

    [Fact]
    public void ANewPlayerIsToldWhatTheDoorsNeed() => Scenario.Run(game =>
    {
        OpenDoors(game);
        Assert.True(DataCenter.Instance.ShowMazeRedPoint);
        Assert.Equal("The First Descent", game.TextOf("ItemNameText"));
        game.Screenshot("doors-locked");
        game.Click("ChallengeBtn");
        game.WaitFor(game.Shows<MessageTips>);

        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        // A drag up or down must leave the chosen door alone; the sideways drag after it moves on
        // to a door that has no challenge button.
        game.Drag(middle, middle + new Vector2(0, Screen.Height / 3f));
        Assert.True(game.Shows("ChallengeBtn"));
        game.Drag(middle, middle + new Vector2(Screen.Width / 3f, 0));
        Assert.False(game.Shows("ChallengeBtn"));
        game.Screenshot("doors-sealed", settle: 2.5f);
        game.Click("Up/QuitBtn");
        game.WaitFor(() => !game.Shows<NewStoryLineDetailUI>());
    });

    [Fact]
    public void ASweepPaysOnceADayAndARefreshLeavesTheChosenDoor() => Scenario.Run(BecomeExplorer, game =>
    {
        OpenDoors(game);
        game.Screenshot("doors");
        // Taken before any sweep, as the base for the check that the day pays just once.
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("Rightgrid/MopupBtn");
        game.Screenshot("doors-sweep");
        // Each round begins by closing the sweep window that the step before left open. The last
        // round leaves it open, and the sweep below is confirmed in it.
        foreach (var display in new[] { Display.GermanNarrow, Display.ChineseWide })
        {
            game.Click("Bg/closeBtn");
            display.Apply(game);
            game.Screenshot($"doors-{display.Language}");
            game.Click("Rightgrid/MopupBtn");
            game.Screenshot($"doors-sweep-{display.Language}");
        }

        // English must be back before the door's title is compared with English text further down.
        new Display(LANGUAGE_TYPE.LtEnglish, 1280, 720).Apply(game);
        game.Click("ChildBg/MopupBtn");
        game.WaitFor(game.Shows<GainRewardPopup>);
        game.Wait(1);
        game.Press(Key.Escape);
        Assert.False(game.Find("ChallengeBtn").Get<Button>().Interactable);
        // Sent directly, past the window, so that the server itself has to turn down a second
        // sweep. After three seconds for the answer, the gold must have grown by 4,000 and not by
        // 8,000.
        StoryLineSystem.Instance.GameChapterMapClearReq(Daily);
        game.Wait(3);
        Assert.Equal(gold + 4000, game.Stored.CountOf(GoodsIds.Gold));

        game.Click("Adapt/RightBtn");
        // Moves on to the layered door first and then to the next day. Clearnum back at 0 shows
        // that the refresh has reached the client, and the title read afterwards shows that the
        // chosen door didn't change with it.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.WaitFor(() => DataCenter.Instance.checkpoints[Daily].Clearnum == 0);
        game.Screenshot("doors-layered");
        // The 3 is the CurrentFloor that BecomeExplorer stored for the layered maze; the title's
        // markup is stripped before comparing.
        Assert.Equal("Floor 3/10", Markup.Strip(game.TextOf("ChallengeBtn/Title")));
        Assert.True(game.Shows("MonsterRoot/door1/Migongrukou_UI_A"));
        var entered = new List<int>();
        // Registered before the click. Collecting into a list also shows that one click enters
        // once, and by the layered door.
        Messenger.AddListener(
            DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, entry => entered.Add(entry.CheckPointId));
        game.Click("ChallengeBtn");
        Assert.Equal([(int)Layered], entered);
    });

    // A maze with no floor cleared has nothing to sweep: the player is told so and offered no sweep.
    [Fact]
    public void NothingClearedIsNothingToSweep() => Scenario.Run(game =>
    {
        BecomeExplorer(game);
        // Replaces the progress with a best floor of 5 that BecomeExplorer stored, so that no
        // floor counts as cleared.
        game.Reconnect(turn => turn.Player.Chapters[Daily] = new ChapterProgress());
        ClickMaze(game);
        game.Click("Rightgrid/MopupBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("StoryLineUI_NothingToSweep"));
        game.Screenshot("doors-nothing-to-sweep");
        Assert.False(game.Shows("UIRoot/ClearBg"));
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameChapterMapClear));
    });

    // A kept run greys the sweep, whose press says why and offers nothing, before any floor is cleared as after.
    [Theory]
    [InlineData(0u)]
    [InlineData(3u)]
    public void AKeptRunIsResumedAndItsGreySweepSaysWhy(uint bestFloor) => Scenario.Run(bestFloor, (game, bestFloor) =>
    {
        BecomeExplorer(game);
        // Changes the progress that BecomeExplorer stored, so it must run after it. With a best
        // floor of 0 there is also nothing to sweep, and the tip awaited below must still be the
        // one about the kept run.
        game.Reconnect(turn => (turn.Player.Chapters[Daily].HasKeptRun, turn.Player.Chapters[Daily].BestFloor) = (true, bestFloor));
        ClickMaze(game);
        game.Screenshot($"doors-kept-{bestFloor}", settle: 1.5f);
        Assert.True(game.Shows("ChallengeBtn/LeaveIcon"));
        // The sweep is grey by its material alone; it must still take the press that explains why.
        Assert.Same(UiColors.GreyMaterial, game.Find("Rightgrid/MopupBtn").Get<Image>().Material);
        Assert.False(DataCenter.Instance.ShowMazeRedPoint);
        game.Click("Rightgrid/MopupBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("StoryLineUI_SweepKeptRun"));
        Assert.False(game.Shows("UIRoot/ClearBg"));
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameChapterMapClear));

        // Refusing the load keeps the player at the doors, while the request sent can still be
        // examined. It must be set up before the click.
        game.Interfere(MSG_CMD.GameChapterMapLoad, new Interference.Refuse());
        game.Click("ChallengeBtn");
        game.WaitForText(RobustnessSteps.TipOf(MSG_RESULT_ID.Fail));
        // Single also fails if the press sent the request twice.
        Assert.Equal(Daily, game.Sent<CsGameCreateMap>(MSG_CMD.GameChapterMapLoad).Single().GeneralCheckpointId);
    });

    [Fact]
    public void TheWorldMapFogsLaterChaptersAndTheDetailWindowOffersAnotherSweep() => Scenario.Run(game =>
    {
        game.LogIn();
        var world = ResourceSystem.Instance.Instantiate<StoryLineWorldUI>("StoryLineWorldUI", CommonRoots.comRootCanvas);
        world.CreateMap();
        world.InitMapInfo(StoryLineSystem.Instance.InitLevelItem());
        game.Screenshot("world-map");
        Assert.Equal(2, game.FindAll("CheckPoint/Fog").Count);
        game.Click("CheckPoint1/CheckPointBtn");
        game.WaitForText("Your level is too low");
        PanAndLiftFog(game, world);

        var detail = ResourceSystem.Instance.Instantiate<StoryLineDetailUI>("StoryLineDetailUI", CommonRoots.comRootCanvas);
        detail.InitChapterImg((int)Daily);
        detail.SetMopUpText(0, 3);
        var awards = new List<StoryLineAwardGoods>();
        var row = detail.GetScrollViewItem("stage", big: false).Child("Rewards").Transform;
        // Each call adds to the same list, so the amounts expected below stand in the order of the
        // layer's drops.
        foreach (int drop in ResBinData.Instance.GetGeneralMapClearListBy_CurrentLayer(4).Dropid)
            StoryLineDetailUI.InitPhaseReward(ResBinData.Instance.GetDropById(drop).Required(), awards, row);
        Assert.Equal([4000, 4000, 25], awards.Select(award => award.num));
        game.Screenshot("chapter-detail");

        // The listener answers the sweep's request with success at once, so this part checks how
        // the window reacts and not what the server pays.
        Messenger.AddListener(
            StoryEvents.MSG_REQUEST_MOP_UP, (_, answer) => answer(1, new ScGameCommon(), MSG_RESULT_ID.Success));
        game.Click("MopUpBtn");
        game.WaitForText("Sweep again");
        game.Wait(1);
        game.Press(Key.Escape);
        detail.PlayEndlessUIEffect((int)Daily);
        game.WaitUntilGone("LevelScrollView");
        game.Click("StoryLineDetailUI(Clone)/CloseBtn");
        // Closing the detail must take the world map with it, since nothing here closes the map
        // itself.
        game.WaitFor(() => !game.Shows<StoryLineWorldUI>());
    });

    private static void PanAndLiftFog(Game game, StoryLineWorldUI world)
    {
        var picture = game.Find("Map1/BG").Transform;
        game.Drag(Screen.Size / 2, Screen.Size / 2 + new Vector2(400, 0));
        game.Wait(1);
        // The drag goes 400 to the right, but the map must come to rest between 1 and 120: it has
        // moved, and it has been held at its edge.
        Assert.InRange(picture.LocalPosition.X, 1, 120);

        // The fog lifts at once, but the lock and the marker wait for the player's level.
        var point = game.Find<StoryLineMap>().GetAllCheckPoint()[1];
        // The same checkpoint is run twice, first with too low a level and then with enough, and
        // 1.2 seconds pass each time before the result is read.
        world.StartRoutine(world.ShowFogOutEfeect(1, point, levelEnough: false));
        game.Wait(1.2f);
        Assert.Equal(0, point.m_fog.Get<CanvasGroup>().Alpha);
        Assert.False(game.Shows("EnterLevelImg"));
        world.StartRoutine(world.ShowFogOutEfeect(1, point, levelEnough: true));
        game.Wait(1.2f);
        Assert.True(game.Shows("CheckPoint2/lock_01") && game.Shows("EnterLevelImg"));
    }

    private static void BecomeExplorer(Game game)
    {
        // Logs in and changes only what is stored, so the client doesn't know of it yet. Callers
        // must log in again or reconnect before they rely on it.
        game.LogIn();
        game.ChangeStored(turn =>
        {
            MainLine.ClearUpTo(turn, 210);
            turn.Player.Chapters[UtilityMaze.EndlessMazeId] = new ChapterProgress { Complete = true };
            turn.Player.Chapters[Daily] = new ChapterProgress { BestFloor = 5 };
            turn.Player.Chapters[Layered] = new ChapterProgress { CurrentFloor = 3 };
        });
    }

    private static void OpenDoors(Game game)
    {
        game.LogIn();
        ClickMaze(game);
    }

    private static void ClickMaze(Game game)
    {
        // Needs a game that is logged in, which is why OpenDoors logs in first while scenarios
        // that already have go straight to ClickMaze.
        UnLockFunctionSystem.Instance.SetIsLock(true);
        game.ClickBuilding("Maze");
        game.WaitFor(() => game.CanClick("ChallengeBtn"));
    }
}
