using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The grove in its career stage, with its levels and its help.
internal sealed class SacredGroundTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(SacredGroundUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_SACREDGROUND_BUTTON),
            Clicked("RightUp/HelpBtn")),
    ];

    // Opening the grove claims what the heroes' stars have earned there, and shows it over the grove; the other features'
    // heroes count as paid for, so that the grove opens alone each time.
    public override void Arrive(Game game) => game.ChangeStored(turn =>
    {
        var awarded = turn.Player.SacredLevels.StarsAwarded;
        foreach (var hero in turn.Player.Heroes.Values)
            awarded[hero.RoleId] = Math.Max(awarded.GetValueOrDefault(hero.RoleId), hero.Star);
    });

    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
        foreach (uint land in new uint[] { 3001, 3002, 3003 })
            turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
    }
}
