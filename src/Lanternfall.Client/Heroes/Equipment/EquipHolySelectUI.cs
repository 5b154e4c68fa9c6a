namespace Lanternfall.Heroes;

/// <summary>The window that picks holy equipment for a hero.</summary>
public static class EquipHolySelectUI
{
    // TODO(equipment): open the window for this hero, with the worn piece or 0.
    public static void Create(uint heroUid, uint holyId) => MessageTips.CreateTips("TipSystemNotOpen");
}
