namespace Lanternfall.LocalServer;

/// <summary>
/// Heroes hired from a carriage. They join the roster under unique ids below those of the player's own heroes, fight for the
/// rest of the run, and leave the roster when the next run starts or the chapter is completed.
/// </summary>
public static class Mercenaries
{
    /// <summary>The player's own heroes have unique ids above this.</summary>
    public const uint OwnHeroesFrom = 10000;

    public static bool IsMercenary(uint uniqueId) => uniqueId < OwnHeroesFrom;

    /// <summary>Hires the hero of a Monster row; it joins the run's team at full HP.</summary>
    public static Hero Hire(Turn turn, DungeonRun run, Monster monster)
    {
        uint uniqueId = Enumerable.Range(1, (int)OwnHeroesFrom - 1).Select(id => (uint)id).First(id => !turn.Player.Heroes.ContainsKey(id));
        var hero = new Hero(uniqueId, monster.RoleId) { Star = Math.Max(1, monster.StarLevel), Level = Math.Max(1, monster.Level) };
        turn.Player.Heroes[uniqueId] = hero;
        int limit = (int)Roster.UnitOf(turn, hero).Hp;
        run.Team[uniqueId] = new HeroHealth(limit, limit);
        turn.Changes.RolePair[uniqueId] = Roster.UnitOf(turn, hero);
        return hero;
    }

    /// <summary>Sends every hired hero away, out of every team it stood in.</summary>
    public static void Dismiss(Turn turn)
    {
        foreach (var hero in turn.Player.Heroes.Values.Where(hero => IsMercenary(hero.UniqueId)).ToList())
        {
            Roster.Spend(turn, hero);
            turn.Changes.DelRoleIdUniuqe.Add(hero.UniqueId);
        }
    }
}
