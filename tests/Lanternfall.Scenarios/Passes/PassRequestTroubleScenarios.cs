using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class PassRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint HonourMedals = 10012;

    internal override Errand[] Errands { get; } =
    [
        new(
            GameGetHonorLowAward,
            game =>
            {
                Enter(game);
                game.Click("GiftHonourPassUI(Clone)/RightContent/AllGetBtn");
            },
            turn => Bag.Grant(turn, HonourMedals, 120)),
        new(
            CmdGameReceiveSignActAwardReq,
            game =>
            {
                game.OpenActSignIn();
                game.TapDay(ActSignInSteps.Lantern, 1);
            }),
    ];

    // A hub that an earlier errand opened is used as it is.
    private static void Enter(Game game)
    {
        if (!game.Shows<GiftHonourPassUI>())
        {
            if (!game.Shows<GiftUI>())
                game.OpenDiamondShop();
            game.Click("HonourPassBtn");
        }

        game.WaitFor(() => game.All<GiftHonourPassRewardItem>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        game.Frames(2);
    }
}
