namespace Lanternfall.Heroes;

/// <summary>The icon of a piece of equipment.</summary>
public static class EquipAvatarUnit
{
    // TODO(equipment): show the piece with its stars and camp.
    public static void CreateTableEquip(Transform parent, uint tableId, uint starLv, uint campType)
    {
    }

    // TODO(equipment): show the weapon, grey while it isn't activated.
    public static void CreateWeapon(Transform parent, uint weaponId, int level)
    {
    }
}
