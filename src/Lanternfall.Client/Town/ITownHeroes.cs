namespace Lanternfall.Town;

/// <summary>What the town asks of the heroes when the player comes in; the heroes' service provides it.</summary>
[FeatureFace]
public interface ITownHeroes
{
    /// <summary>Shows the first dragon, by table id and star level, and then runs the action.</summary>
    void ShowFirstDragon(uint tableId, uint star, Action next);

    /// <summary>Runs each time the player comes back to the town after the first.</summary>
    void BackInTown();
}
