/*
 * Holds the idle-reward state that the server reports and moves its clocks on locally between
 * reports. InitializeRewards connects the messages and the server's push to their handlers. The
 * reply to GameAfkAwardUpdateReq and the push both end in OnGameAfkAwardUpdateRsp, which replaces
 * the chest flag, the waiting time and the goods together. Update then adds real time to the wait
 * and counts down to the reset of the day's speed-ups. Requests for speed-ups and chapter awards
 * hand their outcome to the caller's callback.
 */
using Lanternfall.Economy;

namespace Lanternfall.MainBattle;

// Idle rewards, speed-ups and chapter awards.
public sealed partial class VirtualBattleSystem
{
    /// <summary>
    /// Stays false until the server's remaining seconds arrive. celerityRemainTime starts at 0, so
    /// without this flag the first Update would already reset the day's count.
    /// </summary>
    private bool celerityStartCountDown;

    /// <summary>
    /// Entries with a count of 0 are no reward: a map holding only zeros gives false, as an empty
    /// one does.
    /// </summary>
    public bool canGetBaseReward => SavingRewardItem.Values.Any(count => count > 0);

    public bool canGetBoxReward { get; private set; }

    public IReadOnlyDictionary<uint, uint> SavingRewardItem { get; private set; } = new Dictionary<uint, uint>();

    /// <summary>The seconds since the last collection.</summary>
    public double lastGainReward2Now { get; set; }

    /// <summary>For how many seconds rewards pile up, before any VIP privilege.</summary>
    public uint mAfkMaxSpace => Cell.Number<uint>(ResBinData.Instance.GetDictionary("afkMaxSpace"));

    /// <summary>The speed-ups used today.</summary>
    public uint dayAfkSpeedUpNum { get; set; }

    /// <summary>1 while the next speed-up is free.</summary>
    public int dayAfkFreeSpeedUpNum { get; set; }

    /// <summary>The seconds until the day's speed-ups are restored.</summary>
    public double celerityRemainTime { get; private set; }

    public LocalRewardInfo? GetRewardInfoByAfkRowIndex(int rowIndex) => RowAt(rowIndex) is { } row ? new(row) : null;

    /// <summary>Performs a speed-up; its reply names what it granted, which is what its offer showed.</summary>
    public void RequestAfkSpeedUp(Action<ScGameAfk> onGranted, Action<MSG_RESULT_ID> onRefused) =>
        Server.Request(MSG_CMD.GameAfkSpeedUp, null, onGranted, onRefused);

    public void RequestAfkSpeedUpGoodsShow(Action<ScGameAfk> callback, uint goodsId) =>
        Server.Request(MSG_CMD.GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = goodsId }, callback);

    public void RequestAfkSpeedUpUseGoods(Action<MSG_RESULT_ID, ScGameCommon> callback, uint goodsId, uint count) =>
        SendForResult(MSG_CMD.GameAfkSpeedUpUseGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count }, callback);

    public void GetGameDrawChapterAwards(uint checkPointId, Action? callback) => Server.Send(
        MSG_CMD.CmdGameDrawChapterAwardsReq,
        new GameDrawChapterAwardsReq { AfkCheckpointId = checkPointId },
        _ => callback?.Invoke());

    public void GameAfkAwardUpdateReq() =>
        Server.Request<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateReq, null, OnGameAfkAwardUpdateRsp);

    /// <summary>
    /// An empty message has no chests, no waiting time and no goods, so the usual handler clears
    /// all three.
    /// </summary>
    public void CleanRewardData() => OnGameAfkAwardUpdateRsp(new ScGameAfk());

    public int FastRewardRemainTimes()
    {
        // A VIP level without a table row adds 0. With 2 extra from VIP, 3 from the dictionary and
        // 4 used, 1 is left.
        int vipExtra = (int)(ResBinData.Instance.GetRechargeVip(VipSystem.Instance.GetVipLevel())?.AfkDaySpeedUpNum ?? 0);
        return vipExtra + Cell.Number<int>(ResBinData.Instance.GetDictionary("afkDaySpeedUpNum")) - (int)dayAfkSpeedUpNum;
    }

    /// <summary>Asks what the next speed-up pays and costs; with none left, what the last one did.</summary>
    public void RequestAfkSpeedUpShow(Action<ScGameAfk> callback)
    {
        // Speed-ups are numbered from 1: after 2 used, this asks about number 3, or about number 2
        // again if none is left.
        uint number = FastRewardRemainTimes() != 0 ? dayAfkSpeedUpNum + 1 : dayAfkSpeedUpNum;
        Server.Request(MSG_CMD.GameAfkSpeedUpShow, new CsGameAfk { SpeedupNum = number }, callback);
    }

    public void RefreshFreeSpeedUpNum() => RequestAfkSpeedUpShow(offer =>
    {
        // The offer counts as free when its cost list is empty.
        dayAfkFreeSpeedUpNum = offer.Cost.Count == 0 ? 1 : 0;
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CELERITY_REDPOINT);
    });

    public void Update()
    {
        // The subtraction is part of the test, so the time runs down only once the countdown has
        // started.
        if (celerityStartCountDown && (celerityRemainTime -= Time.RealDelta) <= 0)
        {
            // The new day's seconds replace the remainder, and the count is zeroed before the
            // broadcast so that listeners read the restored state.
            celerityRemainTime = Utility.GetOneDayTotalSecond();
            dayAfkSpeedUpNum = 0;
            Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CELERITY_PANEL);
        }

        // A local estimate between reports; the next state from the server overwrites it.
        lastGainReward2Now += Time.RealDelta;
    }

    /// <summary>
    /// Joins both outcomes in one callback. A refusal passes an empty ScGameCommon, so callers must
    /// look at the result before using the changes.
    /// </summary>
    private static void SendForResult(MSG_CMD command, IMessage? request, Action<MSG_RESULT_ID, ScGameCommon> callback) =>
        Server.Send(command, request, changes => callback(MSG_RESULT_ID.Success, changes), result => callback(result, new()));

    /// <summary>
    /// The reply is only broadcast. SavingRewardItem and the waiting time keep their values until
    /// CleanRewardData or a new state from the server replaces them.
    /// </summary>
    private static void GetAfkAward() => Server.Request<ScGameAfk>(
        MSG_CMD.GameAfkAward,
        null,
        (reply, changes) => Messenger.Broadcast(MSG_DEFINE.MSG_GET_AFK_AWARD_RSP, reply, changes),
        result => Log.Warning($"领取挂机奖励返回:{result}"));

    private void InitializeRewards()
    {
        Listen(MSG_DEFINE.MSG_GET_AFK_AWARD, GetAfkAward);
        Listen(MSG_DEFINE.MSG_SEND_CELERITY_REMAIN_SEC, OnMSG_SEND_CELERITY_REMAIN_SEC);
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE, RefreshFreeSpeedUpNum);
        Listen(MSG_DEFINE.MSG_PLAYER_VIPLEVELCHANGE, GameAfkAwardUpdateReq);
        OnPush<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateRsp, OnGameAfkAwardUpdateRsp);
    }

    private void OnMSG_SEND_CELERITY_REMAIN_SEC(uint seconds)
    {
        celerityRemainTime = seconds;
        celerityStartCountDown = true;
    }

    /// <summary>
    /// Takes the message as the whole state and adds nothing to the old one, so a field left at its
    /// default clears what was held.
    /// </summary>
    private void OnGameAfkAwardUpdateRsp(ScGameAfk state)
    {
        canGetBoxReward = state.ChestCount != 0;
        lastGainReward2Now = state.LastGetAwardToNow;
        SavingRewardItem = state.Award;
    }
}
