namespace Lanternfall.Heroes;

/// <summary>What the heroes ask of a run in the dungeon; the dungeon's run provides it.</summary>
[FeatureFace]
public interface IRun
{
    /// <summary>Whether the player is on a run.</summary>
    bool InMaze();

    /// <summary>The heroes hired for the run, by unique id.</summary>
    IEnumerable<KeyValuePair<uint, HeroItem>> Carriage();

    /// <summary>Hears of a hero gained, by unique id, for the run's catch game to show.</summary>
    void HeroGained(uint heroId);

    /// <summary>Hears of a soul gained on a run, by unique id, for the run's catch game to show.</summary>
    void SoulGained(uint soulId);

    /// <summary>Runs when the screen of a soul gained has been left, which the run's catch game waits for.</summary>
    void SoulShown();

    /// <summary>Switches the floor's light, where there is a run; a hero's screen turns it off over the floor.</summary>
    void FloorLight(bool on);
}
