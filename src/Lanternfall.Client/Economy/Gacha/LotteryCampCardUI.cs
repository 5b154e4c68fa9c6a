namespace Lanternfall.Economy;

/// <summary>The popup that spends a card on a hero of a chosen camp.</summary>
public static class LotteryCampCardUI
{
    // TODO(economy): open the popup for this card.
    public static void Create(uint goodsId) => MessageTips.CreateTips("TipSystemNotOpen");
}
