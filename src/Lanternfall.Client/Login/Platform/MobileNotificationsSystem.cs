namespace Lanternfall.Login;

/// <summary>Schedules local notifications.</summary>
public sealed class MobileNotificationsSystem : Service<MobileNotificationsSystem>
{
    // TODO(login): not built yet.
}
