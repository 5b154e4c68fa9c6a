using System.Globalization;

namespace Lanternfall.UI;

/// <summary>The name that a player is shown by.</summary>
public static class PlayerNames
{
    private const string StandIn = "PlayerName";
    private const string NumberedStandIn = "PlayerName_Numbered";

    /// <summary>
    /// The player's own name, or while there is none the stand-in with the player's number beside it, so that no two
    /// players without names look alike. Without a number the stand-in stands alone.
    /// </summary>
    public static string GetUserNickName(string? nickName, uint uid) =>
        !string.IsNullOrEmpty(nickName) ? nickName
        : uid == 0 ? ResBinData.Instance.GetLanguage(StandIn)
        : ResBinData.Instance.GetLanguage(NumberedStandIn, uid.ToString(CultureInfo.InvariantCulture));

    public static string GetUserNickName(TinyUserInfo user, uint uid) => GetUserNickName(user.NickName, uid);

    /// <summary>The name that the player is shown by to himself.</summary>
    public static string Own => GetUserNickName(DataCenter.Instance.PlayerNickName, DataCenter.Instance.userID);
}
