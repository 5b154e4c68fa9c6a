namespace Lanternfall.Resources;

/// <summary>Where a host starts the game.</summary>
public static class GameBoot
{
    // TODO(startup): load the start scene.
    public static void Start(string contentHostUrl)
    {
    }
}
