namespace Lanternfall.UI;

/// <summary>What the icons show of the heroes; the heroes' services provide it.</summary>
public interface ISharedLevels
{
    /// <summary>Whether a hero sits in a symbiosis grid, so that its level shows blue.</summary>
    bool SharesItsLevel(uint heroId);
}
