/*
 * Takes its starting values from the material when created, then writes them back on each update,
 * so that changes to the properties reach the shader.
 */
namespace Lanternfall.Combat;

/// <summary>Makes the stencil of the image or renderer beside it adjustable, if its material has one.</summary>
public sealed class StencilController : Component
{
    private Material? material;

    public float StencilId { get; set; }

    public StencilChange StencilOpValue { get; set; }

    public StencilTest StencilComparison { get; set; } = StencilTest.Always;

    protected override void OnCreate()
    {
        // An image takes precedence over a renderer on the same object.
        var own = TryGet<Image>(out var image) ? image.Material : Find<Renderer>()?.Material;
        // Comparing with true also covers a missing material. The field then stays null and
        // OnUpdate does nothing.
        if (own?.HasProperty(ShaderProperty.Stencil) != true)
            return;

        material = own;
        StencilId = own.GetFloat(ShaderProperty.Stencil);
        StencilOpValue = (StencilChange)own.GetInt(ShaderProperty.StencilOperation);
        // A shader without this property leaves the comparison at Always.
        if (own.HasProperty(ShaderProperty.StencilComparison))
            StencilComparison = (StencilTest)own.GetInt(ShaderProperty.StencilComparison);
    }

    protected override void OnUpdate()
    {
        material?.SetFloat(ShaderProperty.Stencil, StencilId);
        material?.SetInt(ShaderProperty.StencilOperation, (int)StencilOpValue);
        material?.SetInt(ShaderProperty.StencilComparison, (int)StencilComparison);
    }
}
