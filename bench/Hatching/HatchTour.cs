using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class HatchTour : TourEntries
{
    private const uint MossEgg = 4101;

    public override TourStop[] Stops =>
    [
        Called(
            nameof(HatchManagerUI), HatchManagerUI.Create, Clicked("CampBtn"),
            Clicked("EnterHatchUI", new TourStop(nameof(HatchHeroUI), ChooseAnEgg, []))),
    ];

    // The hero choice follows the egg choice, and Escape leads back to it; it hatches nothing until its own button is pressed.
    private static void ChooseAnEgg(Game game)
    {
        game.WaitFor(() => Eggs(game).Any());
        game.Click(Eggs(game).First().SceneObject);
        game.Click("UINode/HatchBtn");
    }

    private static IEnumerable<GoodsAvatarUnit> Eggs(Game game) =>
        game.All<GoodsAvatarUnit>().Where(cell => cell.CommonData is HeroHatchStruct.HatchGoodsItem { Val: > 0 });

    /// <summary>Eggs to list in the egg choice.</summary>
    public override void Equip(Turn turn) => Bag.Grant(turn, MossEgg, 2);
}
