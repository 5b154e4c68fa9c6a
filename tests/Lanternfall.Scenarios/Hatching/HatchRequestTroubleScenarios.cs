/*
 * Pairs each hatchery request with the clicks that send it and the server state that makes those
 * clicks possible, for the base class's scenarios to use.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.HatchSteps;

namespace Lanternfall.Scenarios;

public sealed class HatchRequestTroubleScenarios : RequestTroubleScenarios
{
    /// <summary>
    /// A start 600 seconds ahead leaves the egg waiting, so it can be cancelled; a start 3600
    /// seconds ago ended 1800 seconds ago, so it can be collected.
    /// </summary>
    internal override Errand[] Errands { get; } =
    [
        new(CmdGameHatchAddReq, StartHatch, BecomeHatcher),
        new(CmdGameHatchCancelReq, game => Press(game, "CancelBtn"), turn => WithFence(turn, startsIn: 600)),
        new(CmdGameHatchAwardReq, game => Press(game, "Button"), turn => WithFence(turn, startsIn: -2 * MossSeconds)),
    ];

    private static void StartHatch(Game game)
    {
        game.OpenHatchery();
        game.PickEggAndHatchers(0, MossEgg, game.HeroOf(Cinder), game.HeroOf(Kiln));
        game.Click(HatchButton);
    }

    private static void Press(Game game, string button)
    {
        game.OpenHatchery();
        game.Click(game.Look(0).Child(button));
    }
}
