using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.HatchSteps;

namespace Lanternfall.Scenarios;

public sealed class HatchRequestTroubleScenarios : RequestTroubleScenarios
{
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

    // One egg in the first fence, hatched by the first two fire heroes, starting some seconds from now.
    private static void WithFence(Turn turn, long startsIn)
    {
        BecomeHatcher(turn);
        var fire = turn.Player.Heroes.Values.Where(hero => hero.RoleId is Cinder or Kiln).Take(2).ToList();
        turn.Player.Hatchery.Fences.Clear();
        turn.Player.Hatchery.Fences.Add(new HatchingFence
        {
            EggId = MossEgg,
            Hatcher1 = fire[0].UniqueId,
            Hatcher2 = fire[1].UniqueId,
            Camp1 = 3,
            Camp2 = 3,
            StartAt = turn.UnixNow + startsIn,
            EndAt = turn.UnixNow + startsIn + MossSeconds,
        });
    }
}
