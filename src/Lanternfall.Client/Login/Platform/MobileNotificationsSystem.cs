/*
 * Schedules and cancels local notifications by calling the phone's notification library by name.
 * Starting the service cancels what was scheduled before and registers the channel that later
 * notifications name. Without a native SDK the calls do nothing.
 */
namespace Lanternfall.Login;

/// <summary>Schedules and cancels a phone's local notifications.</summary>
[FeatureService]
public sealed class MobileNotificationsSystem : Service<MobileNotificationsSystem>
{
    private const string androidSmallIocn = "icon_2";
    private const string androidLargeIocn = "icon_2";

    private static readonly NotificationChannel Channel = new(
        "channel_id", "Lanternfall", "Generic notifications", HighImportance: true, ShowsBadge: true, Lights: true,
        PublicOnLockScreen: true);

    public void ResetNotification()
    {
        // Whatever should still fire after this has to be scheduled again.
        NativeSdk.Invoke("Notifications.CancelAll");
        NativeSdk.Invoke("Notifications.RegisterChannel", Channel);
    }

    /// <summary>
    /// The type's number becomes the id by which ClearNotification finds the notification again;
    /// Maze is 2 in both.
    /// </summary>
    public void SendNotification(NotifyType type, string title, string content, DateTime fireTime) =>
        SendNotification(new NotificationInfo((int)type, fireTime, title, content));

    public void SendNotification(NotificationInfo info) =>
        NativeSdk.Invoke("Notifications.Schedule", Channel.Id, info, androidSmallIocn, androidLargeIocn);

    public void ClearNotification(NotifyType type) => NativeSdk.Invoke("Notifications.Cancel", (int)type);

    protected override void OnInitialize() => ResetNotification();
}
