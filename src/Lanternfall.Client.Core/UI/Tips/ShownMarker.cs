namespace Lanternfall.UI;

/// <summary>A mark that something else lays itself out around: each kind keeps the list of its marks that are active now.</summary>
public abstract class ShownMarker<TSelf> : Component
    where TSelf : ShownMarker<TSelf>
{
    private static readonly List<TSelf> shown = [];

    /// <summary>The marks of this kind that are active now.</summary>
    internal static IReadOnlyList<TSelf> Shown => shown;

    protected override void OnEnable() => shown.Add((TSelf)this);

    protected override void OnDisable() => shown.Remove((TSelf)this);
}
