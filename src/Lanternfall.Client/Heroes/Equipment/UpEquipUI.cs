namespace Lanternfall.Heroes;

/// <summary>The window that strengthens and refines a piece of equipment.</summary>
public static class UpEquipUI
{
    // TODO(equipment): open the window for this piece.
    public static void Create(uint equipUid) => MessageTips.CreateTips("TipSystemNotOpen");
}
