namespace Lanternfall.Social;

/// <summary>The name that a player is shown by.</summary>
public static class PlayerNames
{
    public static string GetUserNickName(TinyUserInfo user) => GetUserNickName(user.NickName);

    /// <summary>The player's own name, or the stand-in text while there is none.</summary>
    public static string GetUserNickName(string? nickName) =>
        string.IsNullOrEmpty(nickName) ? ResBinData.Instance.GetLanguage("PlayerName") : nickName;
}
