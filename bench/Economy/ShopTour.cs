/*
 * Opens the refresh shop by a broadcast message that carries shop 1001 as an int.
 */
using Lanternfall.Economy;

namespace Lanternfall.Bench;

internal sealed class ShopTour : TourEntries
{
    private const uint Market = 1001;

    public override TourStop[] Stops =>
    [
        Called(nameof(RefreshShopUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_REFRESH_SHOP_SYSTEM, (int)Market)),
    ];
}
