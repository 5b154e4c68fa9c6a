using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The well opens from its building; its friend page and the explanation of its count gifts are a click away.
internal sealed class WellTour : TourEntries
{
    private const uint Scroll = 5002;

    public override TourStop[] Stops =>
    [
        Clicked("Wish", Clicked("Tab_2"), Clicked("InfoBtn")),
    ];

    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 103));
        Bag.Grant(turn, Scroll, 10);
    }
}
