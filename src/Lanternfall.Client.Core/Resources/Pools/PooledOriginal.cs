namespace Lanternfall.Resources;

/// <summary>One cached asset, with the instances of it that wait to be used again.</summary>
internal sealed class PooledOriginal(Asset asset, PathData pathData)
{
    private const float releaseTime = 10;

    private float useTime = Time.RealNow;

    public Asset Asset { get; } = asset;

    public PathData PathData { get; } = pathData;

    public Stack<SceneObject> AllInstantiateObjects { get; } = [];

    /// <summary>The instances that were handed out with a handle and have not come back.</summary>
    public int referencesCount { get; set; }

    /// <summary>While it lives the asset stays cached, however long it goes unused.</summary>
    public EngineObject? Keeper { get; set; }

    public bool HasExpired =>
        Keeper is not { IsAlive: true } && Time.RealNow - useTime > (referencesCount > 0 ? 2 * releaseTime : releaseTime);

    public void RefreshUseTime() => useTime = Time.RealNow;
}
