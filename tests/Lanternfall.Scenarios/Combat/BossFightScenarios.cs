using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Scenarios;

public sealed class BossFightScenarios
{
    private const int BossPosition = 7;

    [Fact]
    public void ABossMakesItsEntranceAndItsSkillTakesOverTheStage() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 109, heroLevel: 6);
        },
        game =>
        {
            game.LogIn();
            game.OpenNextStage();
            game.Screenshot("boss-formation", settle: 0);
            game.StartFight();
            game.Find("BossEntrance(Clone)");
            game.Screenshot("boss-roar", settle: 1.3f);

            // The boss, which stood no larger than the heroes while the team was arranged, fights at its own size.
            var window = PrepareBattleAndFightUI.GetInstance();
            var boss = StageCast.MonstersOf(window._curBattleInfo.Group!.GoupId).Single(entry => entry.Slot == BossPosition - PlatformPoints.TeamSize);
            Assert.Equal(boss.Monster.MonsterScale, window._enemiesModel[boss.Slot]!.Transform.LocalScale.X, 3);
            var skills = CombatMgr.Instance!.skillExecutor;
            game.WaitFor(
                () => skills.curSkillEntity is { combatUnitController.arrayIdx: BossPosition, binSkillData.SkillType: 2 },
                BattleSteps.LongestBattleSeconds);
            game.Screenshot("boss-skill", settle: 0.5f);
            Assert.True(game.ShowsText(ResBinData.Instance.GetLanguage(skills.curSkillEntity!.binSkillData.SkillName)));
            Assert.True(Brightness() < 0.5f && Zoom() < 1);

            // A skill that is cut short must hand the light and the camera back all the same.
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, true);
            skills.curSkillEntity.combatUnitController.GetLogic<RoleAnimationHandler>().StopBehaviour(clearCallbacks: false);
            game.WaitFor(() => skills.curSkillEntity is null && Brightness() == 1 && Zoom() == 1, seconds: 3);

            // So must a battle that is skipped in the middle of one.
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, false);
            game.WaitFor(() => Zoom() < 0.98f, BattleSteps.LongestBattleSeconds);
            Messenger.Broadcast(CombatEvents.MSG_SKIP_GENERAL_COMBAT);
            game.WaitFor(() => Brightness() == 1 && Zoom() == 1, seconds: 1);

            float Brightness() => window.BlackCom.InvFade;
            float Zoom() => window._combatCamera.Transform.LocalScale.X;
        });
}
