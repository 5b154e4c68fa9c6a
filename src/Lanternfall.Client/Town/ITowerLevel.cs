namespace Lanternfall.Town;

/// <summary>The highest floor of the tower that the player has cleared, which unlocks functions; the tower's service provides it.</summary>
[FeatureFace]
public interface ITowerLevel
{
    uint TowerLevel();
}
