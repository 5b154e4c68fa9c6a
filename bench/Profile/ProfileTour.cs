using Lanternfall.Social;

namespace Lanternfall.Bench;

// The profile, the rename window over it, and the share panel over the town. The profile's tabs are no windows of
// their own, and Escape after one would close the profile.
internal sealed class ProfileTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("ShowRoleInfo/BtnImage", Clicked("btnChangeName")),
        Called(nameof(SharePanel), () => SharePanel.Create(ShareType.DrawCard, null, null)),
    ];
}
