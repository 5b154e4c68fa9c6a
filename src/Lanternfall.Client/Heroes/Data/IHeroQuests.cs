namespace Lanternfall.Heroes;

/// <summary>Which heroes are away on quests; the dungeon's mystery board provides it.</summary>
[FeatureFace]
public interface IHeroQuests
{
    /// <summary>Whether a hero is away on a quest of the mystery board.</summary>
    bool AwayOnQuest(uint heroId);
}
