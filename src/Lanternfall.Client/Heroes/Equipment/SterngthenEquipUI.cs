namespace Lanternfall.Heroes;

/// <summary>The window that ascends a piece of equipment to the next quality.</summary>
public static class SterngthenEquipUI
{
    // TODO(equipment): open the window for this piece.
    public static void Create(uint equipUid) => MessageTips.CreateTips("TipSystemNotOpen");
}
