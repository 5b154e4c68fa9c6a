namespace Lanternfall.Inventory;

/// <summary>A button that leads to where some goods can be had.</summary>
public sealed class GoodsWayUnit : GameComponent
{
    /// <summary>An unknown way adds nothing.</summary>
    public static void Create(uint wayId, Transform parent)
    {
        if (ResBinData.Instance.GetAccessWayById(wayId) is not { } accessWay)
            return;

        var entry = ResourceSystem.Instance.Instantiate<GoodsWayUnit>(nameof(GoodsWayUnit), parent);
        entry.Child<LocalizationText>("Text").SetLocalizationKey(accessWay.Name);
        entry.OnClick("", () => Go(accessWay), ClickSound.None);
    }

    private static void Go(GoodsAccessWay accessWay)
    {
        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
        BagSystem.Instance.JumpUI(accessWay.JumpId);
    }
}
