namespace Lanternfall.UI;

/// <summary>Small numbers that the device remembers.</summary>
public static class DeviceStorage
{
    /// <summary>1 while the music is switched off.</summary>
    public const string AudioBackKey = "AudioBackKey";

    /// <summary>1 while the sound effects are switched off.</summary>
    public const string AudioEffectKey = "AudioEffectKey";

    /// <summary>The chosen <see cref="LANGUAGE_TYPE"/>; 0 until there is one.</summary>
    public const string GameLanguageKey = GameAppInstaller.GameLanguageKey;

    public static void SetLocalData(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }

    public static int GetLocalDate(string key) => Settings.GetInt(key);

    /// <summary>True once between two weekly resets, for each player and server.</summary>
    public static bool IsWeekFirstLogin()
    {
        var player = DataCenter.Instance;
        string key = $"{player.userID}+{player.serverId}+WeekFirstLogin";
        int nextReset = (int)GameTimeManager.Instance.GetWeekCountTime() + (int)player.PlayerLoginTime;
        int mark = nextReset / TimeFormat.DaySeconds * TimeFormat.DaySeconds + TimeFormat.DaySeconds;
        if (GetLocalDate(key) >= mark)
            return false;

        SetLocalData(key, mark);
        return true;
    }
}
