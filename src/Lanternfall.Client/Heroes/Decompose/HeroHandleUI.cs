namespace Lanternfall.Heroes;

/// <summary>Decomposes and resets heroes.</summary>
public static class HeroHandleUI
{
    // TODO(hero-growth): not built yet.
    public static void Create(HeroWindowUIType uiType)
    {
    }
}
