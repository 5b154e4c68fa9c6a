namespace Lanternfall.LocalServer;

/// <summary>
/// Heroes hired from a carriage. They belong to the run, not to the player: they fight in its team under unique ids below
/// those of the player's own heroes, never join the roster, and leave with the run when it is completed, given up or
/// replaced by the next one.
/// </summary>
public static class Mercenaries
{
    /// <summary>The player's own heroes have unique ids above this.</summary>
    public const uint OwnHeroesFrom = 10000;

    public static bool IsMercenary(uint uniqueId) => uniqueId < OwnHeroesFrom;

    /// <summary>
    /// Hires the hero of a Monster row; it joins the run's team at full HP. Ids go round from 1, so that a hire never takes
    /// the id of one from an earlier run, which a client or a saved team may still name.
    /// </summary>
    public static Hero Hire(Turn turn, DungeonRun run, Monster monster)
    {
        var state = turn.Player.State<DungeonState>("Dungeon");
        uint uniqueId = state.NextHire;
        while (run.Team.ContainsKey(uniqueId))
            uniqueId = After(uniqueId);
        state.NextHire = After(uniqueId);
        var hero = new Hero(uniqueId, monster.RoleId) { Star = Math.Max(1, monster.StarLevel), Level = Math.Max(1, monster.Level) };
        run.Hired[uniqueId] = hero;
        int limit = (int)Roster.UnitOf(turn, hero).Hp;
        run.Team[uniqueId] = new HeroHealth(limit, limit);
        return hero;
    }

    /// <summary>
    /// Sends the hires of the run that is on away, and any hired hero that an earlier version of the game kept in the roster.
    /// </summary>
    public static void Dismiss(Turn turn)
    {
        foreach (uint uniqueId in turn.Player.DungeonRun?.Hired.Keys ?? Enumerable.Empty<uint>())
            turn.Changes.DelRoleIdUniuqe.Add(uniqueId);
        foreach (var hero in turn.Player.Heroes.Values.Where(hero => IsMercenary(hero.UniqueId)).ToList())
        {
            Roster.Spend(turn, hero);
            turn.Changes.DelRoleIdUniuqe.Add(hero.UniqueId);
        }
    }

    /// <summary>A hero of the run's team as it fights: a hire, a borrowed hero or one of the player's own.</summary>
    public static RoleUnit UnitOf(Turn turn, DungeonRun run, uint uniqueId) =>
        run.Hired.TryGetValue(uniqueId, out var hire)
            ? Roster.UnitOf(turn, hire)
            : Formations.UnitOf(turn.Tables, turn.Player, uniqueId);

    /// <summary>The kind of a hero of the run's team; refuses an id that is neither a hire nor the player's.</summary>
    public static uint KindOf(Player player, DungeonRun run, uint uniqueId) =>
        run.Hired.TryGetValue(uniqueId, out var hire) ? hire.RoleId : Loans.KindOf(player, uniqueId);

    /// <summary>A team kept beyond the run leaves its hires out.</summary>
    public static Dictionary<int, uint> WithoutHires(IDictionary<int, uint> lineUp) =>
        lineUp.Where(place => !IsMercenary(place.Value)).ToDictionary();

    private static uint After(uint uniqueId) => uniqueId % (OwnHeroesFrom - 1) + 1;
}
