namespace Lanternfall.Heroes;

/// <summary>The hero icon of the symbiosis's slots and dialogs, whose level is coloured while the hero shares it.</summary>
public static class MultiLiveUtil
{
    public static HeroAvatarUnit CreatHero(uint heroUid, Transform parent, Action<HeroAvatarUnit>? clicked)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        var icon = HeroAvatarUnit.Creat(parent, hero.HeroTableId, hero.HeroStarLevel);
        Show(icon, hero);
        icon.SetClickHandle(clicked);
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.Transform.LocalPosition = Vector3.Zero;
        return icon;
    }

    /// <summary>Draws another hero, or the same one after a change, in an icon made earlier.</summary>
    public static void Show(HeroAvatarUnit icon, HeroItem hero)
    {
        icon.ShowHero(hero);
        icon.SetCommonData(hero.HeroId);
    }
}
