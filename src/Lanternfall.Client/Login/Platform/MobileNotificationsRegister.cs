namespace Lanternfall.Login;

/// <summary>Hosts local notifications.</summary>
public static class MobileNotificationsRegister
{
    // TODO(login): not built yet.
    public static void Create()
    {
    }
}
