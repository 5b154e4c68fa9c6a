using Lanternfall.MainBattle;
using Lanternfall.Town;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>
/// The requests that change lending, the server's lending news, the two lending hints and the weekly reset. They act on
/// the tables of <see cref="HeroLending"/> and refresh them with its requests.
/// </summary>
public sealed class HireRequests(HeroLending lending)
{
    /// <summary>Applications for the player's heroes have come that he hasn't looked at.</summary>
    public bool isRedPoi { get; set; }

    /// <summary>The week's lending hint is due.</summary>
    public bool isWeekRedPoi { get; set; }

    /// <summary>When the town last asked, in real seconds; it asks again only after <see cref="TownRefreshSeconds"/>.</summary>
    private float townAskedAt = float.NegativeInfinity;

    private static uint GuildId => GuildSystem.HasInstance ? GuildSystem.Instance.guildID : 0;

    private static string SettingKey(string name) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{DataCenter.Instance.userID}+{DataCenter.Instance.serverId}+{name}");

    /// <summary>The setting that holds how many received applications the player has seen.</summary>
    public static string SeenKey => SettingKey("HireNew");

    /// <summary>The setting that says the week's hint is due.</summary>
    public static string WeekKey => SettingKey("HireWeek");

    /// <summary>
    /// The lending requests answer their refusals themselves, with their own tips or none, so the generic error stays away.
    /// </summary>
    public static void HandleOwnRefusals()
    {
        MSG_CMD[] commands =
        [
            MSG_CMD.GameGetFirendHireRoleInfo, MSG_CMD.GameSelfGetHireRoleList, MSG_CMD.GameGetBorrowRoleApplyInfo,
            MSG_CMD.GameGetBorrowRoleInfo, MSG_CMD.GameGetOneHireRoleInfo, MSG_CMD.GuildBorrowRoleApply, MSG_CMD.GameBorrowRoleCancel,
            MSG_CMD.GameBorrowRoleReturn, MSG_CMD.GuildBorrowRoleAgree, MSG_CMD.GuildBorrowRoleAgreeAll, MSG_CMD.GameBorrowRoleRefuse,
        ];
        foreach (var command in commands)
            NetworkDefine.AddSelfHandleErrorCmds(command);
    }

    public void ReqGameBorrowRoleApply(HireRoleInfo offer, Action? callback = null) => Server.Send(
        MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = (uint)offer.formUid, RoleId = offer.binRoleAttr.Id, GuildId = GuildId },
        _ =>
        {
            lending.NoteApplied(offer);
            callback?.Invoke();
        }, _ =>
        {
            Refusals.Tip("Hire_39");
            Resynchronise();
        });

    public void ReqGameBorrowRoleCancel(HireRoleInfo offer, Action? callback = null) =>
        Server.Send(MSG_CMD.GameBorrowRoleCancel, new CsHire { FromUid = (uint)offer.formUid, RoleId = offer.binRoleAttr.Id }, _ =>
        {
            Withdrawn(offer);
            lending.NoteWithdrawn(offer);
            callback?.Invoke();
        }, _ =>
        {
            Withdrawn(offer);
            Resynchronise();
        });

    public void ReqGameBorrowRoleReturn(HireRoleInfo info, Action? callback = null) => Server.Send(
        MSG_CMD.GameBorrowRoleReturn, new CsHire { FromUid = (uint)info.formUid, RoleId = info.binRoleAttr.Id }, _ =>
        {
            callback?.Invoke();
            Messenger.Broadcast(SocialEvents.MSG_HIRE_ROLE_RETURN);
        });

    public void ReqGameBorrowRoleAgree(BorrowedRoleInfo application, Action<MSG_RESULT_ID>? callback = null) => AgreeAnd(
        new CsHire { FromUid = (uint)application.playerUid, RoleId = application.binRoleAttr.Id, GuildId = GuildId },
        MSG_CMD.GuildBorrowRoleAgree, callback);

    public void ReqGuildBorrowRoleAgreeAll(Action<MSG_RESULT_ID>? callback = null) =>
        AgreeAnd(new CsHire { GuildId = GuildId }, MSG_CMD.GuildBorrowRoleAgreeAll, callback);

    public void ReqGameBorrowRoleRefuse(uint applicant, uint roleId, Action<MSG_RESULT_ID>? callback = null) => Answered(
        MSG_CMD.GameBorrowRoleRefuse, new CsHire { FromUid = applicant, RoleId = roleId }, result =>
        {
            lending.ReqGameGetBorrowRoleInfo();
            callback?.Invoke(result);
        });

    /// <summary>Recomputes the lending hints of the town's friend button from the applications the server holds.</summary>
    private const float TownRefreshSeconds = 60;

    /// <summary>
    /// The town's hint refresh, at every return to the town: applications that arrive meanwhile are pushed, so it asks the
    /// server at most once a minute.
    /// </summary>
    public void RefreshTownHint()
    {
        if (Time.RealNow - townAskedAt < TownRefreshSeconds)
            return;
        townAskedAt = Time.RealNow;
        RefreshRedPoi();
    }

    public void RefreshRedPoi()
    {
        if (!TownFace.Unlocks.GetFunctionIsLock((int)MainBattleFace.Progress.afkCheckPointId, UnLockFunctionType.SYSTEM_HIRE))
            return;
        if (DeviceStorage.IsWeekFirstLogin())
        {
            DeviceStorage.SetLocalData(SeenKey, 0);
            DeviceStorage.SetLocalData(WeekKey, 1);
        }

        var seen = DeviceStorage.GetLocalDate(SeenKey);
        lending.ReqGameGetBorrowRoleInfo(() =>
        {
            if (seen < lending.GetBorrowInfoRecvList().Count)
            {
                isRedPoi = true;
                Messenger.Broadcast(SocialEvents.MSG_HIRE_RED_POI, true);
                return;
            }

            isRedPoi = false;
            Messenger.Broadcast(SocialEvents.MSG_HIRE_RED_POI, false);
            if (DeviceStorage.GetLocalDate(WeekKey) != 0)
            {
                isWeekRedPoi = true;
                Messenger.Broadcast(SocialEvents.MSG_HIRE_WEEK_RED_POI, true);
            }
        });
    }

    /// <summary>At the weekly reset: every loan and application has ended on the server.</summary>
    public void OnWeekRefresh()
    {
        RefreshRedPoi();
        lending.HireDataClear();
    }

    public void ResGameBorrowRoleBroadcast() => Messenger.Broadcast(SocialEvents.MSG_HIRE_BROADCAST);

    public void ResGameBorrowRoleApplyBroadcast()
    {
        isRedPoi = true;
        Messenger.Broadcast(SocialEvents.MSG_HIRE_RED_POI, true);
        Messenger.Broadcast(SocialEvents.MSG_HIRE_BROADCAST);
    }

    public void ResGameBorrowRoleCancelBroadcast()
    {
        RefreshRedPoi();
        Messenger.Broadcast(SocialEvents.MSG_HIRE_BROADCAST);
    }

    private static void Withdrawn(HireRoleInfo offer)
    {
        if (offer.unit.ApplyNum > 0)
            offer.unit.ApplyNum--;
    }

    /// <summary>After a refused apply or cancel: the offers, then the applications, as the server has them.</summary>
    private void Resynchronise() => lending.ReqGameGetFriendHireRoleInfo(() => lending.ReqGameGetBorrowRoleInfo());

    // Whatever the answer, the own heroes and then the applications are fetched again; the caller hears the result first.
    private void AgreeAnd(CsHire request, MSG_CMD command, Action<MSG_RESULT_ID>? callback) => Answered(command, request, result =>
    {
        lending.ReqGameSelfGetHireRoleList(() => lending.ReqGameGetBorrowRoleInfo());
        callback?.Invoke(result);
    });

    private static void Answered(MSG_CMD command, CsHire request, Action<MSG_RESULT_ID> answer) =>
        Server.Send(command, request, _ => answer(MSG_RESULT_ID.Success), answer);
}
