namespace Lanternfall.Resources;

// Giving memory back. An unload is costly, so two gates keep them apart.
public sealed partial class ResourceSystem
{
    private const float _lowMemReleaseInterval = 30;
    private const float _pbInterval = 60;

    private float secondsSinceRelease;

    /// <summary>Destroys every parked instance and forgets every cached asset.</summary>
    public static void PoolReleaseAll() => _poolSystem.ReleaseAll();

    /// <summary>Frees the assets that nothing refers to, and then, if asked, closes the bundles that can go.</summary>
    public static Operation AllAssetRelease(bool finishReleaseBundle = false)
    {
        var unload = AssetLibrary.UnloadUnused();
        if (finishReleaseBundle)
            unload.WhenDone(BundleReleaseAll);
        return unload;
    }

    public static void BundleReleaseAll() => _poolSystem.BundleReleaseAll();

    /// <summary>Called whenever the main battle screen is shown.</summary>
    public void MainBattleUIEnableEvent()
    {
        if (PassGate(_pbInterval))
            AllAssetRelease();
    }

    public void FixedUpdate() => secondsSinceRelease += Time.FixedDelta;

    private void LowMemoryEvent()
    {
        if (!PassGate(_lowMemReleaseInterval))
            return;
        PoolReleaseAll();
        AllAssetRelease(finishReleaseBundle: true);
    }

    private bool PassGate(float interval)
    {
        if (secondsSinceRelease < interval)
            return false;
        secondsSinceRelease = 0;
        return true;
    }
}
