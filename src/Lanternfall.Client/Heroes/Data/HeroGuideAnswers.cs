using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>The heroes' answers to what the tutorial asks of them.</summary>
internal static class HeroGuideAnswers
{
    public static void Give(HeroSystem heroes)
    {
        GuideAsks.AnyHeroReaches = level => heroes.HeroInfo.Values.Any(hero => hero.HeroLevel >= level);
        GuideAsks.HadHero = heroes.UserRididoHad.Contains;
        GuideAsks.HeroCount = () => heroes.HeroInfo.Count;
        GuideAsks.HighestStar = () => heroes.HightestStarLevelLevelHero?.HeroStarLevel;
        GuideAsks.EquipmentCanImprove = heroes.CheckRoleEquipCanUp;
        GuideAsks.OwnWeaponCanActivate = heroes.CheckRoleExclusiveWeaponCanActivate;
        GuideAsks.PointAtHeroWindow = PointAt;
        GuideAsks.RevealHero = tableId =>
        {
            var hero = ResBinData.Instance.GetRoleById(tableId).Required();
            heroes.Reveals.ForgetReveal(hero.Id);
            HeroNewUI.Create(hero.Id, hero.InitStar, null, IsNewRidido: true);
        };
    }

    private static void PointAt(string param, Action<SceneObject?> point)
    {
        if (param == "1" && HeroWindowUI.Instance is { IsAlive: true } roster)
            point(roster.GuideStepClickRididoEquip()?.SceneObject);
        else if (param == "2" && HeroInfoUI.Instance is { IsAlive: true } detail)
            point(detail.GuideStepEquipUp());
    }
}
