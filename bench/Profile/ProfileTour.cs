using Lanternfall.Social;

namespace Lanternfall.Bench;

// The profile with its heads, the rename window over it, and the share panel over the town.
internal sealed class ProfileTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("ShowRoleInfo/BtnImage", Clicked("MainRoleFrameBtn"), Clicked("tabMainRole"), Clicked("btnChangeName")),
        Called(nameof(SharePanel), () => SharePanel.Create(ShareType.DrawCard, null, null)),
    ];
}
