namespace Lanternfall.Login;

/// <summary>Bridges to the platform's accounts, payments and analytics.</summary>
public sealed class PlatformSdkManager : Service<PlatformSdkManager>
{
    // TODO(login): not built yet.

    // TODO(login): report it.
    public void CheckGameVersion(bool succeeded)
    {
    }

    // TODO(login): report it.
    public void CheckGameHotUpDate(int status)
    {
    }
}
