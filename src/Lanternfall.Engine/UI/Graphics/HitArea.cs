namespace Lanternfall.Engine.UI;

/// <summary>A rectangle that takes the pointer and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    protected override void BuildMesh(VertexBuilder builder)
    {
    }
}
