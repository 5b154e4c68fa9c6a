namespace Lanternfall.Bench;

internal sealed class GiftTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        // The VIP view is a view of the hub, not a window that Escape closes.
        Clicked("AddDiamondBtn", Switched("ShopAndVipUIBtn")),
    ];
}
