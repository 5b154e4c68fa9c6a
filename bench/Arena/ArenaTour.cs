using Lanternfall.Arena;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// With the senior arena open the hub opens on its tabs; the ordinary arena's panel, its records and rewards lie within.
internal sealed class ArenaTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(ArenaUI),
            ArenaUI.Create,
            Switched("ParticipateBtn", Clicked("ScoreRecordBtn"), Clicked("ScoreRewardBtn")),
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
