namespace Lanternfall.Config;

// Stored settings that belong to the logged-in player rather than to the device.
public sealed partial class DataCenter
{
    /// <summary>The prefix of this player's keys.</summary>
    public static string GetUid() => HasInstance ? $"Uid_{Instance.userID}" : "Uid_";

    /// <summary>A key of the settings that is this player's, on this server.</summary>
    public static string PlayerKey(string name) => $"{GetUid()}_{Instance.serverId}_{name}";

    public static int GetInt(string name) => Settings.GetInt(GetUid() + name);

    public static bool HasKey(string name) => Settings.Has(GetUid() + name);

    public static void DeleteKey(string name) => Settings.Delete(GetUid() + name);

    public static void SetInt(string name, int value)
    {
        Settings.SetInt(GetUid() + name, value);
        Settings.Save();
    }
}
