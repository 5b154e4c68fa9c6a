using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class OfferTour : TourEntries
{
    private const uint Explorer = 1;

    public override TourStop[] Stops =>
    [
        Called(nameof(Economy.PushGfitUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_Open_PushGiftUI)),
        Called(nameof(Economy.FirstChargeUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_Open_FirstChargeUI)),
    ];

    // An offer on sale without a push, so that it counts as seen and waits for the button.
    public override void Equip(Turn turn) => PushedOffers.Grant(turn, Explorer);
}
