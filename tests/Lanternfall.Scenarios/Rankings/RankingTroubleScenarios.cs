/*
 * Puts the ranking's requests through refusals and a made-up answer, to see what the client shows
 * and when it asks again. Interferences are planted before the step that sends the request,
 * because they change the answer to it. Both scenarios then open the stage board by message
 * instead of through the hall.
 */
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public sealed class RankingTroubleScenarios
{
    [Fact]
    public void ARefusedBoardOpensNothingAndAFailedTaskLoadIsTriedAgainAtTheNextEntryIntoTheTown() => Scenario.Run(game =>
    {
        // The error and the refusal are set up before the login, which already asks for the tasks.
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());
        game.Interfere(MSG_CMD.GameGetTaskGlobal, new Interference.Refuse(RobustnessSteps.PlantedResult));
        game.LogIn();

        // The town, made after the refused load, asks again.
        game.WaitFor(() => RankingSystem.Instance.HasRankTasks);
        // The refused request and the town's own, with no further repeats.
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameGetTaskGlobal));

        game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));

        game.Interfere(MSG_CMD.GameGetRank, new Interference.Refuse(RobustnessSteps.PlantedResult));
        Messenger.Broadcast(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.Afkcheckpoint);
        game.WaitForText(RobustnessSteps.TipOf(RobustnessSteps.PlantedResult));
        // The tip alone doesn't prove that the board stays shut, so it gets a second in which to
        // appear.
        game.Wait(1);
        Assert.False(game.Shows<RankingInspectorUI>());
    });

    [Fact]
    public void EveryAchieverOfATaskGetsAnEntryAndOnlyTheFirstFiveAPlaceMarker() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));
        // Nine achievers are made up to go well past the five place markers. Times and uids rise
        // with the place, so Climber 1 is both first and earliest.
        var nine = new GlobalTaskInfo();
        for (uint place = 1; place <= 9; place++)
        {
            var card = new TinyUserInfo { NickName = $"Climber {place}", Icon = 101, Level = place };
            nine.Units.Add(new GlobalTaskUnit { Socail = card, TimeStamp = 1_800_000_000 + place, Uid = 20_000 + place });
        }
        game.Interfere(MSG_CMD.GameGetTaskGlobal, new Interference.Answer(new ScTask { Globaltask = { [40101] = nine } }));
        // Makes the client ask for the tasks again, which brings in the planted answer; the wait
        // for nine then shows that it replaced the earlier list.
        Messenger.Broadcast(LoginEvents.MSG_RANK_GLOBALTASK_INIT);
        game.WaitFor(() => RankingSystem.Instance.GetRankAwardUnit(40101)?.GlobalTaskUnits?.Length == 9);

        Messenger.Broadcast(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.Afkcheckpoint);
        game.WaitFor(() => game.CanClick("RankInfo/AwardBtn"));
        game.Click("RankInfo/AwardBtn");
        game.WaitFor(game.Shows<RankingAwardUI>);
        // Task 40101 is the row for stage 105. The space before the number keeps a title ending in
        // 1105 from matching.
        game.Click(game.All<RankingAwardUnit>().First(row => row.SceneObject.Child<Text>("Title/Text").Value.EndsWith(" 105"))
            .SceneObject.Child("InfoGrid/CheckBtn"));
        game.WaitFor(game.Shows<RankingAwardTipsUI>);
        var entries = game.Find<RankingAwardTipsUI>().SceneObject.Child("board/Scroll/ItemGrid").Transform.Children.ToArray()
            .Where(entry => entry.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(9, entries.Length);
        foreach (var (position, entry) in entries.Index())
        {
            // Position 4 lights marker 4, and positions 5 to 8 light none.
            var lit = Enumerable.Range(0, RankingAwardTipsUI.PlaceMarkers).Where(marker => entry.GetChild(marker).SceneObject.ActiveSelf);
            Assert.Equal(position < RankingAwardTipsUI.PlaceMarkers ? [position] : [], lit);
        }
        // The last achiever must be listed by name, not just counted.
        Assert.True(game.ShowsText("Climber 9"));
        game.Screenshot("ranking-achievers-many");
    });
}
