using Lanternfall.Dungeon;
using Lanternfall.UI;

namespace Lanternfall.Bench;

/// <summary>The rune and explore-point windows that open outside a floor; the market's stalls open only on one.</summary>
internal sealed class RunesTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(nameof(EnlessRuneBonusPanelUI), () => EnlessRuneBonusPanelUI.Create(CommonRoots.comRootCanvas!)),
        Called(nameof(ExchangeExplorePointUI), ExchangeExplorePointUI.Create),
    ];
}
