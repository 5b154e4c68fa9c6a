/*
 * Lists the hero windows as a tree of stops, reached by clicking a scene path or calling a
 * window's Create. The lambdas read the player's heroes only when they run, not when the list is
 * built.
 */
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
        Called(nameof(HeroUpCostTipsUI), () => HeroUpCostTipsUI.CreatLevel(GoodsIds.Gold)),

        // The hired hero's view, as the hire lists open it for a hero of one's own.
        Called(nameof(HeroInfoShowUI), () => HeroInfoShowUI.Create(Hero, Hero.HeroTableId, RoleShowType.SelfRole)),
    ];

    /// <summary>
    /// First throws when the player owns no hero, so one must exist before a stop's lambda runs.
    /// </summary>
    private static HeroItem Hero => HeroSystem.Instance.HeroInfo.Values.First();

    private static uint AnyHero => HeroSystem.Instance.HeroInfo.Keys.First();
}
