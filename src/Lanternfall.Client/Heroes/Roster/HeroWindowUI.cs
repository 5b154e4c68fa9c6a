namespace Lanternfall.Heroes;

/// <summary>The roster.</summary>
public static class HeroWindowUI
{
    // TODO(heroes): not built yet.
    public static void CreateUI()
    {
    }
}
