namespace Lanternfall.BattlePrep;

/// <summary>What the formation's stage asks of the main line's challenge; the idle battle provides it.</summary>
[FeatureFace]
public interface IChallengedStage
{
    /// <summary>Whether the stage of the main line being challenged holds a maze.</summary>
    bool ChallengingAMaze();
}
