namespace Lanternfall.Combat;

/// <summary>Cuts the mesh or particles beside it, which a camera draws, at the edges of the list that it stands in.</summary>
public sealed class ParticleMask : Component
{
    private RectMask? mask;

    public enum MaskedRenderer
    {
        MeshRender,
        ParticleSystem,
    }

    public MaskedRenderer renderType { get; set; }

    /// <summary>Looks for a mask again, unless it has one.</summary>
    public void RefreshMask()
    {
        if (!mask.Exists())
            mask = SceneObject.FindInParents<RectMask>();
    }

    protected override void OnStart() => RefreshMask();

    protected override void OnLateUpdate()
    {
        if (!mask.Exists())
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        mask.RectTransform.GetWorldCorners(corners);
        Renderer renderer = renderType == MaskedRenderer.ParticleSystem ? Get<ParticleSystem>() : Get<MeshRenderer>();
        renderer.Overrides.SetVector(ShaderProperty.ClipRect, new Vector4(corners[0].XY, corners[2].X, corners[2].Y));
        renderer.Overrides.SetFloat(ShaderProperty.UseClipRect, 1);
    }
}
