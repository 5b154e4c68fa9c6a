namespace Lanternfall.Heroes;

/// <summary>Tracks the heroes discovered and their awards.</summary>
public sealed class HeroAtlasSystem : Service<HeroAtlasSystem>
{
    // TODO(hero-growth): not built yet.
}
