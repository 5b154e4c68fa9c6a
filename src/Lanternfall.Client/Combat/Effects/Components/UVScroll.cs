/*
 * Shifts the material's texture offset by Speed times Direction, axis by axis, per second; a zero
 * in either holds that axis still.
 */
namespace Lanternfall.Combat;

/// <summary>Scrolls the texture of the renderer beside it.</summary>
public sealed class UVScroll : Component
{
    private Material material = null!;

    public Vector2 Speed { get; set; }

    public Vector2 Direction { get; set; }

    protected override void OnStart() => material = Get<Renderer>().Material;

    protected override void OnUpdate() => material.TextureOffset += Speed * Direction * Time.Delta;
}
