namespace Lanternfall.Social;

/// <summary>Fetches rankings and their tasks.</summary>
public sealed class RankingSystem : Service<RankingSystem>
{
    // TODO(social): not built yet.
}
