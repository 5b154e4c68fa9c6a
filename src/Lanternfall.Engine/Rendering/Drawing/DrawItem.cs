namespace Lanternfall.Engine;

/// <summary>One draw call: a mesh, or a run of its indices, with a material.</summary>
public record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World)
{
    public int FirstIndex { get; init; }

    public int IndexCount { get; init; } = Mesh.IndexCount;

    /// <summary>Stands in for the material's texture.</summary>
    public Texture? Texture { get; init; }

    /// <summary>Stand in for the material's values.</summary>
    public PropertyBlock? Overrides { get; init; }

    /// <summary>For a skinned mesh: per bone, the matrix from the mesh's space into the world.</summary>
    public Matrix4x4[]? Bones { get; init; }

    /// <summary>Nothing is drawn outside this rectangle, which is given in the mesh's own space.</summary>
    public Rect? Clip { get; init; }

    /// <summary>A sprite, stretched over <see cref="MaskRect"/>, whose alpha shapes what is drawn.</summary>
    public Sprite? Mask { get; init; }

    /// <summary>In the mesh's own space.</summary>
    public Rect MaskRect { get; init; }

    /// <summary>Draws even where something solid stands in front.</summary>
    public bool IgnoreDepth { get; init; }

    /// <summary>Higher orders draw later. Within one order, far comes before near, then items keep their sequence.</summary>
    public int SortingOrder { get; init; }

    /// <summary>The world point whose depth sorts this item; the origin of <see cref="World"/> unless given.</summary>
    public Vector3? SortPoint { get; init; }

    /// <summary>A value of the overrides, else of the material, else the fallback.</summary>
    public readonly Vector4 Value(string name, Vector4 fallback = default) =>
        Overrides?.TryGet(name, out Vector4 value) == true || Material.TryGet(name, out value) ? value : fallback;

    /// <summary>Whether it hides what lies behind it, so that it needs no blending.</summary>
    public readonly bool IsSolid => Solid(Material, Overrides);

    internal static bool Solid(Material material, PropertyBlock? overrides)
    {
        Vector4 Value(string name) =>
            overrides?.TryGet(name, out Vector4 value) == true || material.TryGet(name, out value) ? value : default;
        return material.Shader is Shader.Toon or Shader.Scenery
            && Value(ShaderProperty.Alpha).X * Value(ShaderProperty.MainColor).W >= 1;
    }
}
