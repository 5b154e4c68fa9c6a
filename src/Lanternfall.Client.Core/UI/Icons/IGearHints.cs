namespace Lanternfall.UI;

/// <summary>Whether goods would serve a hero, which a reward's icon marks; the heroes provide it.</summary>
public interface IGearHints
{
    /// <summary>Whether a piece of equipment would suit a hero better than what it wears.</summary>
    bool BetterForAHero(uint goodsId);
}
