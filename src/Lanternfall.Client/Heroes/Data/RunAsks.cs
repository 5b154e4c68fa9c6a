namespace Lanternfall.Heroes;

/// <summary>
/// What the heroes ask of a run in the dungeon, which the dungeon's services answer when they start. Until they have, each
/// answers as if the player were on no run and no hero were away.
/// </summary>
[FeatureFace]
public static class RunAsks
{
    /// <summary>Whether the player is on a run.</summary>
    public static Func<bool> InMaze { get; set; } = () => false;

    /// <summary>The heroes hired for the run, by unique id.</summary>
    public static Func<IEnumerable<KeyValuePair<uint, HeroItem>>> Carriage { get; set; } = () => [];

    /// <summary>Hears of a hero gained, by unique id, for the run's catch game to show.</summary>
    public static Action<uint> HeroGained { get; set; } = _ => { };

    /// <summary>Hears of a soul gained on a run, by unique id, for the run's catch game to show.</summary>
    public static Action<uint> SoulGained { get; set; } = _ => { };

    /// <summary>Runs when the screen of a soul gained has been left, which the run's catch game waits for.</summary>
    public static Action SoulShown { get; set; } = () => { };

    /// <summary>Switches the floor's light, where there is a run; a hero's screen turns it off over the floor.</summary>
    public static Action<bool> FloorLight { get; set; } = _ => { };

    /// <summary>Whether a hero is away on a quest of the mystery board.</summary>
    public static Func<uint, bool> AwayOnQuest { get; set; } = _ => false;
}
