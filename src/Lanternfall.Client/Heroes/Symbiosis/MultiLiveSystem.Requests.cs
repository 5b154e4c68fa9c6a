/*
 * Sends the symbiosis requests to the server and feeds the replies back into the record. The
 * public methods pass a command, an optional CsMultiLive and two actions to Ask, which sends them
 * through Server.Request. On success Ask runs RefreshData before the caller's action, so callbacks
 * already see the new record. A refusal leaves the record as it was and runs only the refusal
 * action, if there is one.
 */
namespace Lanternfall.Heroes;

// The window checks prices and cooldowns beforehand; the server decides.
public sealed partial class MultiLiveSystem
{
    public void GameGetMultiLiveInfo(Action? callback) =>
        Ask(MSG_CMD.GameGetMultiLiveInfo, null, callback, () => Log.Warning("共生之灵拉取数据失败"));

    public void GameMultiLiveLevelUp() =>
        Ask(MSG_CMD.GameMultiLiveLevelUp, null, Tip("MultiLive_Hint_10"), Tip("MultiLive_Hint_11"));

    public void GameMutilLivePutInRole(uint heroUid, uint gridId, Action? callback)
    {
        Log.Warning($"GameMutilLivePutInRole.uniqueridID:{heroUid}GridID:{gridId}");
        Ask(MSG_CMD.GameMultiLivePutInRole, new CsMultiLive { RoleIdUnique = heroUid, Id = gridId }, () =>
        {
            Messenger.Broadcast(MSG_DEFINE.Msg_OpenMultiLivePutInPanel_Success, heroUid);
            MessageTips.CreateTips("MultiLive_Ridido_Success");
            callback?.Invoke();
        }, Tip("MultiLive_Ridido_Error"));
    }

    /// <summary>
    /// Takes no slot of its own: CurrentSelectGridID must hold the right one before the call.
    /// </summary>
    public void GameGetMultiLiveInfoResetCoolDown()
    {
        Log.Info($"GameGetMultiLiveInfo:{CurrentSelectGridID}");
        Ask(MSG_CMD.GameMultiLiveResetCoolDown, new CsMultiLive { Id = CurrentSelectGridID }, null, Tip("MultiLive_Hint_8"));
    }

    public void GameMutilLiveRemoveRole(uint gridId, Action? callback)
    {
        Log.Info($"GameMutilLiveRemoveRole:{gridId}");
        // Adding delegates accepts a null callback; otherwise the callback runs first and the tip
        // follows.
        Ask(MSG_CMD.GameMultiLiveRemoveRole, new CsMultiLive { Id = gridId },
            callback + Tip("MultiLive_Hint_3"), Tip("MultiLive_Hint_4"));
    }

    public void GameMutilLiveGridUnlock(uint gridId)
    {
        Log.Info($"GameMutilLiveGridUnlock:{gridId}");
        // The slot's Type picks the refusal tip before sending; an unknown slot or another Type
        // gives null, so its refusal shows nothing.
        var onRefused = ResBinData.Instance.GetRoleMultiLiveGridByID(gridId)?.Type switch
        {
            ListedGrid => Tip("MultiLive_Grid_Error"),
            AddedGrid => Tip("HeroSystem_Reset_tip"),
            _ => null,
        };
        Ask(MSG_CMD.GameMultiLiveGridUnlock, new CsMultiLive { Id = gridId }, Tip("MultiLive_Grid_Success"), onRefused);
    }

    private static Action Tip(string key) => () => MessageTips.CreateTips(key);

    private void Ask(MSG_CMD cmd, CsMultiLive? request, Action? onDone, Action? onRefused) =>
        Server.Request<ScMultiLive>(cmd, request, reply =>
        {
            RefreshData(reply);
            onDone?.Invoke();
        }, _ => onRefused?.Invoke());
}
