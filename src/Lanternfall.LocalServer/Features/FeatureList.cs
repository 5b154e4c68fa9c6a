namespace Lanternfall.LocalServer;

/// <summary>The game server's features, in the order in which they set up a new player.</summary>
internal static class FeatureList
{
    public static Feature[] Create() =>
    [
        new ProfileFeature(),
        new PlayerCardFeature(),
        new GoodsFeature(),
        new StaminaFeature(),
        new HeroFeature(),
        new GearFeature(),
        new FormationFeature(),
        new MainLineFeature(),
        new ReplayFeature(),
        new TrialFeature(),
        new IdleFeature(),
        new GuideFeature(),
        new ChapterFeature(),
    ];
}
