using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The well opens from its building, with the explanation of its count gifts a click away.
internal sealed class WellTour : TourEntries
{
    private const uint Scroll = 5002;

    public override bool OpensInTown => true;

    public override TourStop[] Stops =>
    [
        Clicked("Wish", Clicked("InfoBtn")),
    ];

    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 103));
        Bag.Grant(turn, Scroll, 10);
    }
}
