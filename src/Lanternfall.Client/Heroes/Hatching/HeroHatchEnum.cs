namespace Lanternfall.Heroes;

/// <summary>The kinds of the hatchery.</summary>
public sealed class HeroHatchEnum
{
    /// <summary>The three views of the hatchery window, named as their templates.</summary>
    public enum HatchUIActive
    {
        HatchHouseUI = 0,
        HatchGoodsUI = 1,
        HatchHeroUI = 2,
    }
}
