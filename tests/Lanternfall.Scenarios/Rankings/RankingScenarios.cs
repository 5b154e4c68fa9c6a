/*
 * Takes a player with stored progress through the ranking hall, its boards and the awards for
 * stages reached. The progress is written during a reconnect, and the hall is opened only after
 * the rank tasks have loaded. OpenBoard and CloseBoard enclose each visit to a board, since the
 * next one is picked from the hall behind it. The claim is checked in both the store and the
 * client's task list.
 */
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Scenarios;

public sealed class RankingScenarios
{
    /// <summary>
    /// The task whose award is claimed; 40102 is the one checked to stay unclaimed.
    /// </summary>
    private const uint FirstStageTask = 40101;

    private static void OpenBoard(Game game, RANK_TYPE kind)
    {
        var cell = game.All<RankingUnit>().First(cell => cell.RankType == kind);
        // The cell's button goes by one of two names: Rank_2 for a kind that has a camp sprite,
        // Rank_1 for one without.
        game.Click(cell.SceneObject.Child(AtlasSprites.GetRankCampSprite(kind) is null ? "Rank_1" : "Rank_2"));
        // The own row is filled in after the window shows, so both are waited for.
        game.WaitFor(() => game.Shows<RankingInspectorUI>() && game.Shows("RankInfo/SelfInfo/SelfInfoGrid/RankingAvatarUnit(Clone)"));
        game.Wait(0.5f);
    }

    private static void CloseBoard(Game game)
    {
        game.Click("RankingInspectorUI(Clone)/QuitGrid/Button");
        game.WaitUntilGone("RankingInspectorUI(Clone)");
    }

    [Fact]
    public void EveryBoardShowsTheResidentsAndTheOwnRowAndARankTaskIsClaimedAndItsAchieversListed() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            // The tags test that a name is shown letter for letter and not read as markup.
            turn.Player.NickName = "<color=red>Ada</color>";
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Towers[1] = new TowerProgress { Layer = 4 };
        });
        // The achievers load after the reconnect, and the awards below depend on them, hence the
        // longer limit.
        game.WaitFor(() => RankingSystem.Instance.GetRankAwardUnit(FirstStageTask)?.GlobalTaskUnits?.Length == 7, seconds: 12);

        game.ClickBuilding("Ranking");
        // Seven boards are asked for; the endless dungeon's stays hidden.
        game.WaitFor(() => game.Find("Boards/MainGrid").Transform.Children.Length == 3 && game.All<RankingUnit>().Count == 6);
        game.Wait(0.5f);
        Assert.True(game.ShowsText("Marigold Vane"));
        game.Screenshot("ranking-hall");

        OpenBoard(game, RANK_TYPE.RtAfkCheckpoint);
        var own = game.Find("RankInfo/SelfInfo/SelfInfoGrid/RankingAvatarUnit(Clone)/RoleName").Get<Text>();
        // The tags stay in the text, and rich text is off, so they can't colour the row.
        Assert.Equal(("<color=red>Ada</color>", false), (own.Value, own.RichText));
        Assert.True(game.Shows("RankInfo/AwardBtn/Hint"));
        game.Screenshot("ranking-stages");

        game.Click("RankInfo/AwardBtn");
        game.WaitFor(() => game.Shows<RankingAwardUI>());
        game.Wait(0.5f);
        game.Screenshot("ranking-tasks");
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        // Takes the first button that is active and whose image has no material set; the checks
        // below show that it belongs to FirstStageTask.
        game.Click(game.All<RankingAwardUnit>().Select(row => row.SceneObject.Child("InfoGrid/AwardType/Button_1"))
            .First(button => button.ActiveInHierarchy && !button.Get<Image>().Material.Exists()));
        game.WaitFor(game.Shows<GainRewardPopup>);
        Assert.Equal(diamonds + 50, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal(RankAwardType.Awarded, RankingSystem.Instance.GetRankAwardUnit(FirstStageTask)!.RankAwardType);
        // Claiming one award leaves the next task's waiting for its own claim.
        Assert.Equal(RankAwardType.UnAward, RankingSystem.Instance.GetRankAwardUnit(40102)!.RankAwardType);
        game.Screenshot("ranking-claimed");
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");
        game.Screenshot("ranking-tasks-after");

        // Six reached stage 110: the entry past the fifth lights no place marker, only its own head and name.
        game.Click(game.All<RankingAwardUnit>().First(row => row.SceneObject.Child<Text>("Title/Text").Value.EndsWith(" 110"))
            .SceneObject.Child("InfoGrid/CheckBtn"));
        game.WaitFor(game.Shows<RankingAwardTipsUI>);
        game.Wait(0.5f);
        // Inactive children of the grid are left out, so the count is of the entries on show.
        var entries = game.Find<RankingAwardTipsUI>().Transform.SceneObject.Child("board/Scroll/ItemGrid").Transform.Children.ToArray()
            .Where(entry => entry.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(6, entries.Length);
        foreach (var (position, entry) in entries.Index())
        {
            // Entry 2 must light marker 2 alone, while entry 5, the sixth, lights none. The child
            // just after the markers holds the head and name and is on in every entry.
            var lit = Enumerable.Range(0, RankingAwardTipsUI.PlaceMarkers).Where(marker => entry.GetChild(marker).SceneObject.ActiveSelf);
            Assert.Equal(position < RankingAwardTipsUI.PlaceMarkers ? [position] : [], lit);
            Assert.True(entry.GetChild(RankingAwardTipsUI.PlaceMarkers).SceneObject.ActiveSelf);
        }
        game.Screenshot("ranking-achievers");
        // The windows close from the top down: the achievers, then the awards, then the board.
        game.Press(Key.Escape);
        game.WaitUntilGone("RankingAwardTipsUI(Clone)");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<RankingAwardUI>());
        CloseBoard(game);

        OpenBoard(game, RANK_TYPE.RtTower);
        game.Screenshot("ranking-tower");
        CloseBoard(game);
        OpenBoard(game, RANK_TYPE.RtCampRankEarth);
        game.Screenshot("ranking-earth");
        CloseBoard(game);
    });
}
