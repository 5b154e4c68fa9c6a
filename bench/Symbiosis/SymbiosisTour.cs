/*
 * Opens the symbiosis window by broadcast, then two stops from within it, once Equip has prepared
 * the player.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class SymbiosisTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(MultiLiveUI),
            () => Messenger.Broadcast(MSG_DEFINE.Msg_OpenMultiLivePanel),
            Clicked("MultiLiveUI/Bottom/AddGridBtn"),
            new TourStop(nameof(MultiLiveSelectRididoPanelUI), game => game.Click("ADD"), [])),
    ];

    /// <summary>The symbiosis open, with one extra slot bought.</summary>
    public override void Equip(Turn turn)
    {
        // The target never falls below the stage already cleared: 103 gives 210, 250 stays 250.
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 210));
        // A slot already under key 7 is kept as it is.
        turn.Player.Symbiosis.Slots.TryAdd(7, new SymbiosisSlot());
    }
}
