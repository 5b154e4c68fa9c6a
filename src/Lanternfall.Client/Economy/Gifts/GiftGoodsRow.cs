using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// The goods cells of a gift's row, kept under their grid and used again at each redraw, so that a redraw neither makes
/// cells anew nor shows one twice. A tap opens the goods' details over the gift hub.
/// </summary>
public static class GiftGoodsRow
{
    public static void Fill(SceneObject grid, IReadOnlyList<(uint Id, int Count)> goods, float scale)
    {
        var cells = Enumerable.Range(0, grid.Transform.ChildCount)
            .Select(index => grid.Transform.GetChild(index).SceneObject.Find<GoodsAvatarUnit>()).OfType<GoodsAvatarUnit>().ToList();
        for (int index = 0; index < goods.Count; index++)
        {
            var (id, count) = goods[index];
            var cell = index < cells.Count ? cells[index] : GoodsAvatarUnit.Creat(grid.Transform, id);
            cell.SceneObject.SetActive(true);
            cell.SetGoodsImage(id);
            cell.SetGoodsVal_Text(count);
            cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = id, Parent = GiftSystem.Instance.m_GiftUI?.UiRootRectTransform }));
            cell.Transform.LocalScale = new Vector3(scale, scale, 1);
        }

        for (int index = goods.Count; index < cells.Count; index++)
            cells[index].SceneObject.SetActive(false);
    }

    /// <summary>Shows what a purchase or claim brought in the goods popup, if it brought anything.</summary>
    public static GoodsComposeGetUI? ShowGot(IReadOnlyList<(uint Id, int Count)> goods) => goods.Count == 0
        ? null
        : GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(entry => entry.Id)], [.. goods.Select(entry => entry.Count)]);

    /// <summary>Goods as the hub's floating tips take them: one entry per goods.</summary>
    public static Dictionary<uint, int> AsMap(IEnumerable<(uint Id, int Count)> goods)
    {
        var map = new Dictionary<uint, int>();
        foreach (var (id, count) in goods)
            map[id] = map.GetValueOrDefault(id) + count;
        return map;
    }
}
