namespace Lanternfall.Login;

/// <summary>Receives the Android SDK's messages.</summary>
public static class USdkListenerAndroid
{
    // TODO(login): not built yet.
    public static void Create()
    {
    }
}
