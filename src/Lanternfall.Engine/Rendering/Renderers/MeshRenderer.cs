/*
 * Hands its mesh and world matrix to the base class, which culls it and submits it once per
 * material.
 */
namespace Lanternfall.Engine;

/// <summary>Draws a rigid mesh at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly Material Scenery = new(Shader.Scenery) { Name = "Default scenery" };

    public Mesh? Mesh { get; set; }

    protected override Material DefaultMaterial => Scenery;

    protected override void Draw(DrawView view)
    {
        // A null or dead mesh is skipped here, because DrawMesh reads its bounds unchecked.
        if (Mesh is { IsAlive: true })
            DrawMesh(view, Mesh, Transform.LocalToWorld);
    }
}
