namespace Lanternfall.Build.Models;

/// <summary>What a shape takes over from the elements around it.</summary>
internal sealed record ShapeContext(Scope Scope, Random Random, float Detail)
{
    /// <summary>From the element's own space to the model's.</summary>
    public Matrix4x4 Matrix { get; init; } = Matrix4x4.Identity;

    /// <summary>One bone, or a chain that is spread along the shape.</summary>
    public int[] Bones { get; init; } = [0];

    /// <summary>True in the left-hand copy of a mirrored element, which hangs on the twin bones.</summary>
    public bool Mirrored { get; init; }

    public (Vector3 From, Vector3 To) Colors { get; init; } = (Vector3.One, Vector3.One);

    public float Glow { get; init; }

    public float Outline { get; init; } = 1;

    public bool Faceted { get; init; }

    public Skin? Skin { get; init; }

    /// <summary>How many parts deep the element lies.</summary>
    public int Depth { get; init; }

    public float Scale => MathF.Cbrt(MathF.Abs(Matrix.GetDeterminant()));

    public ShapeContext Within(Matrix4x4 local) => this with { Matrix = local * Matrix };
}
