namespace Lanternfall.Engine;

/// <summary>The base of whatever draws in the 3D scene. Subclasses that override the enable hooks must call the base.</summary>
public abstract class Renderer : Component, IDrawable
{
    private readonly List<Material> ownCopies = [];
    private PropertyBlock? overrides;

    /// <summary>The materials as assigned, which other renderers may use too. The mesh is drawn once with each.</summary>
    public Material[] SharedMaterials { get; set; } = [];

    [NotCopied]
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own copies, made on first use and safe to change.</summary>
    [NotCopied]
    public Material[] Materials
    {
        get
        {
            if (SharedMaterials.Length == 0)
                SharedMaterial = DefaultMaterial;
            if (!OwnsAllMaterials())
                SharedMaterials = Array.ConvertAll(SharedMaterials, OwnCopy);
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    [NotCopied]
    public Material Material
    {
        get => Materials[0];
        set => SharedMaterial = value;
    }

    /// <summary>Values that stand in for those of the materials, without copying them.</summary>
    public PropertyBlock Overrides => overrides ??= new PropertyBlock();

    /// <summary>Higher orders draw later, among the renderers and canvases of one camera.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Used while no material is assigned.</summary>
    protected virtual Material DefaultMaterial => Material.DefaultUnlit;

    void IDrawable.Draw(DrawView view)
    {
        if (view.Sees(SceneObject.Layer))
            Draw(view);
    }

    /// <summary>Called for each camera that sees this object's layer; usually ends in <see cref="DrawMesh"/>.</summary>
    protected abstract void Draw(DrawView view);

    /// <summary>Whether every material draws solid, hiding what lies behind it.</summary>
    internal bool DrawsSolid
    {
        get
        {
            foreach (Material material in SharedMaterials)
            {
                if (!DrawItem.Solid(material, overrides))
                    return false;
            }
            return SharedMaterials.Length > 0 || DrawItem.Solid(DefaultMaterial, overrides);
        }
    }

    /// <summary>Adds the mesh with this renderer's materials, unless it is out of view or hidden inside an occluder.</summary>
    protected void DrawMesh(DrawView view, Mesh mesh, in Matrix4x4 world, Texture? texture = null)
    {
        Bounds bounds = mesh.Bounds.Transformed(world);
        if (view.Sees(bounds) && !(view.Hides(bounds, this) && TestsDepth()))
            Submit(view, new DrawItem(mesh, DefaultMaterial, world) { Texture = texture, SortPoint = bounds.Center });
    }

    /// <summary>Adds the item once per material, with this renderer's sorting order and overrides.</summary>
    protected void Submit(DrawView view, DrawItem item)
    {
        item = item with { SortingOrder = SortingOrder, Overrides = overrides };
        if (SharedMaterials.Length == 0)
            view.Add(item);
        foreach (Material material in SharedMaterials)
            view.Add(item with { Material = material });
    }

    /// <summary>Whether all that it draws is hidden by what lies in front, so that an occluder may hide it.</summary>
    protected bool TestsDepth()
    {
        foreach (Material material in SharedMaterials)
        {
            if (material.IgnoreDepth)
                return false;
        }
        return !(SharedMaterials.Length == 0 && DefaultMaterial.IgnoreDepth);
    }

    protected override void OnEnable() => DrawList.Register(this);

    protected override void OnDisable() => DrawList.Unregister(this);

    private bool OwnsAllMaterials()
    {
        foreach (Material material in SharedMaterials)
        {
            if (!ownCopies.Contains(material))
                return false;
        }
        return true;
    }

    private Material OwnCopy(Material material)
    {
        if (ownCopies.Contains(material))
            return material;
        ownCopies.Add(new Material(material));
        return ownCopies[^1];
    }
}
