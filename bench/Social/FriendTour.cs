namespace Lanternfall.Bench;

// The friend window opens on its list and fills its recommendations from the residents; the search page is one tab away.
internal sealed class FriendTour : TourEntries
{
    public override TourStop[] Stops => [Clicked("FriendBtn/BtnImage", Switched("Toggle_Search"))];
}
