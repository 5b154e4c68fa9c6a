using System.Runtime.CompilerServices;

namespace Lanternfall.Desktop;

/// <summary>
/// The graphics card's copy of each asset of one kind. It holds assets weakly, and frees a copy once its asset was
/// destroyed or collected.
/// </summary>
internal sealed class GpuCache<TAsset, TCopy>(Func<TAsset, TCopy> create) : IDisposable
    where TAsset : Asset
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TCopy> copies = [];
    private readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> all = [];

    public int Count => all.Count;

    public IEnumerable<TCopy> Copies => all.Select(entry => entry.Copy);

    /// <summary>Each copy with its asset, which may be gone already.</summary>
    public IEnumerable<(TAsset? Asset, TCopy Copy)> Entries =>
        all.Select(entry => (entry.Asset.TryGetTarget(out TAsset? asset) ? asset : null, entry.Copy));

    public TCopy this[TAsset asset]
    {
        get
        {
            if (copies.TryGetValue(asset, out TCopy? copy))
                return copy;
            copy = create(asset);
            copies.Add(asset, copy);
            all.Add((new WeakReference<TAsset>(asset), copy));
            return copy;
        }
    }

    public void Sweep()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Asset.TryGetTarget(out TAsset? asset) && asset.IsAlive)
                continue;
            if (asset is not null)
                copies.Remove(asset);
            all[i].Copy.Dispose();
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    /// <summary>
    /// Frees the copies that <paramref name="spare"/> picks, though their assets live on; one is made again when next asked
    /// for.
    /// </summary>
    public void Evict(Predicate<TCopy> spare)
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (!spare(all[i].Copy))
                continue;
            if (all[i].Asset.TryGetTarget(out TAsset? asset))
                copies.Remove(asset);
            all[i].Copy.Dispose();
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach ((_, TCopy copy) in all)
            copy.Dispose();
    }
}
