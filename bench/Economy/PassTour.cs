/*
 * Opens the two passes by the name of their tab's button in the hub, and the other windows by a
 * click and by a Create call. Equip puts 20 and 250 of two goods into the player's bag for the
 * passes to show.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class PassTour : TourEntries
{
    private const uint HonourMedals = 10012, BattlePoints = 10003;

    public override TourStop[] Stops =>
    [
        // The passes are tabs of the hub; their popups are windows of their own.
        Called(
            nameof(GiftHonourPassUI), () => GiftSystem.Instance.OpenUiByNameBtns(["HonourPassBtn"]),
            Clicked("RightContent/BuyBtn"), Clicked("LeftContent/SelectBtn")),
        Called(nameof(GiftBattlePassUI), () => GiftSystem.Instance.OpenUiByNameBtns(["BattlePassBtn"])),
        Clicked("ActSignInUIBtn"),
        Called(nameof(SprintGiftPackPanel), SprintGiftPackPanel.Create),
    ];

    public override void Equip(Turn turn)
    {
        Bag.Grant(turn, HonourMedals, 20);
        Bag.Grant(turn, BattlePoints, 250);
    }
}
