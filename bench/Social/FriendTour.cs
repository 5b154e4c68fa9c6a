using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The friend window opens on its list and fills its recommendations from the residents; the search page is one tab away, and
// the lending page another, with the heroes a resident friend offers and the manage popup.
internal sealed class FriendTour : TourEntries
{
    private const uint Marigold = 1001;

    public override TourStop[] Stops =>
        [Clicked("FriendBtn/BtnImage", Switched("Toggle_Search"), Switched("Toggle_Hire", Clicked("btn_management")))];

    public override void Equip(Turn turn) => turn.Records.Put(turn.Player.Uid, new FriendBook { Friends = [Marigold] });
}
