using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Bench;

// The hall of fame's boards fill from the residents; the main line's list opens on its rank tasks.
internal sealed class RankingTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(nameof(RankingSystemUI), RankingSystemUI.Creat),
        Called(nameof(RankingInspectorUI), () => RankingSystem.Instance.RankingUIManager(RankingSystem.RankingUI.Afkcheckpoint),
            Clicked("RankInfo/AwardBtn", Clicked("InfoGrid/CheckBtn"))),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, 110);
}
