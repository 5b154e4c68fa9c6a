namespace Lanternfall.Social;

/// <summary>What the rankings ask of the dungeon's towers; the towers' service provides it.</summary>
[FeatureFace]
public interface IDungeonTower
{
    /// <summary>The tower that the player looks at.</summary>
    uint TowerId();
}
