namespace Lanternfall.Heroes;

/// <summary>The window that rerolls the camp of a worn piece.</summary>
public static class EquipRecastUI
{
    // TODO(equipment): open the window for this piece.
    public static void Create(uint equipUid) => MessageTips.CreateTips("TipSystemNotOpen");
}
