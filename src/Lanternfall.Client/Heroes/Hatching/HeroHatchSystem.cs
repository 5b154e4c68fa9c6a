namespace Lanternfall.Heroes;

/// <summary>Hatches heroes.</summary>
public sealed class HeroHatchSystem : Service<HeroHatchSystem>
{
    // TODO(hero-growth): not built yet. It will also be IUpdateable.

    // TODO(hero-growth): apply the fences.
    public void ListenerRefreshHatchInfo(HatchInfo? hatchInfo)
    {
    }

    // TODO(hero-growth): take in the eggs and hatching goods of a pushed change set.
    public void ListenerCommonData(ScGameCommon changes)
    {
    }
}
