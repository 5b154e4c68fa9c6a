namespace Lanternfall.Engine;

/// <summary>The running components that take one of the per-frame hooks, in the order they were enabled.</summary>
internal sealed class TickList(ComponentNotice hook)
{
    private readonly List<Component> ordered = [];
    private readonly HashSet<Component> members = [];

    public static TickList Update { get; } = new(ComponentNotice.Update);

    public static TickList LateUpdate { get; } = new(ComponentNotice.LateUpdate);

    public static TickList FixedUpdate { get; } = new(ComponentNotice.FixedUpdate);

    public void Add(Component component)
    {
        if (members.Add(component))
            ordered.Add(component);
    }

    /// <summary>Calls the hook on each, and drops those that have stopped running.</summary>
    public void Run()
    {
        var count = ordered.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = ordered[i];
            if (!component.IsRunning)
            {
                members.Remove(component);
                continue;
            }
            ordered[kept++] = component;
            if (component.HasStarted)
                component.Receive(hook);
        }
        ordered.RemoveRange(kept, count - kept);
    }
}
