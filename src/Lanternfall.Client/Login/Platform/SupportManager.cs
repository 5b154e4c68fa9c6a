namespace Lanternfall.Login;

/// <summary>Opens customer support.</summary>
public static class SupportManager
{
    // TODO(login): not built yet.
    public static void Create()
    {
    }
}
