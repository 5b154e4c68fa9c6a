/*
 * Drives the mystery board through its windows and compares what it draws with what the server has
 * stored. The first scenario goes from a player without the board to parties sent by hand and all
 * at once, then collects them, and a second run logs in again to check that the board still
 * agrees. The others cover a refused collect and a hero who is locked in the mill while away.
 * Finished quests are reached by advancing the game's clock with the board closed and then opening
 * it again.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.GrowthSteps;

namespace Lanternfall.Scenarios;

public sealed class MysteryScenarios
{
    private const string AutoPanel = "AutoSelectePanle/";

    [Fact]
    public void AnExplorerSendsPartiesWaitsCollectsAndChoosesForEveryQuestAtOnce() => Scenario.Run(
        game =>
        {
            // While the board is shut nothing is asked for it, so a new player sees no refusal.
            game.LogIn();
            // Counted before Explore opens the board to the player, so a request sent by the login
            // itself would show up here.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameGetMysteryInfo));
            game.Reconnect(MysterySteps.Explore);
            game.OpenBoard();
            game.Screenshot("mystery-board");
            game.AssertBoardIsTheServers();

            // A party chosen by hand: the first free hero that fits, from the chooser.
            game.OpenParty();
            game.Screenshot("mystery-party");

            // A need of the quest explains itself in a note, gone at the next tap.
            game.Click(MysterySteps.Party + "StarIcon");
            game.WaitFor(() => game.Shows<MysteryUITip>());
            game.Screenshot("mystery-party-need-note");
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<MysteryUITip>());
            game.Click(MysterySteps.Party + "TeamPanelOKBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("Mystrey_Tip_1"));
            // Confirming a party with no hero chosen brings only the tip; the request must not
            // leave the client.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameMysteryStart));
            game.Click(MysterySteps.Party + "AutoSelectBtn");
            game.Screenshot("mystery-party-chosen");
            game.Click(MysterySteps.Party + "TeamPanelOKBtn");
            // The store is waited for first and the client's own list next, since the reply
            // reaches the board after the server has handled the request.
            game.WaitFor(() => game.Stored.Mystery.Quests.Count(quest => quest.HoldsHeroes) == 1);
            game.WaitFor(() => game.Find<EnlessBattleMysteryUI>().BeingTaskList.Count == 1);
            game.AssertBoardIsTheServers();

            // Every other open quest at once, from the proposals.
            game.Click("Center/AutoMystery/AutoSelectBtn");
            game.WaitFor(() => game.CanClick(AutoPanel + "AutoSelectBtn"));
            game.Screenshot("mystery-auto");
            // Read before the click, while the proposals are still listed, to serve as the upper
            // bound below.
            var proposed = game.Find<EnlessBattleMysteryUI>().QualityTaskList.Count;
            game.Click(AutoPanel + "AutoSelectBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("Tips_ChooseHeroStart"));
            game.AssertTipsClearOfTitles("Center/talk");
            game.Screenshot("mystery-auto-sent-tip", settle: 0.3f);
            // One party is already out by hand, so at least one more makes 2, and all proposals
            // accepted make proposed + 1: with 4 proposals the range is 2 to 5.
            Assert.InRange(game.Stored.Mystery.Quests.Count(quest => quest.HoldsHeroes), 2, proposed + 1);
            game.AssertBoardIsTheServers();
            var heroes = game.Stored.Mystery.Quests.SelectMany(quest => quest.Heroes).ToList();
            // A hero may be in one party only, so the ids over all quests must hold no duplicate.
            Assert.Equal(heroes.Count, heroes.Distinct().Count());

            // Home again, every finished quest is collected at once and its goods granted once.
            game.CloseBoard();
            // Nine hours must pass the end of every party sent, because the wait below needs all
            // of them collected.
            game.Clock.Advance(TimeSpan.FromHours(9));
            var gold = game.Stored.CountOf(GoodsIds.Gold);
            // Summed before collecting, as the filter on HoldsHeroes matches nothing once the
            // quests are collected.
            var expected = game.Stored.Mystery.Quests.Where(quest => quest.HoldsHeroes).Sum(quest => (long)quest.Award[GoodsIds.Gold]);
            game.OpenBoard();
            game.AssertBoardIsTheServers();
            game.Screenshot("mystery-finished");
            game.Click("Center/AutoMystery/AutoCollectBtn");
            game.WaitFor(() => game.Stored.Mystery.Quests.All(quest => !quest.HoldsHeroes));
            game.WaitFor(() => game.Find<EnlessBattleMysteryUI>().OverTaskList.Count == 0);
            // Exact equality catches an award granted twice as well as one left out.
            Assert.Equal(gold + expected, game.Stored.CountOf(GoodsIds.Gold));
            game.AssertGoodsEqualTheServers();
            game.Screenshot("mystery-collected");
        },
        game =>
        {
            // Logs in afresh on the state that the first run left, so the board is built from the
            // server's answer alone.
            game.LogIn();
            game.OpenBoard();
            game.AssertBoardIsTheServers();
        });

    [Fact]
    public void ARefusedCollectShowsNoGoodsChangesNothingAndFreesTheButton() => Scenario.Run(game =>
    {
        game.BecomeExplorer();
        game.OpenBoard();
        game.OpenParty();
        game.Click(MysterySteps.Party + "AutoSelectBtn");
        game.Click(MysterySteps.Party + "TeamPanelOKBtn");
        game.WaitFor(() => game.Find<EnlessBattleMysteryUI>().BeingTaskList.Count == 1);
        game.CloseBoard();
        game.Clock.Advance(TimeSpan.FromHours(9));
        game.OpenBoard();

        // Announced before the click, so that the error the refusal causes is expected by the
        // scenario.
        game.ExpectError(MSG_RESULT_ID.ConditionError.ToString());
        // Only the next collect is refused; the second click below goes through without anything
        // being lifted.
        game.Interfere(MSG_CMD.GameGetMysteryAward, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        var get = game.CellsWith("BtnGroup/GetBtn")[0].Child("BtnGroup/GetBtn");
        game.Click(get);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetMysteryAward) == 1);
        // The count shows only that the request went out, so this leaves the client time to handle
        // the refusal before the checks that nothing changed.
        game.Wait(1);
        // A tip may appear for the refusal, but none may hold a goods icon, which would announce
        // an award that was not granted.
        Assert.DoesNotContain(game.All<MessageTips>(), tip => tip.SceneObject.FindInChildren<GoodsAvatarUnit>() != null);
        Assert.Equal(gold, game.Stored.CountOf(GoodsIds.Gold));

        // The board still shows the quest to collect, and its button answers again.
        Assert.True(game.CanClick(get.Path));
        game.Click(get);
        game.WaitFor(() => game.Stored.Mystery.Quests.All(quest => !quest.HoldsHeroes));
        game.WaitFor(() => game.Find<EnlessBattleMysteryUI>().OverTaskList.Count == 0);
        // Compared with the amount read before the refusal, so the gain comes from the second
        // collect.
        Assert.True(game.Stored.CountOf(GoodsIds.Gold) > gold);
    });

    // A hero away with a mystery party stays the player's until the party's award is collected.
    [Fact]
    public void TheMillLocksAHeroAwayOnAnExpeditionAndLetsItGoOnceItsAwardIsCollected() => Scenario.Run(game =>
    {
        game.LogIn();
        // Set inside the callback below and used afterwards to find the hero in the quest, the
        // mill and the store.
        uint away = 0;
        game.Reconnect(turn =>
        {
            MysterySteps.Explore(turn);
            away = Roster.Add(turn, Moss, star: 1).UniqueId;
        });
        game.OpenBoard();
        game.CloseBoard();

        // The party that the board sent out holds Moss; the board learns of it when it is opened again.
        var index = game.Stored.Mystery.Quests.First(quest => quest.Heroes.Count == 0).Index;
        long now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        game.ChangeStored(turn =>
        {
            var quest = turn.Player.Mystery.Quests.Single(quest => quest.Index == index);
            quest.Heroes.Add(away);
            // Ends 600 seconds from the game's own time, the same span the clock is advanced by
            // later, so the quest is unfinished at the mill and just finished after.
            quest.EndsAt = now + 600;
        });
        game.OpenBoard();
        game.CloseBoard();

        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        var cell = game.HeroCellOf(away)!;
        Assert.True(cell.Child("Head/MaskImageGrid/MaskImage_Lock").ActiveSelf);
        game.Click(cell);
        game.WaitForText("This hero is away on an expedition");
        game.Screenshot("mill-decompose-away");
        // The click on a locked hero must end in the tip alone, without adding it to the list to
        // decompose.
        Assert.DoesNotContain(away, HeroSystem.Instance.Decomposing.HeroDecomposeList);
        // Choosing through the panel's button must leave the hero out as well.
        game.Click($"{Handle}/PanelGrid/ResolveUI/DecomposeGoods/ChooseBtn");
        Assert.DoesNotContain(away, HeroSystem.Instance.Decomposing.HeroDecomposeList);
        game.Click($"{Handle}/QuitGrid/QuitBtn");
        game.WaitUntilGone(Handle);

        // Home and collected, Moss may go.
        game.Clock.Advance(TimeSpan.FromSeconds(600));
        game.OpenBoard();
        var collect = game.CellsWith("BtnGroup/GetBtn")[0];
        game.Click(collect.Child("BtnGroup/GetBtn"));
        // Checks the quest by its index, so collecting some other quest would not satisfy the
        // wait.
        game.WaitFor(() => game.Stored.Mystery.Quests.Single(quest => quest.Index == index).Collected);
        game.CloseBoard();
        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        // Earlier tips are let go before the hero is clicked again.
        game.WaitForTipsToFade();
        game.Click(game.HeroCellOf(away)!);
        game.Click($"{Handle}/PanelGrid/ResolveUI/DecomposeGoods/OkBtn");
        game.DismissReward("mill-decompose-returned");
        // Gone from the store, which shows that the server accepted the decomposing and not only
        // that the window allowed it.
        Assert.False(game.Stored.Heroes.ContainsKey(away));
    });
}
