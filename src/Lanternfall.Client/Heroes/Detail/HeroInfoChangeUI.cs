namespace Lanternfall.Heroes;

/// <summary>Shows how a hero's stats changed.</summary>
public static class HeroInfoChangeUI
{
    // TODO(hero-detail): not built yet.
    public static void Create(Transform parent, List<HeroChangeInfo> changes)
    {
    }
}
