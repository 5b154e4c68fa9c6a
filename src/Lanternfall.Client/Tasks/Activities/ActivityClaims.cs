using System.Globalization;
using Lanternfall.Inventory;

namespace Lanternfall.Tasks;

/// <summary>The activities' requests that claim or exchange something, and the point ranking with its last answer.</summary>
internal sealed class ActivityClaims(OperationSystem activities)
{
    private GamePointRankActivityRankRsp _rankInfo = new();

    public GamePointRankActivityRankRsp GetRankInfo() => _rankInfo;

    public void CmdGameActivityExchange(uint exchangeId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityExchangeReq, new GameActivityExchangeReq { ExchangeId = exchangeId }, changes =>
        {
            GainRewardPopup.Create(changes.GoodsPair.Values);
            Answered(callback, MSG_RESULT_ID.Success);
        }, result =>
        {
            // A refusal is the server's answer, which the window and the network's tip tell; no fault of the program.
            Log.Warning($"The exchange {exchangeId} was refused: {result}");
            Answered(callback, result);
        });

    /// <summary>Claims a point award, and shows its goods in the reward popup.</summary>
    public void CmdGameActivityGainActiveAwardReq(uint activeAwardId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityGainActiveAwardReq, new GameActivityGainActiveAwardReq { ActiveAwardId = activeAwardId }, changes =>
        {
            activities.KeepClaim(activeAwardId);
            GainRewardPopup.Create(changes.GoodsPair.Values).SetCanvasSortOrder(30);
            Answered(callback, MSG_RESULT_ID.Success);
        }, result => Answered(callback, result));

    /// <summary>Claims a point award, and lists its goods in the obtained-items popup.</summary>
    public void CmdGameActivityGainActiveAwardReq2(uint activeAwardId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityGainActiveAwardReq, new GameActivityGainActiveAwardReq { ActiveAwardId = activeAwardId }, changes =>
        {
            activities.KeepClaim(activeAwardId);
            var goods = changes.GoodsPair.Values.ToList();
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(unit => unit.Id)], [.. goods.Select(unit => unit.Num)]);
            if (ResBinData.Instance.GetActActiveAwardById(activeAwardId) is { } row
                && activities.GetOperationActInfo(row.ActivityId) is { } info
                && activities.GetActivityItem(row.ActivityId).GainedActivePointAwardIds.Count == info.ActActiveAwards.Count)
            {
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE);
            }
            Answered(callback, MSG_RESULT_ID.Success);
        }, result => Answered(callback, result));

    /// <summary>Asks for the point ranking, and opens its window with the answer.</summary>
    public void GetOperationRankInfo() => Server.Request<GamePointRankActivityRankRsp>(
        MSG_CMD.CmdGamePointRankActivityRankReq,
        new GamePointRankActivityRankReq { ActivityId = OperationSystem.PointRankActivity }, reply =>
        {
            _rankInfo = reply;
            Settings.SetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI-{0}", DataCenter.Instance.userID), 1);
            OperationRankUI.Create();
        }, result => Log.Error($"获取新服排行信息失败>>>>>>{result}"));

    private void Answered(Action<MSG_RESULT_ID>? callback, MSG_RESULT_ID result)
    {
        activities.RefreshRenPoint();
        callback?.Invoke(result);
    }
}
