namespace Lanternfall.Bench;

// A new player's welcome letters fill the list; the delete-all question is a dialog of its own.
internal sealed class MailTour : TourEntries
{
    public override TourStop[] Stops => [Clicked("MainBtn/BtnImage", Clicked("OnekeyDeletion"))];
}
