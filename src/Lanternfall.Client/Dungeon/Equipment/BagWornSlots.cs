using Lanternfall.Inventory;
using Piece = Lanternfall.Dungeon.EquipmentSettingUI.EquipGoodsCommonDataModel;

namespace Lanternfall.Dungeon;

/// <summary>
/// The dungeon bag's slots around the main role, each holding the cell of the piece worn there. A piece put in lights up
/// as it comes, and with it the worn pieces of its suit.
/// </summary>
public sealed class BagWornSlots : Component
{
    private const float WornScale = 0.78f;

    private EquipBlockItem[] equipBlockItems = [];
    private Transform[] equipGridTrans = [];

    /// <summary>
    /// Puts the cell of a worn piece into its slot, in place of the one there; a tap on it runs <paramref name="tapped"/>.
    /// </summary>
    public void Put(int goodsId, int uniqueId, Action<GoodsAvatarUnit> tapped)
    {
        var row = EquipmentSettingSystem.Row(goodsId);
        var holder = Array.Find(equipBlockItems, block => block.equipType == (EQUIPMAP_TYPE)row.Type);
        if (holder is null)
            return;
        foreach (var old in holder.Transform.Children.ToArray().Where(IsCell))
            old.SceneObject.DestroyNow();

        var cell = GoodsAvatarUnit.Creat(holder.Transform, (uint)goodsId);
        cell.SetCommonData(new Piece(uniqueId, goodsId));
        cell.SetOnClickHandle(tapped);
        if (cell.SceneObject.ActiveInHierarchy)
            cell.PlayEquipEffect(EquipEffectPlay.EQUIP_INMAP);
        cell.Transform.LocalScale = new Vector3(WornScale);
        cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, row.Star);
        if (row.SuitId == 0)
            return;

        foreach (var other in WornCells().Where(other => other != cell))
        {
            var piece = (Piece)other.CommonData!;
            if (piece.goodsId != goodsId && EquipmentSettingSystem.Row(piece.goodsId).SuitId == row.SuitId)
                other.PlayEquipEffect(EquipEffectPlay.EQUIPSUIT_INMAP);
        }
        if (EquipmentSettingSystem.Instance.GetCurrentActivitedSuit().Find(suit => suit.suitId == row.SuitId)
            is { activitedNum: not 0 })
            cell.PlayEquipEffect(EquipEffectPlay.EQUIPSUIT_INMAP);
    }

    protected override void OnCreate()
    {
        equipBlockItems = [.. SceneObject.FindAllInChildren<EquipBlockItem>(includeInactive: true)];
        equipGridTrans = [.. equipBlockItems.Select(block => block.Transform)];
    }

    private static bool IsCell(Transform child) =>
        child.SceneObject.Name.Contains(nameof(GoodsAvatarUnit), StringComparison.Ordinal);

    private IEnumerable<GoodsAvatarUnit> WornCells() => equipGridTrans
        .SelectMany(holder => holder.Children.ToArray()).Where(IsCell).Select(child => child.SceneObject.Get<GoodsAvatarUnit>());
}
