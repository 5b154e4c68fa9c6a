using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Login;
using Lanternfall.Town;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.MainBattle;

/// <summary>Owns the player's progress along the main line, its fights and its idle rewards.</summary>
public sealed partial class VirtualBattleSystem : Service<VirtualBattleSystem>, IUpdateable
{
    private const int FirstReportedChapter = 2;

    public IReadOnlyList<uint> vrBattleRoleUniqueId { get; private set; } = [];

    /// <summary>The id of the last cleared checkpoint, or 0.</summary>
    public uint afkCheckPointId { get; private set; }

    public AfkCheckPoint? PassedCheckPoint { get; private set; }

    /// <summary>The row of the last cleared checkpoint, or -1.</summary>
    public int lastAfkCheckPointRowIndex { get; set; } = -1;

    /// <summary>The row to fight next. It is past the table's end once all are cleared.</summary>
    public int currentAfkCheckPointRowIndex => lastAfkCheckPointRowIndex + 1;

    public int CurrentAfkCheckPointId => RowAt(currentAfkCheckPointRowIndex)?.Id ?? -1;

    public AfkCheckPoint? ChallengingCheckPoint { get; set; }

    public bool AllPass => RowAt(currentAfkCheckPointRowIndex) is null;

    public bool isDefeat { get; set; }

    /// <summary>The last cleared checkpoint has a chapter award that was still undrawn at login.</summary>
    public bool isChapterUnreceived { get; set; }

    /// <summary>
    /// The checkpoint to fight next, or the final one once all are cleared. Its rates are those of the idle rewards.
    /// </summary>
    public AfkCheckPoint? NextOrFinalCheckPoint => RowAt(currentAfkCheckPointRowIndex) ?? RowAt(lastAfkCheckPointRowIndex);

    public AfkCheckPoint? GetCurrentCheckPoint() => ChallengingCheckPoint = NextOrFinalCheckPoint;

    public void WinAndMoveToNextCheckPoint()
    {
        if (RowAt(currentAfkCheckPointRowIndex) is not { } cleared)
            return;
        lastAfkCheckPointRowIndex++;
        PassedCheckPoint = cleared;
        afkCheckPointId = (uint)cleared.Id;
    }

    /// <summary>Opens the formation window. A fight that the player skips ends in <paramref name="skipCallback"/>.</summary>
    public void FightCheckPoint(AfkCheckPoint checkPoint, Action<ScGameRunCombat> skipCallback)
    {
        if (AllPass)
            return;
        Messenger.Broadcast(
            MSG_DEFINE.MSG_PBAF_OPEN_WITH_CONFIRM,
            BattleInfoOf(checkPoint),
            (roleField, _, skip, showBattle) => SendFight(roleField, skip ? skipCallback : reply => Play(reply, showBattle)));

        void Play(ScGameRunCombat reply, Action? showBattle)
        {
            showBattle?.Invoke();
            CombatSystem.Instance.StartCombat(new CombatInfoSC
            {
                combatInfo = reply.CombatInfo,
                mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(checkPoint.MonsterGroupId),
                loadType = CombatLoadType.MainTaskLoad,
            });
        }
    }

    private static PreBattleInfo BattleInfoOf(AfkCheckPoint checkPoint) => new()
    {
        FmtType = FMT_TYPE.FmtAfkCheckPoint,
        MonsterGroupId = (int)checkPoint.MonsterGroupId,
        MapId = checkPoint.ResourceId,
        IsBossMap = checkPoint.IsBoss == 1,
        powerCoefficient = checkPoint.PowerCoefficient,
    };

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_VIRTUAL_COMBAT_ROLE_INFO, OnMSG_VIRTUAL_COMBAT_ROLE_INFO);
        InitializeRewards();
    }

    private static AfkCheckPoint? RowAt(int index) => ResBinData.Instance.GetAfkCheckPointByRowIndex(index);

    private static void ShowRefusal(MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.RoleGridNumMax)
            Log.Error($"The checkpoint fight was refused: {result}");
        MessageTips.CreateTips(result == MSG_RESULT_ID.RoleGridNumMax ? "Message-Tip25" : "str_not_arrive_unlock_level");
    }

    private void OnMSG_VIRTUAL_COMBAT_ROLE_INFO(AfkInfo info)
    {
        vrBattleRoleUniqueId = [.. info.RoleIdUnique];
        afkCheckPointId = info.AfkCheckPointId;
        lastAfkCheckPointRowIndex =
            afkCheckPointId == 0 ? -1 : ResBinData.Instance.GetAfkRowIndexByCheckPointId((int)afkCheckPointId);
        PassedCheckPoint = ResBinData.Instance.GetAfkCheckPointById((int)afkCheckPointId);
        dayAfkSpeedUpNum = info.DayAfkSpeedupNum;
        lastGainReward2Now = info.LastGetAwardToNow;
        isChapterUnreceived =
            PassedCheckPoint is { ChapterAwards.Length: > 0 } && info.CheckpointIdOfDrawnChapterAward < afkCheckPointId;
    }

    private void SendFight(MapField<int, uint> roleField, Action<ScGameRunCombat> show)
    {
        Server.Request<ScGameRunCombat>(
            MSG_CMD.GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { roleField } }, OnFought, ShowRefusal);

        void OnFought(ScGameRunCombat reply)
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_SEND_VR_COMBAT_TEAM_COMPLETED);
            CombatSystem.Instance.isBeAttack = false;
            CombatSystem.Instance.combatDataUnit = CombatDataCalctor.CalcCombatData(reply.CombatInfo);
            if (reply.CombatInfo.PlayerWins())
                BookWin();
            show(reply);
        }
    }

    private void BookWin()
    {
        WinAndMoveToNextCheckPoint();
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLOCKFUNCTION_INFO, levelType.STORYLINELEVEL, afkCheckPointId);
        if (PassedCheckPoint is { ChapterId: >= FirstReportedChapter } cleared
            && NextOrFinalCheckPoint?.ChapterId != cleared.ChapterId)
        {
            PlatformSdkManager.Instance.ChapterCross(cleared.ChapterId, 0);
        }
    }
}
