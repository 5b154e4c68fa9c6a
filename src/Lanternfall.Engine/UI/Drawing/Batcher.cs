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
            BatchFor(new BatchKey(run.Texture, material, stencil), graphic.Bounds).Add(graphic, run);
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

    private Batch BatchFor(in BatchKey key, Rect area)
    {
        for (int i = count - 1; i >= Math.Max(0, count - MaxLookBack); i--)
        {
            if (batches[i].Key == key)
                return batches[i];
            if (batches[i].Overlaps(area))
                break;
        }
        if (count == batches.Count)
            batches.Add(new Batch());
        batches[count].Begin(key);
        return batches[count++];
    }
}
