using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class StarUpTour : TourEntries
{
    private const uint Kiln = 304;

    public override TourStop[] Stops =>
    [
        Called(
            nameof(UpStarLv_MainUI),
            () => UpStarLv_MainUI.Create(FirstHero, IsEffect: false),
            Called(nameof(UpStarLv_ModelUI), () => HeroSystem.Instance.StarUp.CheckHeroUpStarInfo(FirstHero)),
            Clicked("UiCanvas/Info/AllRoleGrid/AutoBtn")),
    ];

    /// <summary>
    /// Two more heroes of three stars to fill the list, of one kind, so that one pays for the other's fourth star and the
    /// automatic star-up, which the tour's heroes of six stars and more show, has a plan to offer.
    /// </summary>
    public override void Equip(Turn turn)
    {
        Roster.Add(turn, Kiln, star: 3);
        Roster.Add(turn, Kiln, star: 3);
    }

    private static uint FirstHero => HeroSystem.Instance.HeroInfo.Keys.First();
}
