namespace Lanternfall.Combat;

/// <summary>Makes the ground mist of one mesh adjustable, starting from its shared material's values.</summary>
public sealed class ObjectFogController : ObjectFogValues
{
    private MeshRenderer renderer = null!;

    /// <summary>Shows the scene's shared mist instead, while there is one.</summary>
    public bool overridedFromGlobalController { get; set; }

    protected override void OnEnable()
    {
        renderer = Get<MeshRenderer>();
        if (renderer.SharedMaterial is not { } material)
            return;
        mainColor = material.Color;
        fogColor = material.GetColor(ShaderProperty.MistColor);
        fogMinimalHeight = material.GetFloat(ShaderProperty.MistMin);
        fogMaximalHeight = material.GetFloat(ShaderProperty.MistMax);
    }

    protected override void OnUpdate()
    {
        ObjectFogValues source = overridedFromGlobalController && GlobalObjectFogController.Exists
            ? GlobalObjectFogController.instance
            : this;
        source.WriteTo(renderer.Overrides);
    }

    protected override void OnDisable() => renderer.Overrides.Clear();
}
