namespace Lanternfall.Heroes;

/// <summary>Hatches heroes.</summary>
public sealed class HeroHatchSystem : Service<HeroHatchSystem>
{
    // TODO(heroes): not built yet. It will also be IUpdateable.

    // TODO(heroes): apply the fences.
    public void ListenerRefreshHatchInfo(HatchInfo? hatchInfo)
    {
    }
}
