namespace Lanternfall.Framework;

/// <summary>The analytics' reports of the entry into the game and of the tutorial's steps; the platform's reports provide them.</summary>
public interface IGameReports
{
    /// <summary>The main scene's data has been pulled: entering the game is over.</summary>
    void EnteredGame();

    /// <summary>The server has taken the completion of this event of this tutorial group.</summary>
    void GuideStepDone(uint group, uint step);
}
