namespace Lanternfall.Inventory;

/// <summary>Shows the goods just gained.</summary>
public static class GainRewardPopup
{
    // TODO(inventory): not built yet.
    public static void Create(List<GoodsUnit> goods, Transform? parent = null)
    {
    }
}
