using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.SymbiosisSteps;

namespace Lanternfall.Scenarios;

public sealed class SymbiosisRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameMultiLiveGridUnlock, OpenSlot, PrepareNest),
        new(GameMultiLivePutInRole, PutSpareIn, WithSlot),
    ];

    private static void OpenSlot(Game game)
    {
        game.OpenNest();
        game.OpenDiamondSlot();
        game.Click($"{UnlockDialog}/board/btnConfirm");
    }

    private static void WithSlot(Turn turn)
    {
        PrepareNest(turn);
        turn.Player.Symbiosis.Slots.TryAdd(DiamondSlot, new SymbiosisSlot());
    }

    private static void PutSpareIn(Game game)
    {
        game.OpenNest();
        game.PutIn(DiamondSlot, game.SpareOf());
    }
}
