namespace Lanternfall.LocalServer;

/// <summary>
/// Pushes the player's part of the activities after the claims that change it. A push replaces the client's copy whole, so
/// it carries the timed activities' parts too; the sign-in activities, the sprint pack and the month cards add theirs here.
/// </summary>
internal static class ActivityPush
{
    /// <summary>Adds the sign-in activities', the sprint pack's and the month cards' parts.</summary>
    public static void Fill(Turn turn, ActivityInfo info)
    {
        ActivitySignInFeature.Fill(turn, info);
        NoviceSprintFeature.Fill(turn, info);
        info.MonthcardActivityIdToItem[MonthCards.Activity] = MonthCards.ItemOf(turn);
    }

    /// <summary>Pushes the activities, after the reply of the command that changed them.</summary>
    public static void Send(Turn turn) => turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo, Of(turn, UserInfoFlag.KActivityInfo));

    /// <summary>The push of the parts named by <paramref name="flags"/>: the activities, the first purchase, or both.</summary>
    public static ScSyncUserInfo Of(Turn turn, UserInfoFlag flags)
    {
        var snapshot = new UserInfo();
        if (flags.HasFlag(UserInfoFlag.KActivityInfo))
            snapshot.ActivityInfo = ActivityFeature.InfoOf(turn);
        if (flags.HasFlag(UserInfoFlag.KRechargeInfoV2))
            snapshot.RechargeInfoV2 = new RechargeInfoV2 { FirstRechargeTimestamp = turn.Player.Payments.FirstPaidAt };
        return new ScSyncUserInfo { Flags = (uint)flags, UserInfo = snapshot };
    }
}
