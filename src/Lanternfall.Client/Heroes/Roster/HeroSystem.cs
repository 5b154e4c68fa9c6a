namespace Lanternfall.Heroes;

/// <summary>Holds the player's heroes.</summary>
public sealed class HeroSystem : Service<HeroSystem>
{
    // TODO(heroes): not built yet.

    // TODO(heroes): decompose the low heroes of the last maze run.
    public void AutoDeleteMazeRole()
    {
    }

    // TODO(heroes): look the hero up.
    public HeroItem? GetHeroItem(uint id) => null;
}
