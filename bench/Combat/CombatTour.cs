/*
 * Shows one window, the combat data, created under the custom root.
 */
using Lanternfall.Combat;

namespace Lanternfall.Bench;

internal sealed class CombatTour : TourEntries
{
    public override TourStop[] Stops => [Called(nameof(CombatDataUI), () => CombatDataUI.Create(CommonRoots.CustomRoot))];
}
