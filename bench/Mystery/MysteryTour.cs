using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The board, opened as the town's building opens it, with its party panel, its proposals, its help and a quest's tip of
// the stars that it asks for.
internal sealed class MysteryTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(EnlessBattleMysteryUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_MYSTERYBTN, false),
            Clicked("BtnGroup/ExpeditionBtn"), Clicked("Center/AutoMystery/AutoSelectBtn"), Clicked("QuitGrid/HelpBtn"),
            Clicked("NeedsRow/Needs/StarIcon")),
    ];

    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
        foreach (var camp in Enumerable.Range(1, 6))
            Roster.Add(turn, (uint)(camp * 100) + 1, star: 5);
    }
}
