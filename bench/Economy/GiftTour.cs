namespace Lanternfall.Bench;

internal sealed class GiftTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("AddDiamondBtn"),
    ];
}
