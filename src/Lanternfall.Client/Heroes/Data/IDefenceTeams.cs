namespace Lanternfall.Heroes;

/// <summary>The heroes of each kind of team, which may not be spent while they defend; the formations provide it.</summary>
[FeatureFace]
public interface IDefenceTeams
{
    /// <summary>The heroes of a kind of team, by their unique ids.</summary>
    List<uint> TeamOf(FMT_TYPE kind);
}
