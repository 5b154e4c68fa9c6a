namespace Lanternfall.Heroes;

/// <summary>The hero detail window.</summary>
public static class HeroInfoUI
{
    // TODO(hero-detail): not built yet.
    public static void Create(uint heroUid)
    {
    }
}
