using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>One rank task as this player stands with it. The achievers are the earliest first, and absent while nobody is.</summary>
public sealed record RankAwardInfo(
    uint TaskId, TaskAch TaskAch, RANK_TYPE RankType, RankAwardType RankAwardType, GlobalTaskUnit[]? GlobalTaskUnits);
