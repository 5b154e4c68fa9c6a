namespace Lanternfall.Login;

/// <summary>Receives the iOS SDK's messages.</summary>
public static class USdkListenerIPhone
{
    // TODO(login): not built yet.
    public static void Create()
    {
    }
}
