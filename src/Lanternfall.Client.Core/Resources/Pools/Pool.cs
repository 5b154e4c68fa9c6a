using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Resources;

/// <summary>Numbered pools of reusable elements, such as the cells of a list.</summary>
[SuppressMessage("Design", "CA1000", Justification = "Each element type numbers its own pools.")]
public static class Pool<T> where T : IPool
{
    private static readonly Dictionary<int, Shelf> Pools = [];

    /// <summary>Makes an empty pool under the lowest free id.</summary>
    public static int CreatePool(Func<T> createAction)
    {
        int id = 0;
        while (Pools.ContainsKey(id))
            id++;
        Pools[id] = new Shelf(createAction, [], []);
        return id;
    }

    public static bool ContainPool(int id) => Pools.ContainsKey(id);

    /// <summary>The live list of the elements in use, in the order in which they were handed out.</summary>
    public static List<T> GetUsing(int id) => Pools[id].InUse;

    /// <summary>The element that was given back earliest, or else a new one.</summary>
    public static T Get(int id)
    {
        var pool = Pools[id];
        if (!pool.Free.TryDequeue(out var element))
        {
            element = pool.Create();
            element.CreateInit();
        }

        pool.InUse.Add(element);
        element.Init();
        return element;
    }

    public static void Recycling(int id, T element)
    {
        Pools[id].Free.Enqueue(element);
        Pools[id].InUse.Remove(element);
        element.Recycling();
    }

    public static void RecyclingAllUsing(int id)
    {
        var pool = Pools[id];
        foreach (var element in pool.InUse)
        {
            pool.Free.Enqueue(element);
            element.Recycling();
        }

        pool.InUse.Clear();
    }

    /// <summary>Releases every element, the free ones first, and frees the id.</summary>
    public static void ReleaseAll(int id)
    {
        foreach (var element in Pools[id].Free.Concat(Pools[id].InUse))
            element.Release();
        Pools.Remove(id);
    }

    private sealed record Shelf(Func<T> Create, Queue<T> Free, List<T> InUse);
}
