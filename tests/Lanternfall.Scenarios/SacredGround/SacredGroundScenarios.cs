using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class SacredGroundScenarios
{
    private const string FirstLand = "Content/ConterTree/EarthItem1/Click";
    private const string Battle = "Right/UpBtn/BattleBtn", GiveUp = "Right/UpBtn/ResetBtn";

    private static SacredGroundSystem Grove => SacredGroundSystem.Instance;

    [Fact]
    public void ALandIsEnteredSavedAndGivenUpAndOnceAllAreClearedTheGroveRises() => Scenario.Run(game =>
    {
        OpenTheGrove(game);
        game.Screenshot("sacredground");
        Assert.False(Grove.InCareerStage);

        // The second land waits for the first; the first opens its panel and its run.
        Assert.True(game.Shows("Content/ConterTree/EarthItem2/UnLock"));
        game.Click(FirstLand);
        game.WaitFor(() => game.CanClick(Battle));
        game.Screenshot("sacredground-land");
        Assert.False(game.Shows(GiveUp));
        game.Click(Battle);
        game.WaitForFloor();
        Assert.Equal(3001u, EndlessBattleSystem.Instance.CurPointLevelId);

        // Saved half-way, the run comes back to the land, whose run can be given up.
        game.Click("Top/backBtn");
        game.WaitFor(() => game.CanClick(GiveUp), 30);
        game.Screenshot("sacredground-saved");
        Assert.Equal("Resume", game.TextOf("Right/UpBtn/BattleBtn/Text"));
        game.Click(GiveUp);
        game.WaitFor(game.Shows<TipsGoodsPanel>);
        game.Click("board/btnConfirm");
        game.WaitFor(() => !game.Shows(GiveUp));
        Assert.False(game.Stored.Chapters[3001].HasKeptRun);

        // Every land cleared: the career lands take their places, and the grove's levels show below them.
        game.ChangeStored(turn =>
        {
            foreach (uint land in new uint[] { 3001, 3002, 3003 })
                turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
            Bag.Grant(turn, GoodsIds.Gold, 50_000);
            Bag.Grant(turn, GoodsIds.Diamond, 100);
        });
        game.Reconnect(_ => { });
        game.ClickBuilding("SacredGround");
        AcceptTheStarsGifts(game, "sacredground-star-gifts");
        game.WaitFor(() => game.CanClick("LvUpBtn"));
        game.Wait(0.5f);
        game.Screenshot("sacredground-career");
        Assert.True(Grove.InCareerStage);
        Assert.Equal("The Mossy Steps by Night", game.TextOf("Content/ConterTree/EarthItem1/NamePlate/Name"));

        // A career can't pass the grove; raised after the grove, it can be reset for what it cost.
        game.Click("Items/Item1/Button");
        game.Click("LvUpBtn");
        game.WaitForText("A career can't rise above the grove's level.");
        game.Click("Items/Item0/Button");
        game.Click("LvUpBtn");
        game.WaitFor(() => game.Stored.SacredLevels.Global == 1);
        game.Click("Items/Item1/Button");
        game.Click("LvUpBtn");
        game.WaitFor(() => game.Stored.SacredLevels.Careers.GetValueOrDefault(1u) == 1);
        game.Wait(0.5f);
        game.Screenshot("sacredground-raised");
        Assert.Equal("Lv. 1", game.TextOf("Items/Item1/Level"));

        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("RefreshBtn");
        game.WaitFor(game.Shows<SacredGroundTipsGoodsPanel>);
        game.Screenshot("sacredground-reset");
        game.Click("board/btnConfirm");
        game.WaitFor(() => game.Stored.SacredLevels.Careers.GetValueOrDefault(1u) == 0);
        Assert.Equal(gold + 1500, game.Stored.CountOf(GoodsIds.Gold));
    });

    // A land's floors are sacred ground floors: no floor banner, throwing stick, wishing eggs, monster to catch or boss
    // presentation, the story's finish on the camera, and leaving asks for no story records beside the save.
    [Fact]
    public void ALandsFloorsAreSacredGroundFloors() => Scenario.Run(game =>
    {
        OpenTheGrove(game);
        game.Click(FirstLand);
        game.WaitFor(() => game.CanClick(Battle));
        game.Click(Battle);
        game.WaitForFloor();
        var run = EndlessBattleSystem.Instance;
        Assert.Equal((3, 3u, EndlessUiType.SacredGround), (game.Stored.DungeonRun!.MapId, run.MapInfo!.MapInfo.MapId, run.UiType));
        Assert.False(game.Shows("Top/floor"));
        Assert.False(game.Shows<CatchJoystickUI>());
        Assert.False(game.Shows<WishingEggUI>());
        Assert.False(game.Shows<BossCameraAnim>());
        Assert.DoesNotContain(game.Stored.DungeonRun!.Cells, room => room?.Elements.Any(e => e.ElementId == FloorCatches.CatchElement) == true);
        var storyFinish = ResBinData.Instance.GetPostProcess((uint)PostProcessType.StoryMaze).Required().PostProcessPath;
        Assert.Equal(
            ResourceSystem.Instance.LoadPostProcessProfile(storyFinish)!.Name,
            run.ModelCamera!.SceneObject.Get<PostProcessVolume>().Profile?.Name);
        game.Screenshot("sacredground-floor");

        // A refused save keeps the player on the floor, and nothing else is asked.
        game.Interfere(MSG_CMD.GameChapterMapSave, new Interference.Refuse());
        int asked = game.TimesSent(MSG_CMD.GameChapterMapInfo);
        game.Click("Top/backBtn");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapSave) == 1);
        game.Wait(0.5f);
        Assert.Equal(asked, game.TimesSent(MSG_CMD.GameChapterMapInfo));
        Assert.True(run.IsInMaze);

        game.WaitForTipsToFade();
        game.Click("Top/backBtn");
        game.WaitFor(() => game.CanClick(GiveUp), 30);
        Assert.True(game.Stored.Chapters[3001].HasKeptRun);
    });

    [Fact]
    public void ACareerCountdownThatRunsOutAsksForTheRecordsAgainUntilTheyCome() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.ChangeStored(turn =>
        {
            foreach (uint land in new uint[] { 3001, 3002, 3003 })
                turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
        });
        game.Reconnect(_ => { });
        game.Wait(1);

        // The career land closes in a second; the records asked for then are refused, and are asked for again.
        var records = new ScGameCreateMap();
        foreach (uint land in new uint[] { 3001, 3002, 3003 })
            records.Checkpoints[land] = new CheckpointUnit { Complete = true };
        records.Checkpoints[4001] = new CheckpointUnit { RemainSec = 1 };
        game.Interfere(MSG_CMD.GameChapterMapInfo, new Interference.Answer(records));
        game.Interfere(MSG_CMD.GameChapterMapInfo, new Interference.Refuse());
        game.ClickBuilding("SacredGround");
        AcceptTheStarsGifts(game);
        game.WaitFor(() => game.CanClick("LvUpBtn"));
        Assert.True(Grove.InCareerStage);
        int asked = game.TimesSent(MSG_CMD.GameChapterMapInfo);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapInfo) >= asked + 2, seconds: 20);
    });

    // The developers' key opens the grove from anywhere in the hub, as its building does.
    [Fact]
    public void InADebugPackTheHotKeyOpensTheGrove() => Scenario.Run(game =>
    {
        game.ServeDebugPack();
        game.BecomeDelver();
        game.Press(Key.H);
        game.WaitFor(() => game.CanClick(FirstLand));
    });

    // The career stage pays for the heroes' stars as the window opens: the starting five-star hero earns its fifth.
    // A delver at the grove, its first land ready to be clicked.
    private static void OpenTheGrove(Game game)
    {
        game.BecomeDelver();
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick(FirstLand));
        game.Wait(0.5f);
    }

    private static void AcceptTheStarsGifts(Game game, string? picture = null)
    {
        game.WaitFor(() => game.CanClick("ButtonGrid/OKBtn"));
        if (picture is not null)
            game.Screenshot(picture, 0.5f);
        game.Click("ButtonGrid/OKBtn");
        game.WaitUntilGone("ButtonGrid/OKBtn");
    }
}
