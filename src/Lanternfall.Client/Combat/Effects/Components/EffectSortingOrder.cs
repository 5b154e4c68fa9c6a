namespace Lanternfall.Combat;

/// <summary>Makes the sorting orders of an effect count from that of the canvas it stands in.</summary>
public sealed class EffectSortingOrder : Component
{
    protected override void OnStart()
    {
        int order = Canvas.Of(Transform).Required().EffectiveSortingOrder;
        foreach (var renderer in SceneObject.FindAllInChildren<Renderer>(includeInactive: true))
            renderer.SortingOrder += order;
    }
}
