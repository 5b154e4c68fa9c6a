namespace Lanternfall.LocalServer;

/// <summary>
/// The player's part of the activities as the client keeps it: a push replaces the client's copy whole, so every part is
/// written here, and a change is followed by a push of it.
/// </summary>
internal static class ActivityPush
{
    public static void Fill(Turn turn, ActivityInfo info)
    {
        ActivitySignInFeature.Fill(turn, info);
        NoviceSprintFeature.Fill(turn, info);
    }

    /// <summary>Pushes the activities, after the reply of the command that changed them.</summary>
    public static void Send(Turn turn) => turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo, Of(turn, UserInfoFlag.KActivityInfo));

    /// <summary>The push of the parts named by <paramref name="flags"/>: the activities, the first purchase, or both.</summary>
    public static ScSyncUserInfo Of(Turn turn, UserInfoFlag flags)
    {
        var snapshot = new UserInfo();
        if (flags.HasFlag(UserInfoFlag.KActivityInfo))
            Fill(turn, snapshot.ActivityInfo = new ActivityInfo());
        if (flags.HasFlag(UserInfoFlag.KRechargeInfoV2))
            snapshot.RechargeInfoV2 = new RechargeInfoV2 { FirstRechargeTimestamp = turn.Player.Payments.FirstPaidAt };
        return new ScSyncUserInfo { Flags = (uint)flags, UserInfo = snapshot };
    }
}
