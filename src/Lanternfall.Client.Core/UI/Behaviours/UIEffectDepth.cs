namespace Lanternfall.UI;

/// <summary>Sorts its object among the interface's layers. F11 applies the order again, for tuning it live.</summary>
public sealed class UIEffectDepth : Component
{
    public int order { get; set; }

    /// <summary>Sorts the widgets below this object; otherwise its renderers.</summary>
    public bool isUI { get; set; } = true;

    protected override void OnStart() => Sort();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F11))
            Sort();
    }

    private void Sort()
    {
        if (isUI)
        {
            var canvas = SceneObject.GetOrAdd<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            return;
        }

        foreach (var renderer in SceneObject.FindAllInChildren<Renderer>())
            renderer.SortingOrder = order;
    }
}
