namespace Lanternfall.Heroes;

/// <summary>Describes an exclusive weapon.</summary>
public static class ExclusiveWeaponInspectorUI
{
    // TODO(equipment): not built yet.
    public static void Create(uint weaponId, int level, Transform? parent)
    {
    }
}
