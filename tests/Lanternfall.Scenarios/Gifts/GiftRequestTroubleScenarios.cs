/*
 * Supplies the inherited trouble rounds with the gift hub's claims. Each errand names a request
 * and the steps that make the client send it, and most add a preparation that puts the player's
 * server state in order, so that the claim is open without a purchase in the test shop. The order
 * of the list matters, as the note on the starter gift says. Steps wait until a button can really
 * be clicked before they click it.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class GiftRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint FreeDaily = 9101;
    private const uint FirstFund = 1;
    private const uint FirstRung = 101;
    private const uint PushedChampion = 2;

    internal override Errand[] Errands { get; } =
    [
        new(GameGetFundAward, game =>
        {
            game.OpenGiftTab("FundBtn");
            // Polls with FirstOrDefault because the cells may not be there yet; FundRung uses
            // Single and would throw during the wait. Once this passes, the lookup below is sure
            // of its cell.
            game.WaitFor(() => CanClick(game.All<GiftItemUI>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && cell.ActFund.Id == FirstRung)));
            game.Click(game.FundRung(FirstRung).SceneObject.Child("GetBtn"));
        }, OwnTheFund),
        new(CmdGameReceiveMonthCardActivityAwardReq, game =>
        {
            game.OpenGiftTab("MonthBtn");
            game.WaitFor(() => game.CanClick("LowMonthCard/GetBtn"));
            game.Click("LowMonthCard/GetBtn");
        }, HoldACard),
        new(GameGetFreeGift, game =>
        {
            game.OpenGiftTab("LimitTimeGiftBtn");
            game.WaitFor(() => CanClick(game.All<GiftLimitDealItemUI>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && cell.Recharge.Id == FreeDaily)));
            game.Click(game.Deal(FreeDaily).SceneObject.Child("GetBtn"));
        }),

        // Fourth, so that the short rounds cut the starter gift's claim after it was paid and let it time out.
        new(GameGetGiftFirstRecharge, ClaimStarterGift, turn =>
        {
            MainLine.ClearUpTo(turn, 301);
            // A payment time together with an unclaimed gift stands for a first purchase, so the
            // claim is open without paying.
            turn.Player.Payments.FirstPaidAt = turn.UnixNow;
            turn.Player.Payments.FirstGiftClaimed = false;
        }),
        new(GameGetPushGiftAward, game =>
        {
            game.GoToTown();
            game.WaitFor(() => game.CanClick("PushGiftUIBtn"), what: "the pushed offer's button");
            game.Click("PushGiftUIBtn");
        }, turn =>
        {
            // The client asks for offers only past the first checkpoint that fires one.
            MainLine.ClearUpTo(turn, 305);
            PushedOffers.Grant(turn, PushedChampion);
        }),
    ];

    // The gift opens by itself at a login past the tutorial; otherwise its button in the town opens it.
    private static void ClaimStarterGift(Game game)
    {
        if (!game.Shows<FirstChargeUI>())
        {
            game.GoToTown();
            // The gift may open by itself while the town is awaited, so either outcome ends the
            // wait, and the window is checked again before the button is clicked.
            game.WaitFor(() => game.CanClick("FirstChargeUIBtn") || game.Shows<FirstChargeUI>(), what: "the starter gift's button");
            if (!game.Shows<FirstChargeUI>())
                game.Click("FirstChargeUIBtn");
        }

        game.WaitFor(() => game.CanClick("Board/GetBtn"), what: "the claim button");
        game.Wait(0.6f);
        game.Click("Board/GetBtn");
    }

    /// <summary>
    /// A missing cell counts as not clickable, which lets callers poll a list that is still
    /// filling.
    /// </summary>
    private static bool CanClick(Component? cell) => cell is not null && Game.ReachablePoint(cell.SceneObject.Child("GetBtn")) is not null;

    /// <summary>
    /// Puts the fund's marker goods in the bag in place of a purchase, and clears the stages that
    /// the first rung asks for.
    /// </summary>
    private static void OwnTheFund(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        Bag.Grant(turn, GrowthFunds.Funds[FirstFund].Marker, 1);
    }

    /// <summary>
    /// Credits the normal card from its own recharge row, as a payment for that product would name
    /// it.
    /// </summary>
    private static void HoldACard(Turn turn) =>
        MonthCards.Credited(turn, turn.Tables.Get<Recharge>(row => row.Id == MonthCards.ProductOf(turn, MonthCards.Normal)));
}
