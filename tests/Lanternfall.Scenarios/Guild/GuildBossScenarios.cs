using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>A chairman fights the guild's daily boss: the steps fill, the chests fly, and the ranking shows the damage.</summary>
public sealed class GuildBossScenarios
{
    private const string Window = "GBWindow(Clone)/UIRoot";

    [Fact]
    public void FightTheDailyBossWatchTheStepsAndSeeTheRanking() => Scenario.Run(static game =>
    {
        game.PlayGuildAs("bea", GuildSteps.Bea);
        game.OpenGuild();
        game.TypeInto("Functions/CreateGuild/GuildNameInput", "Wicks");
        game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
        game.Click("GuildCreateDlg(Clone)/board/OkBtn");
        game.WaitFor(game.Shows<GuildMainUI>);
        game.Click("GuildMainUI(Clone)/Right/FunctionBtns/fight");
        game.WaitFor(() => game.Shows<GuildBossWindow>() && game.Shows($"{Window}/Content/RightPanel/MemberList/ScrollPanel/EmptyImg"));
        game.Wait(1);
        game.Screenshot("guild-boss");

        // What the boss's steps can pay, the best first.
        game.Click($"{Window}/Content/RightPanel/BottomPanel/RewardBtn");
        game.WaitFor(() => game.Shows<GuildBossRewardWindow>() && game.Shows("Window/SecBorder/Scroll/Scroller/GoodsAvatarUnit(Clone)"));
        game.Screenshot("guild-boss-rewards");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<GuildBossRewardWindow>());

        game.Click($"{Window}/Content/RightPanel/BottomPanel/FightBtn");
        game.StartFight();
        game.WaitFor(() => game.All<GuildBossProcessor>().FirstOrDefault() is { currentDamage: > 0 } tracker
            && tracker.combatSceneUI.guildBossBuffIcon.ActiveSelf, BattleSteps.LongestBattleSeconds);
        game.Wait(0.5f);
        game.Screenshot("guild-boss-steps");

        // The back button only hurries the replay, however often it is pressed before the end.
        game.WaitFor(game.Shows<GuildBossEndPanel>, BattleSteps.LongestBattleSeconds);
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Assert.True(game.Find<GuildBossEndPanel>()._speedUp);
        game.WaitFor(() => game.All<GuildBossEndPanel>().FirstOrDefault() is { canClose: true });
        game.Wait(1);
        game.Screenshot("guild-boss-result");
        game.ChangeStored(turn => Guilds.AddActivity(turn, 100));

        // Once the replay is over, the back button leaves.
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<GuildBossEndPanel>());
        game.WaitFor(() => game.All<GuildBossMemberItem>().Any(row => row.Uid == GuildSteps.Bea && row.SceneObject.ActiveInHierarchy));
        game.Click($"{Window}/Content/RightPanel/BottomPanel/FightBtn");
        game.WaitForText("No fights left");
        game.Wait(1);
        game.Screenshot("guild-boss-ranking");

        // Each row replays its member's fight in the battle statistics.
        game.Click(game.All<GuildBossMemberItem>().First(row => row.Uid == GuildSteps.Bea).SceneObject.Child("HSPanelBtn"));
        game.WaitFor(game.Shows<Combat.CombatDataUI>);
        game.Screenshot("guild-boss-fight-statistics");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<Combat.CombatDataUI>());

        // The chairman spends the guild's activity on the timed boss, whose time then runs.
        game.Click($"{Window}/Content/SwitchLimitBoss");
        game.WaitFor(() => game.Find<GuildBossWindow>().currentBossData?.Type == GuildBossData.TimedType
            && GuildSystem.Instance.guildInfo.ActivePoint >= 100);
        game.Wait(1);
        game.Screenshot("guild-boss-timed");
        game.Click($"{Window}/Content/RightPanel/BottomPanel/FightBtn");
        game.WaitFor(() => GuildSystem.Instance.Boss.timeLimitBossRemainTime > 0 && game.Shows($"{Window}/Content/LeftPanel/RemainTime"));
        game.Wait(1);
        game.Screenshot("guild-boss-timed-running");
    });
}
