using System.Globalization;
using System.Text.RegularExpressions;
using Lanternfall.Combat;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class FirstLoopScenarios
{
    // Just after a collection nothing has gathered: a press of the chest says when its first goods come, by the 30 s of
    // the first stage's intervals, rather than nothing.
    [Fact]
    public void AChestPressedBeforeItsFirstGoodsSaysWhenTheyCome() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Click("RewardGet");
        game.Click("btnGet");
        game.ReturnToIdleScreen();
        game.WaitForTipsToFade();
        var waited = TimeSpan.FromSeconds(VirtualBattleSystem.Instance.lastGainReward2Now);
        game.Click("RewardGet");
        var left = TimeSpan.FromSeconds(30) - waited;
        string said = ResBinData.Instance.GetLanguage("Idle_NotYet", "");
        game.WaitForText(said[..said.IndexOf(':', StringComparison.Ordinal)]);
        var shown = game.All<MessageTips>().Single().ContentLabel.Value;
        var when = TimeSpan.ParseExact(Regex.Match(shown, @"\d\d:\d\d:\d\d").Value, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        Assert.InRange(when.TotalSeconds, Math.Floor(left.TotalSeconds) - 1, Math.Ceiling(left.TotalSeconds) + 1);
        game.Screenshot("idle-chest-not-yet", settle: 0);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameAfkAward));
    });

    // The first claim raises the player's level, whose overlay stands over the idle screen for a while: a press of the
    // chest then fades it, and a press while it fades reaches the chest, which says when its next goods come.
    [Fact]
    public void AChestPressedWhileTheLevelsOverlayFadesIsAnswered() => Scenario.Run(game =>
    {
        game.LogIn();
        var chest = game.PointOf("RewardGet");
        game.Click("RewardGet");
        game.Click("btnGet");
        game.WaitFor(() => game.Shows<PlayerUpgradeTips>());
        game.Wait(1.5f);
        var overlay = game.All<PlayerUpgradeTips>().Single().Get<CanvasGroup>();
        Assert.Equal(1, overlay.Alpha);
        game.ClickAt(chest);
        game.WaitFor(() => overlay.Alpha < 1, what: "the level's overlay to fade at the press");

        game.ClickAt(chest);
        string said = ResBinData.Instance.GetLanguage("Idle_NotYet", "");
        game.WaitForText(said[..said.IndexOf(':', StringComparison.Ordinal)]);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameAfkAward));
    });

    // Further along the line, a press of the chest soon after a claim of an hour's goods says when the next come, and
    // sends nothing. Pressed once that time has passed by the client's count, before the server's next heartbeat has told
    // of the goods, it claims them rather than saying that they come in a second.
    [Fact]
    public void AChestPressedSoonAfterAClaimSaysWhenItsNextGoodsComeAndClaimsThemOnceTheyAreDue() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(202, heroLevel: 60);
        game.ChangeStored(turn => turn.Player.Idle.CollectedAt -= 3600);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        game.Click("RewardGet");
        game.Click("btnGet");
        game.ReturnToIdleScreen();
        game.WaitForTipsToFade();
        game.Wait(10);
        int claims = game.TimesSent(MSG_CMD.GameAfkAward);
        var left = 30 - VirtualBattleSystem.Instance.lastGainReward2Now;
        game.Click("RewardGet");
        string said = ResBinData.Instance.GetLanguage("Idle_NotYet", "");
        game.WaitForText(said[..said.IndexOf(':', StringComparison.Ordinal)]);
        var shown = game.All<MessageTips>().Single().ContentLabel.Value;
        Assert.StartsWith(said[..^1], shown, StringComparison.Ordinal);
        var when = TimeSpan.ParseExact(Regex.Match(shown, @"\d\d:\d\d:\d\d").Value, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        Assert.InRange(when.TotalSeconds, Math.Floor(left) - 1, Math.Ceiling(left) + 1);
        game.Screenshot("idle-chest-next-goods", settle: 0);
        Assert.Equal(claims, game.TimesSent(MSG_CMD.GameAfkAward));

        var progress = VirtualBattleSystem.Instance;
        game.WaitForTipsToFade();
        game.WaitFor(() => progress.SecondsUntilFirstYield() is null, seconds: 30);
        Assert.False(progress.canGetBaseReward || progress.canGetBoxReward, "The server told of the goods before the press.");
        game.Click("RewardGet");
        game.WaitFor(() => game.CanClick("btnGet"));
        Assert.Equal(claims + 1, game.TimesSent(MSG_CMD.GameAfkAward));
        Assert.False(game.ShowsText(said[..said.IndexOf(':', StringComparison.Ordinal)]));
    });

    [Fact]
    public void ANewPlayerCollectsFightsAndFindsItAllAgainAfterARestart() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
            game.Wait(2);
            game.Screenshot("idle");
            Assert.Equal("1-1", game.StageLabel());

            // A new account has been away only as long as it has stood, though a head start's goods wait for it.
            long gold = Gold;
            Assert.StartsWith("00:00:", Markup.Strip(game.TextOf("HangUpTime/TimeText")));
            game.Click("RewardGet");
            game.WaitFor(() => game.CanClick("btnGet"));
            game.Screenshot("idle-rewards");

            // What it pays is the time away and the head start at the rate shown, and the reward of the level that its
            // experience reached, and the panel names each.
            var time = Regex.Match(Markup.Strip(game.TextOf("hookTimeText")), @"^Time away: 00:00:(\d\d) +New player's head start: 00:10:00$");
            Assert.True(time.Success, game.TextOf("hookTimeText"));
            long intervals = (600 / 30) + (int.Parse(time.Groups[1].Value, CultureInfo.InvariantCulture) / 30);
            Assert.Equal(("15/30s", 15 * intervals), (game.TextOf("rewardItem1/Text"), Gold - gold));
            Assert.Equal("Level 2 reached: its reward is among these goods.", game.TextOf("levelText"));

            // The chest's goods are in the bag once the panel opens, so its button only closes it.
            Assert.True(Gold > gold);
            Assert.Equal(ResBinData.Instance.GetLanguage("OK"), game.TextOf("btnGet/Text"));
            game.Click("btnGet");
            game.ReturnToIdleScreen();
            Assert.True(game.Shows("guajibaoxiang_01"));

            Assert.True(game.Shows("celerityBtn/lock"));
            Assert.False(game.Shows("BagBtn/redPoint"));
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: false));
            game.Wait(1);
            game.Screenshot("stage-won");
            game.Click("NextStageBtn");
            game.WaitForFormation();
            Assert.True(game.FightToResult(skip: true));

            // The hero that this stage brings is shown before the next stage is taken.
            game.Click("NextStageBtn");
            game.Click("NewRididoConfirmBtn");
            game.WaitForFormation();
            Assert.True(game.FightToResult(skip: true));
            game.CloseResult();
            game.Screenshot("idle-after-wins");
            Assert.Equal("1-4", game.StageLabel());

            // The wins have opened the speed-up, and put something new in the bag.
            Assert.False(game.Shows("celerityBtn/lock"));
            Assert.NotNull(game.Find("celerityBtn").Find<LightingAnimation>());
            Assert.True(game.Shows("celerityBtn/redPoint") && game.Shows("BagBtn/redPoint"));
            game.Remember("gold", Gold);
        },
        game =>
        {
            game.Clock.Advance(TimeSpan.FromHours(3));
            game.ReachStartScreen();
            List<bool> hubWasUp = [];
            Messenger.AddListener(
                FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, () => hubWasUp.Add(MainTownSystemUI.Instance is not null));
            game.LogIn();

            // A returning player comes back to the idle screen, whose town was there for the dots raised on arrival.
            Assert.Equal([true], hubWasUp);
            Assert.False(MainTownSystemUI.Instance.Required().MainTowerUiStatus);
            game.ReturnToIdleScreen();
            Assert.True(game.Shows("celerityBtn/redPoint"));
            Assert.Equal("1-4", game.StageLabel());
            Assert.Equal(game.Recall<long>("gold"), Gold);
            Assert.Contains("03:0", game.TextOf("HangUpTime/TimeText"));
            Assert.True(game.Shows("guajibaoxiang_04"));

            game.Click("HangUpTime");
            game.Screenshot("idle-production");
            game.Press(Key.Escape);
            game.Click("RewardGet");
            game.WaitFor(game.Shows<GainRewardPanel>);
            Assert.True(Gold > game.Recall<long>("gold") + 5000);
            Assert.StartsWith("Time away: 03:0", Markup.Strip(game.TextOf("hookTimeText")));
            Assert.DoesNotContain("head start", game.TextOf("hookTimeText"));

            // The emptied chest gives way to the smallest, and the screen keeps no model of the one it outgrew.
            game.Click("btnGet");
            game.ReturnToIdleScreen();
            Assert.Equal(
                ["guajibaoxiang_01(Clone)"],
                game.Find("RewardGet/Reward").FindAllInChildren<MainTownTresureInfo>(includeInactive: true).Select(chest => chest.SceneObject.Name));
        });

    private static long Gold => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);
}
