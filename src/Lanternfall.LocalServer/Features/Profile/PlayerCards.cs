namespace Lanternfall.LocalServer;

/// <summary>What others may see of a player.</summary>
internal static class PlayerCards
{
    public static TinyUserInfo Of(TableSet tables, Player player) => new()
    {
        NickName = player.NickName,
        Level = player.Level,
        Icon = player.Icon,
        FrameIcon = player.FrameIcon,
        LoginTime = (ulong)player.LastLoginAt,
        // The stage he stands at, rather than the last he cleared: before his first win that is none, and his card
        // would name a stage that doesn't exist.
        AfkCheckpointId = (uint)MainLine.StandingAt(tables, player).Id,
        RegServerId = player.ServerId,
    };
}
