using Lanternfall.BattlePrep;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>Battles that are only watched: a hero's try-out, and the test battles of the developer commands.</summary>
public sealed partial class CombatSystem
{
    public void PullCombatDataByTest(uint leftGroupId, uint rightGroupId, uint mapId) =>
        PullGroupBattle(MSG_CMD.GameTestRunCombat, leftGroupId, rightGroupId, mapId);

    public void PullCombatDataByTrial(uint leftGroupId, uint rightGroupId, uint mapId) =>
        PullGroupBattle(MSG_CMD.GameCombatTrial, leftGroupId, rightGroupId, mapId);

    public void PullCombatUserDataByTest(uint uid, uint mapId) =>
        Server.Request<ScGameRunCombat>(MSG_CMD.GameTestRunCombatWithUser, new CsGameRunCombat { Uid = uid }, reply =>
        {
            var stage = QuickStage(mapId);
            stage.combatInfo = reply.CombatInfo;
            PrepareBattleAndFightUI.QuickStart(stage, DebugInput(reply, mapId), null);
        });

    private void PullGroupBattle(MSG_CMD cmd, uint leftGroupId, uint rightGroupId, uint mapId)
    {
        var request = new CsGameRunCombat { MonsterLeftGroupId = leftGroupId, MonsterRightGroupId = rightGroupId };
        Server.Request<ScGameRunCombat>(cmd, request, reply =>
        {
            RecordMonsterBattle(reply.CombatInfo, rightGroupId);
            var input = DebugInput(reply, mapId);
            input.mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(rightGroupId);
            var stage = QuickStage(mapId);
            stage.quickStartMgId = [leftGroupId, rightGroupId];
            PrepareBattleAndFightUI.QuickStart(stage, input, null);
        });
    }

    private static CombatInfoSC DebugInput(ScGameRunCombat reply, uint mapId) =>
        new() { combatInfo = reply.CombatInfo, loadType = CombatLoadType.DebugLoad, mapId = (int)mapId };

    private static PreBattleInfo QuickStage(uint mapId) => new()
    {
        MapId = (int)ResBinData.Instance.GetEndlessLevelInfoByLevel((int)mapId).Required().ResourceId,
        IsQuickStart = true,
    };
}
