namespace Lanternfall.Social;

/// <summary>Fetches rankings and their tasks.</summary>
public sealed class RankingSystem : Service<RankingSystem>
{
    // TODO(social): not built yet.

    /// <summary>The pages that the ranking window can open on.</summary>
    public enum RankingUI
    {
        MainUI,
        ArenaScore,
        Afkcheckpoint,
        TowerScore,
        EndlessLayer,
    }
}
