namespace Lanternfall.Heroes;

// Star-ups, resets and decomposing.
public sealed partial class HeroSystem
{
    // TODO(hero-growth): give up the heroes of HeroDecomposeList.
    public void DecomposeHero()
    {
    }

    // TODO(hero-growth): also MSG_HERO_RESETLEVEL and MSG_HERO_UPSTARAUTO.
    private void ListenForGrowth()
    {
        Listen(MSG_DEFINE.MSG_HERO_ASKDECOMPOSE, DecomposeHero);
        Listen(MSG_DEFINE.MSG_CLICK_HERO_UPSTARLV, UpHeroStarLv);
    }
}
