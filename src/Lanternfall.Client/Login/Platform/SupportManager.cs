namespace Lanternfall.Login;

/// <summary>Opens customer support.</summary>
public sealed class SupportManager
{
    // TODO(login): not built yet.
    public static SupportManager? Instance { get; private set; }

    public static SupportManager Create() => Instance = new();

    // TODO(login): open the help pages.
    public void ShowSupportView()
    {
    }
}
