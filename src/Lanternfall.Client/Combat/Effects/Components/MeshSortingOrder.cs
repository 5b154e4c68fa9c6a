namespace Lanternfall.Combat;

/// <summary>Gives the mesh beside it a place in the drawing order of canvases and effects.</summary>
public sealed class MeshSortingOrder : Component
{
    public int sortingOrder { get; set; }

    protected override void OnCreate() => Get<MeshRenderer>().SortingOrder = sortingOrder;
}
