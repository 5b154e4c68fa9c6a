using Lanternfall.Arena;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// With the senior arena open the hub opens on its tabs. The ordinary arena's panel covers them, with its records and rewards
// within, and Escape brings the tabs back.
internal sealed class ArenaTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(ArenaUI),
            ArenaUI.Create,
            Clicked("ParticipateBtn", Clicked("ScoreRecordBtn"), Clicked("ScoreRewardBtn")),
            Switched("TabItemAdvancedArenaBtn")),
    ];

    // The arena asks a player without a name for one first.
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
        if (turn.Player.NickName.Length == 0)
            turn.Player.NickName = "Tourist";
    }
}
