using Lanternfall.Arena;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The tournament's window opens from the hub's pinnacle tab; its hall of glory leads to the glory road.
internal sealed class PinnacleTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(ArenaUI),
            ArenaUI.Create,
            Switched("TabItemPinnacleArenaBtn", Clicked("ParticipateBtn", Switched("PinnacleOfGloryBtn", Clicked("GloryRoadBtn"))))),
    ];

    // The best place of the senior ladder puts the player into the season that the first look draws.
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
        if (turn.Player.NickName.Length == 0)
            turn.Player.NickName = "Tourist";
        turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
    }
}
