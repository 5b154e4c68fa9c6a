namespace Lanternfall.Heroes;

/// <summary>The page on which a hero window opens.</summary>
public enum HeroWindowUIType
{
    RIDIDO,
    ATLAS,
    ResolveUI,
    ResetUI,
    RididoSoulResolveUI,
    ResetStarUI,
}
