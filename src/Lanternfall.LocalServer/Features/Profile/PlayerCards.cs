/*
 * Copies a player's public fields into a new message on each call, so callers may fill in further
 * fields without changing the player.
 */
namespace Lanternfall.LocalServer;

/// <summary>What others may see of a player.</summary>
internal static class PlayerCards
{
    public static TinyUserInfo Of(Player player) => new()
    {
        NickName = player.NickName,
        Level = player.Level,
        Icon = player.Icon,
        FrameIcon = player.FrameIcon,
        LoginTime = (ulong)player.LastLoginAt,
        AfkCheckpointId = player.ClearedStage,
        RegServerId = player.ServerId,
    };
}
