using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class OfferTour : TourEntries
{
    private const uint Explorer = 1;

    public override TourStop[] Stops =>
    [
        Called(nameof(Economy.PushGfitUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_Open_PushGiftUI)),
        Called(nameof(Economy.FirstChargeUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_Open_FirstChargeUI)),

        // A dragon offer's showcase, from its button beside the others; the offers are on sale since their function opened.
        new TourStop(
            nameof(Economy.GiftDiffBoundTipsManager), game => game.Click("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage"), []),
    ];

    // An offer on sale without a push, so that it counts as seen and waits for the button.
    public override void Equip(Turn turn) => PushedOffers.Grant(turn, Explorer);
}
