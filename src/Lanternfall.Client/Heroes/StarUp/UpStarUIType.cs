namespace Lanternfall.Heroes;

/// <summary>What the success popup celebrates.</summary>
public enum UpStarUIType
{
    UpStar,
    LinkBind,
    LinkRelieve,
}
