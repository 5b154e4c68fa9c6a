namespace Lanternfall.Social;

/// <summary>What the ranking windows show of one ranking: the player's own row, if the server sent one, and the rows by place.</summary>
public sealed record RankInfo(RankUnit? SelfRank, RankUnit[] AllRank)
{
    /// <summary>The rows with a score, by place; rows of equal place keep the server's order.</summary>
    public static RankInfo Of(ScRank reply) =>
        new(reply.SelfUnit, [.. reply.Units.Where(unit => unit.Score != 0).OrderBy(unit => unit.Rank)]);
}
