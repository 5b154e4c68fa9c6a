/*
 * Supplies the requests of the passes, the sign-in and the sprint as errands for the trouble
 * scenarios of the base class. An errand names the command, the way a player causes it and, where
 * needed, a change to the stored player that makes it possible; some add a check for afterwards.
 * Those checks compare the client with the store and not with a fixed value, so they hold
 * whichever outcome the trouble led to. Errands share one game, so the steps must cope with a hub
 * that is already open.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class PassRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint HonourPass = 3;
    /// <summary>
    /// HonourMedals opens the steps of the pass; one HonourSeniorTrack is the goods that opens its
    /// senior awards.
    /// </summary>
    private const uint HonourMedals = 10012, HonourSeniorTrack = 10013;
    private const string Sprint = "SprintGiftPackPanel(Clone)";

    // The senior claim and the sprint's stage are first and fourth, so that the short rounds cut both after they were paid.
    internal override Errand[] Errands { get; } =
    [
        new(GameGetHonorHighAward, ClaimAll, turn =>
        {
            // The pass is reset before the grant, so that earlier claims do not leave this errand
            // with nothing to claim. The list reads as id:count pairs split by a bar: 120 medals
            // and one senior track.
            FreshPass(turn);
            Bag.Grant(turn, GoodsAmount.ParseList($"{HonourMedals}:120|{HonourSeniorTrack}:1"));
        }),
        new(GameGetHonorLowAward, ClaimAll, turn =>
        {
            FreshPass(turn);
            // Medals without the senior track, so this errand has just the ordinary awards to ask
            // for.
            Bag.Grant(turn, HonourMedals, 120);
        }),
        new(
            CmdGameReceiveSignActAwardReq,
            game =>
            {
                game.OpenActSignIn();
                // Day 1 is today for a player whose clock has not moved on, so the tap claims at
                // once and no make-up offer comes between.
                game.TapDay(ActSignInSteps.Lantern, 1);
            }),
        new(CmdGameGetNoviceSprintAwardReq, game =>
        {
            game.WaitFor(() => game.CanClick("ChongCiPackBtn(Clone)/BtnImage"), what: "the sprint button");
            game.Click("ChongCiPackBtn(Clone)/BtnImage");
            game.WaitFor(() => game.CanClick($"{Sprint}/State/1/table/0/btn_canReceive"), what: "the first stage");
            game.Click($"{Sprint}/State/1/table/0/btn_canReceive");
        }, turn =>
        {
            // Stands in for the two purchases that the sprint needs: a first payment, which brings
            // the button, and the pack itself. Both are timed now, which opens the first stage,
            // and the emptied claims leave it unclaimed.
            turn.Player.Payments.FirstPaidAt = turn.UnixNow;
            (turn.Player.NoviceSprint.BoughtAt, turn.Player.NoviceSprint.Claimed) = (turn.UnixNow, []);
        }, Afterwards: game => Assert.Equal(game.Stored.NoviceSprint.Claimed, SprintTimes.Claimed)),

        // The chosen theme is what the pass shows once the hub fetches it again.
        new(CmdGameChooseHonorAwardSubjectReq, ChooseSecondTheme, FreshPass, Afterwards: game =>
        {
            Enter(game);
            // FreshPass removed the entry, and reading it below would throw until the server has
            // made a new one.
            game.WaitFor(() => game.Stored.HonourPasses.ByType.ContainsKey(HonourPass));
            Assert.Equal(
                game.Stored.HonourPasses.ByType[HonourPass].Subject,
                GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos[HonourPass].Subject);
        }),
    ];

    // The pass as at the start of its cycle: its first theme and nothing claimed.
    private static void FreshPass(Turn turn) => turn.Player.HonourPasses.ByType.Remove(HonourPass);

    private static void ClaimAll(Game game)
    {
        Enter(game);
        // The button shows up later than the tab that holds it, so the click waits until it can be
        // taken.
        game.WaitFor(() => game.CanClick("GiftHonourPassUI(Clone)/RightContent/AllGetBtn"));
        game.Click("GiftHonourPassUI(Clone)/RightContent/AllGetBtn");
    }

    private static void ChooseSecondTheme(Game game)
    {
        Enter(game);
        game.Click("GiftHonourPassUI(Clone)/LeftContent/SelectBtn");
        game.WaitFor(() => game.Shows<GiftSelectItemPanelUI>(), what: "the themes");
        // Cells count from 0, so key 1 is the second theme.
        game.Click(game.All<GiftSelectItem>().Single(cell => cell.Key == 1 && cell.SceneObject.ActiveInHierarchy).SceneObject.Child("GooodsParent"));
        game.Click("GiftSelectItemPanel(Clone)/Content/SelectBtn");
    }

    // A hub that an earlier errand opened is used as it is.
    private static void Enter(Game game)
    {
        // Three cases: the pass is showing and nothing is clicked; the hub is open on another tab
        // and only the tab is clicked; or there is no hub and the shop is opened first.
        if (!game.Shows<GiftHonourPassUI>())
        {
            if (!game.Shows<GiftUI>())
                game.OpenDiamondShop();
            game.Click("HonourPassBtn");
        }

        // Runs in all three cases, so callers find the steps filled even where the tab had just
        // been opened.
        game.WaitFor(() => game.All<GiftHonourPassRewardItem>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        game.Frames(2);
    }
}
