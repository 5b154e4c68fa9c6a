namespace Lanternfall.Inventory;

/// <summary>The rows of the window table for the bag and rewards.</summary>
internal sealed class InventoryWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.BagWindowUI] = new("BagWindowUI", ["BagGoodsUI"]),
            [WindowType.GainRewardPopup] = new("GainRewardPopup", ["Popup"]),
        };
}
