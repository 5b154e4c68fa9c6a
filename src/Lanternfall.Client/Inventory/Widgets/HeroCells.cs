/*
 * Builds a hero cell from one HeroItem, adding level, stars, camp and exclusive weapon level to
 * the avatar so that callers need not repeat these steps.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>The heroes that goods popups list.</summary>
internal static class HeroCells
{
    public static HeroAvatarUnit Create(Transform parent, HeroItem hero)
    {
        var cell = HeroAvatarUnit.Creat(parent, hero.HeroTableId, hero.HeroStarLevel);
        cell.CreatHeroLevel(hero.HeroLevel, hero.HeroId);
        cell.CreatHeroStarlv(hero.HeroStarLevel);
        cell.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        return cell;
    }
}
