namespace Lanternfall.Heroes;

/// <summary>The window that activates a hero's own weapon.</summary>
public static class ExclusiveWeaponActivateUI
{
    // TODO(equipment): open the window for this hero.
    public static void Create(uint heroUid, Transform parent) => MessageTips.CreateTips("TipSystemNotOpen");
}
