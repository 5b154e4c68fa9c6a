namespace Lanternfall.LocalServer;

/// <summary>The game server's features, in the order in which they set up a new player.</summary>
internal static class FeatureList
{
    public static Feature[] Create() =>
    [
        new ProfileFeature(),
    ];
}
