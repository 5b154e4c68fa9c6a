namespace Lanternfall.Heroes;

/// <summary>Compares a hero's soul attributes before and after a change.</summary>
public static class RididoSoulAttrChangeUI
{
    // TODO(equipment): not built yet.
    public static void Creat(HeroItem beHeroItem, HeroItem curHeroItem)
    {
    }
}
