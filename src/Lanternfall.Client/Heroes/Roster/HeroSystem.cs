namespace Lanternfall.Heroes;

/// <summary>Holds the player's heroes.</summary>
public sealed class HeroSystem : Service<HeroSystem>
{
    // TODO(heroes): not built yet.
}
