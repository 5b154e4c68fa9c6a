using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The icon of a piece of equipment.</summary>
public static class EquipAvatarUnit
{
    // TODO(equipment): a cell of its own, in place of the goods cell.
    public static void CreateTableEquip(Transform parent, uint tableId, uint starLv, uint campType)
    {
        var cell = GoodsAvatarUnit.Creat(parent, tableId);
        cell.SetGoodsStarLv(GoodsStarLevelType.DOWN, starLv);
        cell.SetEquipCampInfo((CAMP_TYPE)campType);
    }

    // TODO(equipment): show the weapon, grey while it isn't activated.
    public static void CreateWeapon(Transform parent, uint weaponId, int level)
    {
    }
}
