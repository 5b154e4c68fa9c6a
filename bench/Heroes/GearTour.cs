using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class GearTour : TourEntries
{
    private const string Page = "HeroInspectorUI/HeroEqueipUI";

    public override TourStop[] Stops =>
    [
        Called(
            nameof(HeroEquipUI),
            () => HeroInfoUI.Create(Wearer),
            Clicked($"{Page}/Blue"),
            Clicked($"{Page}/Green")),
    ];

    /// <summary>Opens the gear page, and gives a hero that can wear the pieces something to choose from.</summary>
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 104);
        Roster.Add(turn, 101, star: 3, level: 60);
        Bag.Grant(turn, GoodsAmount.ParseList("31001:1|31002:1|32001:1|33001:1|34001:1"));
    }

    private static uint Wearer =>
        HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroCareerType == CAREER_TYPE.CartFighter).HeroId;
}
