namespace Lanternfall.Engine.UI;

/// <summary>Base of whatever draws on a canvas. Its mesh is built once and kept until it is marked dirty or resized.</summary>
public abstract class Graphic : UIComponent
{
    private readonly VertexBuilder mesh = new();
    private bool verticesDirty = true;
    private Rect builtRect;
    private float builtPixelsPerUnit;

    public virtual Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    [NotCopied]
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Draws without colour, as locked and unavailable things do.</summary>
    public bool Grey { get; set; }

    /// <summary>Replaces the standard interface material.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit this graphic's rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => Canvas.Of(Transform);

    /// <summary>Screen pixels per canvas unit, for graphics that rasterise themselves.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1;

    /// <summary>The texture that the builder starts with.</summary>
    public virtual Texture? MainTexture => null;

    internal int MeshVersion { get; private set; }

    internal BakedGraphic Baked { get; } = new();

    /// <summary>Has the mesh built again before it is next drawn.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>The current mesh in local space, with vertex effects applied.</summary>
    public VertexBuilder GetMesh() => GetMesh(PixelsPerUnit);

    internal VertexBuilder GetMesh(float pixelsPerUnit)
    {
        var rect = RectTransform.Rect;
        if (!verticesDirty && rect == builtRect && pixelsPerUnit == builtPixelsPerUnit && !IsMeshStale)
            return mesh;

        (verticesDirty, builtRect, builtPixelsPerUnit) = (false, rect, pixelsPerUnit);
        MeshVersion++;
        mesh.Clear();
        mesh.Texture = MainTexture;
        try
        {
            BuildMesh(mesh);
            foreach (var component in SceneObject.ComponentSpan)
            {
                if (component is VertexEffect { Enabled: true } effect)
                    effect.ModifyMesh(mesh);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        return mesh;
    }

    /// <summary>Asked before every draw; for a mesh that depends on something that can't mark it dirty.</summary>
    protected virtual bool IsMeshStale => false;

    /// <summary>Adds this graphic's triangles, in the space of <c>RectTransform.Rect</c> and with its colour.</summary>
    protected abstract void BuildMesh(VertexBuilder builder);

    /// <summary>Stores a value and, if it is new, marks the mesh dirty.</summary>
    protected bool SetVisual<T>(ref T storage, T value)
    {
        if (!Set(ref storage, value))
            return false;
        SetVerticesDirty();
        return true;
    }

    /// <summary>Stores a value and, if it is new, marks both the mesh and the layout dirty.</summary>
    protected bool SetMeasured<T>(ref T storage, T value)
    {
        if (!SetVisual(ref storage, value))
            return false;
        SetLayoutDirty();
        return true;
    }
}
