namespace Lanternfall.Combat;

/// <summary>Stops the textures of the renderers beside it from repeating.</summary>
public sealed class ChangeRenderWrapMode : Component
{
    protected override void OnCreate()
    {
        foreach (var renderer in SceneObject.Components.OfType<Renderer>())
            renderer.SharedMaterial?.MainTexture?.Wrap = TextureWrap.Clamp;
    }
}
