/*
 * Shows a window with every table entry of one goods type, whether the player has it or not.
 * RefreshGoodsUI reads the tables once, sorts the rows into entries and draws them all. The
 * toggles then only filter those entries: each change clears the grid and builds its cells again.
 * A click on a cell moves the selection mask to it and opens its details.
 */
namespace Lanternfall.Inventory;

/// <summary>Lists all the equipment or holy equipment that exists, owned or not.</summary>
public sealed class GoodsAtlasUI : ShadedDialog
{
    /// <summary>
    /// Can stand for no filter because the groups the toggles pass start at 1.
    /// </summary>
    private const uint Everything = 0;
    private const uint FirstHolyFamily = 1;

    private List<Entry> entries = [];

    /// <summary>One per slot, from the weapon on.</summary>
    public Toggle[] EquipToggle { get; set; } = [];

    /// <summary>One per quality, from the best down.</summary>
    public Toggle[] EquipHolyToggle { get; set; } = [];

    private static ResBinData Tables => ResBinData.Instance;

    private SceneObject GoodsUnitGrid => Child("list/Viewport/Content");

    public static SceneObject Creat(GOODS_TYPE type)
    {
        var window = Open<GoodsAtlasUI>("Prefabs/ExternalSystem/BagWindows/GoodsAtlasUI", MainSceneManager.Instance.frontNode);
        window.RefreshGoodsUI(type);
        return window.SceneObject;
    }

    public void RefreshGoodsUI(GOODS_TYPE type)
    {
        Child("EquipTypeGrid").SetActive(type == GOODS_TYPE.GtEquip);
        Child("EquipHolyQualityGrid").SetActive(type == GOODS_TYPE.GtEquipHoly);
        // The query is lazy: TransId is read only when one of the two sorts below runs through it,
        // so goods of other types are never asked for one.
        var rowIds = Tables.GetAllTableGoods().Where(goods => goods.Kind == type).Select(goods => goods.TransId[0]);
        entries = type switch
        {
            GOODS_TYPE.GtEquip => [.. SortEquip(rowIds)],
            GOODS_TYPE.GtEquipHoly => [.. SortEquipHoly(rowIds)],
            _ => [],
        };
        CreatGoodsObj(Everything);
    }

    protected override void OnCreate()
    {
        foreach (var (index, toggle) in EquipToggle.Index())
            toggle.ValueChanged += isOn => Filter(toggle, isOn, index + 1);
        // The toggles run from the best quality down, so the number is counted backwards: of five
        // toggles the first filters by 5 and the last by 1.
        foreach (var (index, toggle) in EquipHolyToggle.Index())
            toggle.ValueChanged += isOn => Filter(toggle, isOn, EquipHolyToggle.Length - index);
    }

    /// <summary>
    /// Lowest quality first, then fewest stars; the id settles ties, so the order stays the same
    /// each time.
    /// </summary>
    private static IEnumerable<Entry> SortEquip(IEnumerable<uint> ids) => ids
        .Select(id => Tables.GetEquipById(id).Required())
        .OrderBy(row => (row.Quality, row.StatLevel, row.Id))
        .Select(row => new Entry(row.Id, row.StatLevel, row.Type));

    private static IEnumerable<Entry> SortEquipHoly(IEnumerable<uint> ids) => ids
        .Select(id => Tables.GetEquipHolyById(id).Required())
        .Where(row => row.EquipHolyId == FirstHolyFamily)
        .OrderBy(row => (row.Quality, row.Id))
        .Select(row => new Entry(row.Id, row.StatLevel, row.Quality));

    private void Filter(Toggle toggle, bool isOn, int group)
    {
        // Changing from one toggle to another also switches the old one off. That event may list
        // everything only if no toggle of the group is left on; a toggle without a group counts as
        // none left.
        if (isOn)
            CreatGoodsObj((uint)group);
        else if (toggle.Group?.ActiveToggle == null)
            CreatGoodsObj(Everything);
    }

    private void CreatGoodsObj(uint group)
    {
        var listed = entries.FindAll(entry => group == Everything || entry.Group == group);
        Child("empty").SetActive(listed.Count == 0);
        // The old cells must be gone before new ones join the same parent, or both lists would
        // show together.
        SceneTree.DestroyChildsImmediate(GoodsUnitGrid.Transform);
        foreach (var entry in listed)
        {
            var cell = GoodsAvatarUnit.Creat(GoodsUnitGrid.Transform, entry.GoodsId);
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, entry.Stars);
            cell.SetOnClickHandle(_ => OnClickHandle(cell, entry.GoodsId));
        }
    }

    private void OnClickHandle(GoodsAvatarUnit clicked, uint goodsId)
    {
        // Visits all cells, not just the clicked one, so that the mask of the previous selection
        // is taken off.
        foreach (var cell in GoodsUnitGrid.FindAllInChildren<GoodsAvatarUnit>())
            cell.SetGoodsMaskImage(GoodsMaskType.SelectMask, cell == clicked);
        GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId });
    }

    /// <param name="Group">What the toggles filter by: the slot, or for holy equipment the quality.</param>
    private sealed record Entry(uint GoodsId, uint Stars, uint Group);
}
