using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class HatchTour : TourEntries
{
    private const uint MossEgg = 4101;

    public override TourStop[] Stops =>
    [
        Called(nameof(HatchManagerUI), HatchManagerUI.Create, Clicked("CampBtn"), Clicked("EnterHatchUI")),
    ];

    /// <summary>Eggs to list in the egg choice.</summary>
    public override void Equip(Turn turn) => Bag.Grant(turn, MossEgg, 2);
}
