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
            Called(nameof(UpStarLv_ModelUI), () => HeroSystem.Instance.StarUp.CheckHeroUpStarInfo(FirstHero))),
    ];

    /// <summary>A second hero of three stars to fill the list.</summary>
    public override void Equip(Turn turn) => Roster.Add(turn, Kiln, star: 3);

    private static uint FirstHero => HeroSystem.Instance.HeroInfo.Keys.First();
}
