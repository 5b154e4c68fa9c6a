namespace Lanternfall.Engine.UI;

/// <summary>Outlines an image with four shifted copies. Labels have a cheaper outline of their own.</summary>
public sealed class Outline : Shadow
{
    private protected override void AddCopies(VertexBuilder builder)
    {
        AddCopy(builder, Distance);
        AddCopy(builder, -Distance);
        AddCopy(builder, Distance with { X = -Distance.X });
        AddCopy(builder, Distance with { Y = -Distance.Y });
    }
}
