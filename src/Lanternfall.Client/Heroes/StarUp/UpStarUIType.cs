namespace Lanternfall.Heroes;

/// <summary>What the success popup celebrates.</summary>
public enum UpStarUIType
{
    UpStarLv,
    LinkBind,
    LinkRelieve,
}
