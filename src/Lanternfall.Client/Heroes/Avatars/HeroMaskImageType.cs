namespace Lanternfall.Heroes;

/// <summary>The covers that a square hero cell can wear.</summary>
public enum HeroMaskImageType
{
    NONE,
    Select,
    LOCK,
    Check,
    UpCheck,
    UpCost,
    UpCostCheck,
    NOR,
    MaxStar,
    Evolution,
}
