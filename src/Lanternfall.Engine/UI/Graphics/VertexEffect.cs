namespace Lanternfall.Engine.UI;

/// <summary>Changes the mesh of the graphic on the same object each time it is built. Effects run in component order.</summary>
public abstract class VertexEffect : UIComponent
{
    public abstract void ModifyMesh(VertexBuilder builder);

    protected override void OnEnable() => SetVerticesDirty();

    protected override void OnDisable() => SetVerticesDirty();

    protected void SetVerticesDirty()
    {
        if (IsAttached)
            Find<Graphic>()?.SetVerticesDirty();
    }

    /// <summary>Stores a value and, if it is new, has the mesh built again.</summary>
    protected void SetVisual<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
            SetVerticesDirty();
    }
}
