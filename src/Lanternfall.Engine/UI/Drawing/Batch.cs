using System.Runtime.InteropServices;

namespace Lanternfall.Engine.UI;

/// <summary>What graphics must have in common to be drawn in one call.</summary>
internal readonly record struct BatchKey(Texture? Texture, Material Material, SpriteStencil Stencil);

/// <summary>One draw call of a canvas. Its mesh is refilled only when its pieces are not those of the last frame.</summary>
internal sealed class Batch
{
    private List<Piece> pieces = [];
    private List<Piece> meshPieces = [];
    private Rect bounds;

    public BatchKey Key { get; private set; }

    public Mesh Mesh { get; } = new() { Name = "Canvas batch" };

    public void Begin(in BatchKey key)
    {
        Key = key;
        pieces.Clear();
    }

    public void Add(BakedGraphic graphic, TextureRun run)
    {
        var added = graphic.Bounds;
        bounds = pieces.Count == 0
            ? added
            : Rect.FromCorners(Vector2.Min(bounds.Min, added.Min), Vector2.Max(bounds.Max, added.Max));
        pieces.Add(new Piece(graphic, graphic.Stamp, run));
    }

    /// <summary>Drops what the batch last drew, so that a batch left over keeps no picture or graphic of a closed window.</summary>
    public void Forget()
    {
        Key = default;
        pieces.Clear();
        meshPieces.Clear();
    }

    /// <summary>Whether the mesh drawn last began with this piece of this graphic.</summary>
    public bool BeganWith(BakedGraphic graphic, TextureRun run) =>
        meshPieces.Count > 0 && meshPieces[0].Graphic == graphic && meshPieces[0].Run == run;

    public bool Overlaps(Rect area)
    {
        if (!bounds.Overlaps(area))
            return false;
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (pieces[i].Graphic.Bounds.Overlaps(area))
                return true;
        }
        return false;
    }

    public void End()
    {
        if (CollectionsMarshal.AsSpan(pieces).SequenceEqual(CollectionsMarshal.AsSpan(meshPieces)))
            return;
        Mesh.Clear();

        // The whole size is known before the first piece goes in, so the mesh's storage grows at most once.
        int vertexCount = 0, indexCount = 0;
        foreach (var (graphic, _, run) in pieces)
        {
            var (first, last) = VertexRange(graphic.Mesh.Indices.Slice(run.Start, run.Count));
            vertexCount += last + 1 - first;
            indexCount += run.Count;
        }
        Mesh.Reserve(vertexCount, indexCount);

        foreach (var (graphic, _, run) in pieces)
        {
            var indices = graphic.Mesh.Indices.Slice(run.Start, run.Count);
            var (first, last) = VertexRange(indices);
            int shift = Mesh.VertexCount - first;
            Mesh.Append(graphic.Mesh.Vertices[first..(last + 1)], []);
            for (int i = 0; i < indices.Length; i += 3)
                Mesh.AddTriangle(indices[i] + shift, indices[i + 1] + shift, indices[i + 2] + shift);
        }
        (pieces, meshPieces) = (meshPieces, pieces);
    }

    private static (int First, int Last) VertexRange(ReadOnlySpan<int> indices)
    {
        int first = int.MaxValue, last = 0;
        foreach (int index in indices)
            (first, last) = (Math.Min(first, index), Math.Max(last, index));
        return (first, last);
    }

    private readonly record struct Piece(BakedGraphic Graphic, int Stamp, TextureRun Run);
}
