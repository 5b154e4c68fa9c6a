namespace Lanternfall.Login;

/// <summary>The kinds of local notification. The number is the notification's id, so each kind has at most one.</summary>
public enum NotifyType
{
    AFK,
    Hatch,
    Maze,
    Login,
}

/// <summary>A local notification, and when it fires.</summary>
public sealed record NotificationInfo(int SendId, DateTime SendTime, string title, string content);

/// <summary>How the system presents the game's notifications.</summary>
public sealed record NotificationChannel(
    string Id, string Name, string Description, bool HighImportance, bool ShowsBadge, bool Lights, bool PublicOnLockScreen);
