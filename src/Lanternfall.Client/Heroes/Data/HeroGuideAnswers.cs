/*
 * Opens the new-hero screen for the tutorial and hands it the object to point at, reading a window
 * only while it is alive.
 */
namespace Lanternfall.Heroes;

/// <summary>The heroes' answers to what the tutorial asks of their windows.</summary>
internal static class HeroGuideAnswers
{
    public static void Reveal(HeroSystem heroes, uint tableId)
    {
        var hero = ResBinData.Instance.GetRoleById(tableId).Required();
        // Heroes of this kind leave the queue, or a later reveal would show them again.
        heroes.Reveals.ForgetReveal(hero.Id);
        HeroNewUI.Create(hero.Id, hero.InitStar, null, IsNewRidido: true);
    }

    public static void PointAt(string param, Action<SceneObject?> point)
    {
        // Without a matching live window, point is not called.
        if (param == "1" && HeroWindowUI.Instance is { IsAlive: true } roster)
            point(roster.GuideStepClickRididoEquip()?.SceneObject);
        else if (param == "2" && HeroInfoUI.Instance is { IsAlive: true } detail)
            point(detail.GuideStepEquipUp());
    }
}
