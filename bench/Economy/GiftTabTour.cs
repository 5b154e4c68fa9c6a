using Lanternfall.LocalServer;
using Lanternfall.Scenarios;

namespace Lanternfall.Bench;

internal sealed class GiftTabTour : TourEntries
{
    private const string Tabs = "LeftTabBtnList/Content/";

    public override TourStop[] Stops =>
    [
        // The hub's tabs and the deals' tabs switch views of the hub, which Escape would close.
        Clicked(
            "GiftBtn",
            Tab("FundBtn"),
            Tab("LimitTimeGiftBtn", Switched("DownBtn/weekBtn"), Switched("DownBtn/actBtn")),
            Tab("MonthBtn", Clicked("bg/VipLevel/Button")),
            Tab("NewPlayerBtn")),
    ];

    // The column holds more tabs than fit, so a tab is scrolled to before it is clicked, as a player would.
    private static TourStop Tab(string name, params TourStop[] within) =>
        new(Tabs + name, game => game.OpenGiftTab(name), within, IsClosed: false);

    // Both month cards running, so that the month cards' tab shows all of its parts.
    public override void Equip(Turn turn)
    {
        foreach (uint card in new[] { 11u, 12u })
            Purchases.Credit(turn, turn.Tables.Get<Recharge>(row => row.Id == card));
    }
}
