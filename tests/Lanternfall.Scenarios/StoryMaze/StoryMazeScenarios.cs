using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class StoryMazeScenarios
{
    private const string Enter = "BtnOk", GiveUp = "BtnCanel";

    [Fact]
    public void AChapterIsOpenedSavedHalfWayResumedAndGivenUp() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
        game.Screenshot("storymaze");

        // A new player has found nothing yet, and only the first chapter is open.
        var cells = game.All<StoryMazeItem2>().OrderBy(cell => cell.SelfIndex).ToList();
        Assert.Equal(["0%", "0%", "0%"], cells.Take(3).Select(cell => cell.Child<Text>("Root/ExpBar/txt").Value));
        Assert.Equal([false, true, true, true], cells.Select(cell => cell.isClock));

        // A locked chapter comes to the centre at the first tap and explains its lock at the second.
        game.Click(cells[1].SceneObject);
        game.WaitFor(() => game.Find<StoryMazeWindow>().nowIndex == 1);
        game.Wait(2);
        game.Click(cells[1].SceneObject);
        game.WaitFor(() => game.Shows<StoryMazeTips>());
        game.Screenshot("storymaze-locked");
        // The notice has a way out of its own besides a tap beside it.
        game.Click("StoryMazeTips/Panel/BtnClose");
        game.WaitFor(() => !game.Shows<StoryMazeTips>());
        game.Click(cells[0].SceneObject);
        game.Wait(2);

        game.Click(cells[0].SceneObject);
        game.WaitFor(() => game.CanClick(Enter));
        game.Screenshot("storymaze-door");
        Assert.False(game.Shows(GiveUp));

        // A box of the door lists the goods that the chapter still holds for it.
        game.Click("RewardItem1/Icon");
        game.WaitFor(() => game.Shows<StoryMazeRewardTips>());
        game.Screenshot("storymaze-door-box");
        var box = game.Find<StoryMazeRewardTips>();
        var well = UISpace.ScreenRect(box.Child("Item/List").RectTransform);
        Assert.Equal(box.mRewardList.Length, game.All<GoodsAvatarUnit>().Count(cell => cell.SceneObject.ActiveInHierarchy
            && cell.Transform.IsWithin(box.Child("Item/List").Transform) && well.Contains(UISpace.ScreenRect(cell.RectTransform))));
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<StoryMazeRewardTips>() && game.CanClick(Enter));
        game.Click(Enter);
        game.WaitForFloor();
        Assert.Equal(101u, EndlessBattleSystem.Instance.CurPointLevelId);

        // Saved half-way, the run comes back to the chapters, where the chapter's door resumes it.
        game.Click("Top/backBtn");
        game.WaitFor(() => game.Shows<StoryMazeItem2>(), 30);
        game.Wait(0.5f);
        Assert.True(game.Stored.Chapters[101].HasKeptRun);
        Assert.True(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 0).Child("Root/Selected").ActiveInHierarchy);
        game.Click(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 0).SceneObject);
        game.WaitFor(() => game.CanClick(GiveUp));
        game.Screenshot("storymaze-saved");
        Assert.Equal("Resume", game.TextOf("BtnOk/txt"));

        game.Click(GiveUp);
        game.WaitForText("The saved run was given up.");
        Assert.False(game.Stored.Chapters[101].HasKeptRun);
        Assert.Null(game.Stored.DungeonRun);
        Assert.False(game.Shows(GiveUp));
        Assert.Equal("Enter", game.TextOf("BtnOk/txt"));

        // From inside a run, the chapter's door leaves the run and gives it up once the server has it saved.
        game.Click(Enter);
        game.WaitForFloor();
        game.Click("StoryMazeDoorButton(Clone)/Button");
        game.WaitFor(() => game.CanClick(GiveUp));
        game.Screenshot("storymaze-entered");
        Assert.Equal("Back to the maze", game.TextOf("BtnOk/txt"));
        game.Click(GiveUp);
        game.WaitFor(() => game.Shows<StoryMazeItem2>(), 30);
        game.WaitFor(() => !game.Stored.Chapters[101].HasKeptRun);
        Assert.Null(game.Stored.DungeonRun);
        Assert.False(DataCenter.Instance.checkpoints[101].Save);
    });

    // A chapter's floors are story floors: the floor's number gives way to the chapter's door, no boss is presented, and
    // leaving asks for the chapters' records at once, beside the save, rather than once the save is answered.
    [Fact]
    public void AChaptersFloorsAreStoryFloorsAndLeavingOneAsksForTheRecordsBesideTheSave() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
        game.Click(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 0).SceneObject);
        game.WaitFor(() => game.CanClick(Enter));
        game.Click(Enter);
        game.WaitForFloor();
        Assert.Equal((5, 5u), (game.Stored.DungeonRun!.MapId, EndlessBattleSystem.Instance.MapInfo!.MapInfo.MapId));
        Assert.Equal(EndlessUiType.Story, EndlessBattleSystem.Instance.UiType);
        Assert.False(game.Shows("Top/floor"));
        Assert.True(game.Shows("StoryMazeDoorButton(Clone)/Button"));
        game.Screenshot("storymaze-floor");

        // Even a save that is refused, which keeps the player on the floor, has the records asked for.
        game.Interfere(MSG_CMD.GameChapterMapSave, new Interference.Refuse());
        int asked = game.TimesSent(MSG_CMD.GameChapterMapInfo);
        game.Click("Top/backBtn");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapSave) == 1);
        game.Wait(0.5f);
        Assert.Equal(asked + 1, game.TimesSent(MSG_CMD.GameChapterMapInfo));
        Assert.True(EndlessBattleSystem.Instance.IsInMaze);

        game.WaitForTipsToFade();
        game.Click("Top/backBtn");
        game.WaitFor(() => game.Shows<StoryMazeItem2>(), 30);
        Assert.True(game.Stored.Chapters[101].HasKeptRun);
    });

    [Fact]
    public void TheRowOpensOnTheSavedChapterAndARefusalLeavesWhatWasShown() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.ChangeStored(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Chapters[101] = new ChapterProgress { Complete = true, TakenOnce = { 11, 11, 21 } };
            turn.Player.Chapters[102] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1 };
        });
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);

        // The saved chapter stands in the centre, and one tap on it opens its door.
        Assert.Equal(1, game.Find<StoryMazeWindow>().nowIndex);
        game.Click(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 1).SceneObject);
        game.WaitFor(() => game.CanClick(GiveUp));

        // A refused give-up keeps the saved run, on the server and on the screen.
        game.Interfere(MSG_CMD.GameResetChapterMap, new Interference.Refuse());
        game.Click(GiveUp);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameResetChapterMap) == 1);
        game.Wait(0.5f);
        Assert.True(game.Stored.Chapters[102].HasKeptRun);
        Assert.True(DataCenter.Instance.checkpoints[102].Save);
        Assert.True(game.CanClick(GiveUp));
        Assert.Equal("Resume", game.TextOf("BtnOk/txt"));

        // With the records refused, the window opens on those it holds.
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<StoryMazeRewarPanel>());
        game.Click("UIRoot/QuitGrid/titleBar/BtnQuit");
        game.WaitFor(() => !game.Shows<StoryMazeWindow>());
        game.Interfere(MSG_CMD.GameChapterMapInfo, new Interference.Refuse());
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
        Assert.True(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 1).Child("Root/Selected").ActiveInHierarchy);
    });

    [Fact]
    public void TheRowJoinsItsChaptersAndTheFirstChapterExploredWholeIsReportedOnce() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.ChangeStored(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Chapters[101] = new ChapterProgress { Complete = true, TakenOnce = { 11, 11, 21, 21, 32 } };
        });
        game.Reconnect(_ => { });
        string reported = $"{DataCenter.Instance.userID}_Story_Dungeon_Pass";
        Assert.Equal(0, Settings.GetInt(reported));
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
        Assert.Equal(1, Settings.GetInt(reported));

        // A segment joins each chapter to the next, from the middle of one picture to the middle of the other.
        var cells = game.All<StoryMazeItem2>().OrderBy(cell => cell.SelfIndex).ToList();
        var segments = game.Find("UIRoot/GridGroup/Line").Transform.Children.ToArray()
            .Where(segment => segment.SceneObject.ActiveSelf).ToList();
        Assert.Equal(cells.Count - 1, segments.Count);
        var (from, to) = (cells[0].RootPosition, cells[1].RootPosition);
        Assert.Equal((from + to) / 2, segments[0].SceneObject.RectTransform.AnchoredPosition);
        Assert.Equal((to - from).Length(), segments[0].SceneObject.RectTransform.SizeDelta.X, 1);

        // The explored chapter shows its finished mark, the others the empty one; the last cell is framed as more to come.
        string Mark(StoryMazeItem2 cell) => cell.Child<Image>("Root/ExpBar/Finished").Sprite!.Name;
        Assert.Equal("HeroExpedition_slot_finished", Mark(cells[0]));
        Assert.Equal("HeroExpedition_slot_unfinished", Mark(cells[1]));
        Assert.Equal("HeroExpedition_bg_k_3", cells[^1].Child<Image>("Root/NotSelected").Sprite!.Name);
        game.Screenshot("story-maze-line");
    });
}
