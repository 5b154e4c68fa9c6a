using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

// A checkpoint fight names no stage: the server fights the one after the last that it has cleared. When a fight's reply
// can't be read the server has fought it all the same, and the next fight meets the stage after it.
public sealed class UnheardFightScenarios
{
    // 1-1 shows one enemy and 1-2 holds two; 1-9 shows four and 1-10 holds three. The first goes on in the window that
    // stayed open, the second from the idle screen.
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(108, 3, true)]
    public void AfterAFightWhoseReplyWentUnreadTheNextMeetsTheStageTheServerIsAt(int cleared, int enemies, bool fromScreen) =>
        Scenario.Run((cleared, enemies, fromScreen), (game, run) =>
        {
            OpenAFightThatGoesUnheard(game, run.cleared);
            game.StartFight();
            game.WaitFor(() => game.CanClick("StartFightBtn"), what: "the fight button back");
            int server = (int)game.Stored.ClearedStage;
            Assert.Equal(ResBinData.Instance.GetAfkCheckPointByRowIndex(RowOf(run.cleared) + 1)!.Id, server);

            if (run.fromScreen)
            {
                game.Click("QuitBtn");
                game.ReturnToIdleScreen();
                Assert.Equal(LabelOf(RowOf(server) + 1), game.StageLabel());
                game.OpenNextStage();
            }

            // The window shows the enemies of the stage that the server will fight.
            var window = PrepareBattleAndFightUI.Instance!;
            game.WaitFor(() => EnemiesShown(window) == run.enemies);
            game.Screenshot(run.fromScreen ? "fight-unheard-from-screen" : "fight-unheard-in-window");
            Assert.True(game.FightToResult(skip: false));
            Assert.Equal(ResBinData.Instance.GetAfkCheckPointByRowIndex(RowOf(server) + 1)!.Id, (int)game.Stored.ClearedStage);
            Assert.Equal(game.Stored.ClearedStage, VirtualBattleSystem.Instance.afkCheckPointId);
        });

    // After an unheard fight of a chapter's last stage the window goes on with the next chapter's first. Won there, the
    // idle screen shows the chapter that the player stands in and the fight after it, not the finished one and Onward.
    [Fact]
    public void AfterAnUnheardLastStageOfAChapterTheIdleScreenShowsTheChapterThePlayerIsIn() => Scenario.Run(game =>
    {
        OpenAFightThatGoesUnheard(game, 109);
        game.StartFight();
        game.WaitFor(() => game.CanClick("StartFightBtn"), what: "the fight button back");
        Assert.Equal(110u, game.Stored.ClearedStage);
        Assert.True(game.FightToResult(skip: false));
        Assert.Equal(201u, game.Stored.ClearedStage);

        game.CloseResult();
        game.Screenshot("idle-after-unheard-chapter-end");
        Assert.Equal("2-2", game.StageLabel());
        Assert.Equal(ResBinData.Instance.GetLanguage("str_pk"), game.TextOf(MainLineSteps.FightButton + "/Text"));
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: false));
        Assert.Equal(202u, game.Stored.ClearedStage);
    });

    // When the ask for the card is spoilt as well, the window can't tell that the server has moved on, and still shows the
    // stage that was fought. Its next Fight asks again before it goes out and, told that the stage shown has been fought,
    // goes no further than bringing the window to the stage that the server fights next; the press after that fights what
    // the window shows.
    [Fact]
    public void AFightWhileTheStageIsInDoubtFightsOnlyWhatTheWindowShows() => Scenario.Run(game =>
    {
        OpenAFightThatGoesUnheard(game, 0);
        game.ExpectError(nameof(MSG_CMD.GameGetTinyUserInfo));
        game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Unreadable());
        game.StartFight();
        game.WaitFor(() => game.CanClick("StartFightBtn"), what: "the fight button back");
        var window = PrepareBattleAndFightUI.Instance!;
        Assert.Equal(101u, game.Stored.ClearedStage);
        Assert.Equal(1, EnemiesShown(window));

        game.StartFight();
        game.WaitForText(ResBinData.Instance.GetLanguage("MainLine-StageMovedOn"));
        game.WaitFor(() => game.CanClick("StartFightBtn") && EnemiesShown(window) == 2, what: "the controls over 1-2's enemies");
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
        game.Screenshot("fight-held-back-after-doubt");

        int shown = window._curBattleInfo.MonsterGroupId;
        Assert.True(game.FightToResult(skip: false));
        Assert.Equal(102u, game.Stored.ClearedStage);
        Assert.Equal(shown, (int)ResBinData.Instance.GetAfkCheckPointById(102)!.MonsterGroupId);
    });

    // After an unheard fight the client asks for the player's card, and a Fight pressed meanwhile waits for it. The wait
    // ends however the ask ends: answered, or dropped unanswered with a line cut on its way, which brings a full login.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFightAfterTheStandingWasAskedGoesOutHoweverTheAskEnded(bool cut) => Scenario.Run(cut, (game, cut) =>
    {
        OpenAFightThatGoesUnheard(game, 0);
        if (cut)
            game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Cut());
        game.StartFight();
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        game.WaitFor(
            () => game.TimesSentAfter(MSG_CMD.GameFightAfkCheckPoint, 0, MSG_CMD.GameGetTinyUserInfo) >= 1, what: "the ask for the card");
        if (cut)
        {
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) == logins + 1, seconds: 30, what: "the full login");
            game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");
            game.WaitForMainScene();
        }
        else
        {
            game.WaitFor(() => game.CanClick("StartFightBtn"), what: "the fight button back");
            game.Click("QuitBtn");
        }

        game.ReturnToIdleScreen();
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: false));
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
        Assert.Equal(ResBinData.Instance.GetAfkCheckPointByRowIndex(1)!.Id, (int)game.Stored.ClearedStage);
    });

    // A record that holds other units than the window showed, more of them or fewer and in other places, is played with a
    // model for each unit it holds, to its end, whether it is watched or skipped. 1-1 shows one enemy and group 104 holds
    // three; 1-9 shows four and group 101 holds one.
    [Theory]
    [InlineData(0, 104u, false)]
    [InlineData(0, 104u, true)]
    [InlineData(108, 101u, false)]
    [InlineData(108, 101u, true)]
    public void ARecordOfOtherUnitsThanTheStageShowedIsPlayedToItsEnd(int cleared, uint group, bool skip) =>
        Scenario.Run((cleared, group, skip), (game, run) =>
        {
            game.LogIn();
            game.Prepare(run.cleared, heroLevel: 60);
            game.Reconnect(_ => { });
            game.ReturnToIdleScreen();
            game.OpenNextStage();
            CombatInfo? record = null;
            game.ChangeStored(turn => record = Battle.Fight(
                turn.Tables,
                Formations.TeamOf(turn.Tables, turn.Player, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint)),
                run.group,
                seed: 1));
            Assert.True(Battle.LeftWon(record!));
            game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Answer(new ScGameRunCombat { CombatInfo = record }));
            if (!run.skip)
            {
                Assert.True(game.FightToResult(skip: false));
                return;
            }

            // The battle's own Skip, pressed once the battle plays, goes to the result.
            UnLockFunctionSystem.Instance.SetIsLock(true);
            game.StartFight();
            game.WaitFor(() => game.CanClick("btnSkip"), what: "the battle's Skip");
            game.Click("btnSkip");
            game.WaitFor(() => game.CanClick("TaskMainCombatEndPanel/mask"), BattleSteps.LongestBattleSeconds);
            Assert.True(game.Shows("winContent"));
        });

    // The formation window of the stage after the one cleared, whose fight the server carries out but whose reply is spoilt.
    private static void OpenAFightThatGoesUnheard(Game game, int cleared)
    {
        game.ExpectError(nameof(MSG_CMD.GameFightAfkCheckPoint));
        game.LogIn();
        game.Prepare(cleared, heroLevel: 60);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        game.OpenNextStage();
        game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Unreadable(AfterHandling: true));
    }

    private static int EnemiesShown(PrepareBattleAndFightUI window) => window._enemiesModel.Count(model => model is { IsAlive: true });

    private static int RowOf(int stageId) => stageId == 0 ? -1 : ResBinData.Instance.GetAfkRowIndexByCheckPointId(stageId);

    private static string LabelOf(int row) =>
        ResBinData.Instance.GetAfkCheckPointByRowIndex(row) is { } stage ? $"{stage.ChapterId}-{stage.VerseId}" : "";

    // With the whole journey passed, the idle screen claims the last chapter's reward as it shows it, which nobody pressed:
    // a cut as that claim goes out ends in a full login that says nothing of it.
    [Fact]
    public void TheLastChaptersRewardClaimedByTheScreenAndDroppedByTheLoginIsNotNamed() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(ResBinData.Instance.GetAllAfkCheckPoint()[^1].Id, 60u);
        game.Reconnect(_ => { });
        var (told, logins) = (game.NetworkTips.Count, game.TimesSent(MSG_CMD.GameLoginReq));
        int claims = game.TimesSent(MSG_CMD.CmdGameDrawChapterAwardsReq);
        game.Interfere(MSG_CMD.CmdGameDrawChapterAwardsReq, new Interference.Cut());
        game.Reconnect(_ => { });
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins + 1, what: "the login after the claim's cut");
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");
        game.WaitForMainScene();
        game.Wait(2);

        Assert.True(game.TimesSent(MSG_CMD.CmdGameDrawChapterAwardsReq) > claims + 1, "The screen claimed no reward as it showed.");
        Assert.Empty(game.NetworkTips.Skip(told));
    });
}
