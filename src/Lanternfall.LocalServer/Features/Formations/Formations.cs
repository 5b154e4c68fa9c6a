namespace Lanternfall.LocalServer;

/// <summary>Which line-ups are allowed, and the team that one makes.</summary>
public static class Formations
{
    /// <summary>
    /// A stored line-up without the heroes that the player no longer holds, as a save from before or one changed by hand may
    /// name them; the stored one is left as it is.
    /// </summary>
    public static IDictionary<int, uint> Saved(Player player, FMT_TYPE kind) =>
        player.Formations.GetValueOrDefault(kind) is { } lineUp
            ? lineUp.Where(place => Holds(player, place.Value)).ToDictionary()
            : new Dictionary<int, uint>();

    private static bool Holds(Player player, uint uniqueId) => player.Heroes.ContainsKey(uniqueId) || Loans.IsBorrowed(player, uniqueId);

    /// <summary>
    /// Refuses an empty team, heroes that are neither the player's nor borrowed by him, positions off the field, two heroes
    /// of one kind, and more than one borrowed hero (or any, in a team that others fight against). A team that may hold
    /// heroes of other kinds names how their kind is found, which refuses any other id.
    /// </summary>
    public static void Check(Player player, IDictionary<int, uint> lineUp, FMT_TYPE? kind = null, Func<uint, uint>? kindOf = null)
    {
        Refusal.Unless(lineUp.Count > 0, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(lineUp.Keys.All(position => position is >= 0 and < Team.Size), MSG_RESULT_ID.ArgumentError);
        kindOf ??= uniqueId => Loans.KindOf(player, uniqueId);
        var kinds = lineUp.Values.Select(kindOf).ToHashSet();
        Refusal.Unless(kinds.Count == lineUp.Count, MSG_RESULT_ID.ArgumentError);
        Loans.CheckTeam(player, kind, lineUp);
    }

    public static void Save(Player player, FMT_TYPE kind, IDictionary<int, uint> lineUp)
    {
        Refusal.Unless(Enum.IsDefined(kind), MSG_RESULT_ID.ArgumentError);
        if (lineUp.Count > 0 || !OneOfThree.Contains(kind))
            Check(player, lineUp, kind);
        player.Formations[kind] = new Dictionary<int, uint>(lineUp);
    }

    // The senior defence is three teams saved together, and any of them may be left empty: a newcomer may hold only one
    // team, in whichever slot he drags it to. A match meets an empty team as it meets a bot's missing one.
    private static readonly FMT_TYPE[] OneOfThree =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    /// <summary>The line-up must be a saved or a checked one.</summary>
    public static Team TeamOf(TableSet tables, Player player, IDictionary<int, uint> lineUp) =>
        Team.Of(
            lineUp.Select(place => KeyValuePair.Create(place.Key, UnitOf(tables, player, place.Value))));

    /// <summary>A hero of the player's own or borrowed by him, as it fights.</summary>
    public static RoleUnit UnitOf(TableSet tables, Player player, uint uniqueId) =>
        Loans.Find(player, uniqueId) is { } borrowed
            ? Loans.UnitOf(tables, player, borrowed)
            : Roster.UnitOf(tables, player, player.Heroes[uniqueId]);
}
