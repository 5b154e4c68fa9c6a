namespace Lanternfall.Engine.UI;

/// <summary>
/// Groups the graphics of one sorting order into draw calls. A graphic joins an earlier batch when nothing drawn since
/// overlaps it, so a list of icons and labels takes a few calls and not two for each row.
/// </summary>
internal sealed class Batcher
{
    private const int MaxLookBack = 16;
    private readonly List<Batch> batches = [];
    private int count;

    public void Begin() => count = 0;

    public void Add(BakedGraphic graphic, Material material, in SpriteStencil stencil)
    {
        foreach (var run in graphic.Mesh.Runs)
            BatchFor(new BatchKey(run.Texture, material, stencil), graphic, run).Add(graphic, run);
    }

    public void Submit(DrawView view, in Matrix4x4 world, int sortingOrder)
    {
        for (int i = 0; i < count; i++)
        {
            batches[i].End();
            var (texture, material, stencil) = batches[i].Key;
            view.Add(new DrawItem(batches[i].Mesh, material, world)
            {
                Texture = texture,
                Mask = stencil.Sprite,
                MaskRect = stencil.Area,
                SortingOrder = sortingOrder,
            });
        }

        // The batches that this frame left over wait for a later one; until then they must not hold what they drew.
        for (int i = count; i < batches.Count && batches[i].Key.Material is not null; i++)
            batches[i].Forget();
    }

    public void Release()
    {
        foreach (var batch in batches)
            batch.Mesh.Destroy();
        batches.Clear();
        count = 0;
    }

    private Batch BatchFor(in BatchKey key, BakedGraphic graphic, TextureRun run)
    {
        for (int i = count - 1; i >= Math.Max(0, count - MaxLookBack); i--)
        {
            if (batches[i].Key == key)
                return batches[i];
            if (batches[i].Overlaps(graphic.Bounds))
                break;
        }
        TakeBatchFor(graphic, run);
        batches[count].Begin(key);
        return batches[count++];
    }

    // The batch that drew this piece first last time draws it again, so that a graphic shown or hidden among the others
    // leaves the batches after it as they were, storage and mesh alike, rather than handing each its neighbour's pieces.
    // A piece that no batch began with takes a spare one, or a new one, and leaves those of the others alone.
    private void TakeBatchFor(BakedGraphic graphic, TextureRun run)
    {
        if (count < batches.Count && batches[count].BeganWith(graphic, run))
            return;
        for (int i = count + 1; i < batches.Count && batches[i].Key.Material is not null; i++)
        {
            if (batches[i].BeganWith(graphic, run))
            {
                MoveTo(count, i);
                return;
            }
        }
        if (batches.Count > count && batches[^1].Key.Material is null)
            MoveTo(count, batches.Count - 1);
        else
            batches.Insert(count, new Batch());
    }

    // Those in between keep their order, so that the spare batches stay at the end.
    private void MoveTo(int at, int from)
    {
        var batch = batches[from];
        batches.RemoveAt(from);
        batches.Insert(at, batch);
    }
}
