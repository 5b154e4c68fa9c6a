using Lanternfall.Heroes;

namespace Lanternfall.Bench;

internal sealed class HeroTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked(
            "HeroSystemButton/BtnImage",
            Clicked("AddGridBtn"),
            Called(
                nameof(HeroInfoUI),
                () => HeroInfoUI.Create(AnyHero),
                Clicked("SkillGrid/SkillAvatarUnit"),
                Clicked("HeroIntroUI/CampImage"),
                Clicked("TipsInfoBtn"),
                Called(nameof(HeroUpgradeUI), () => HeroUpgradeUI.Create(AnyHero)))),
    ];

    private static uint AnyHero => HeroSystem.Instance.HeroInfo.Keys.First();
}
