namespace Lanternfall.Heroes;

/// <summary>The hero windows that MSG_CLICK_HERO_BUTTON opens.</summary>
public enum HeroWindowUIType
{
    RIDIDO,
    ATLAS,
    ResolveUI,
    ResetUI,
    RididoSoulResolveUI,
    ResetStarUI,
}
