using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class GiftTabTour : TourEntries
{
    private const string Tabs = "LeftTabBtnList/Content/";

    public override TourStop[] Stops =>
    [
        // The hub's tabs and the deals' tabs switch views of the hub, which Escape would close.
        Clicked(
            "GiftBtn",
            Switched(Tabs + "FundBtn"),
            Switched(Tabs + "LimitTimeGiftBtn", Switched("DownBtn/weekBtn"), Switched("DownBtn/actBtn")),
            Switched(Tabs + "MonthBtn", Clicked("bg/VipLevel/Button")),
            Switched(Tabs + "NewPlayerBtn")),
    ];

    // Both month cards running, so that the month cards' tab shows all of its parts.
    public override void Equip(Turn turn)
    {
        foreach (uint card in new[] { 11u, 12u })
            Purchases.Credit(turn, turn.Tables.Get<Recharge>(row => row.Id == card));
    }
}
