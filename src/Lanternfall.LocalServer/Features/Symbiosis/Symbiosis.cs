namespace Lanternfall.LocalServer;

/// <summary>
/// How the symbiosis shares its level. At first a hero in a slot takes the level of the sixth of the six best heroes outside
/// the slots; once those six have all reached the table's limit, the symbiosis has a level of its own, paid for step by step,
/// and the heroes' own levels no longer grow.
/// </summary>
public static class Symbiosis
{
    public const uint SymbiosisFunction = 8001;
    public const uint FirstSlot = 1;
    private const int ChosenCount = 6;

    public static bool InSlot(Player player, uint heroUid) =>
        heroUid != 0 && player.Symbiosis.Slots.Values.Any(slot => slot.Hero == heroUid);

    /// <summary>
    /// The six best heroes outside the slots, best first, in the order in which the client picks them; a bound link hero only
    /// follows its partner, so it is not one of them.
    /// </summary>
    public static List<Hero> ChosenSix(TableSet tables, Player player) =>
    [
        .. player.Heroes.Values.Where(hero => hero.LinkedTo == 0 && !InSlot(player, hero.UniqueId))
            .OrderByDescending(hero => (hero.Level, hero.Star, Roster.UnitOf(tables, player, hero).PowerScore, hero.UniqueId))
            .Take(ChosenCount),
    ];

    public static uint SharedLevel(TableSet tables, Player player)
    {
        if (player.Symbiosis.Level != 0)
            return player.Symbiosis.Level;
        var six = ChosenSix(tables, player);
        return six.Count == 0 ? 0 : six[^1].Level;
    }

    /// <summary>The level that a hero has in effect: in a slot, the shared one as far as its stars allow, never less than its own.</summary>
    public static uint LevelOf(TableSet tables, Player player, Hero hero) => InSlot(player, hero.UniqueId)
        ? Math.Max(hero.Level, Math.Min(SharedLevel(tables, player), Roster.LevelCap(tables, hero)))
        : hero.Level;

    /// <summary>The own level that the six best heroes must all reach before the symbiosis levels by itself.</summary>
    public static uint LimitLevel(TableSet tables) =>
        tables.Rows<RoleMultiLiveLimitLv>().SkipLast(1).Select(row => row.MaxLevel).DefaultIfEmpty().Max();

    /// <summary>The player's symbiosis, which takes its own level here once the six best heroes are ready for it.</summary>
    public static SymbiosisBoard Board(Turn turn)
    {
        var board = turn.Player.Symbiosis;
        if (board.Level != 0 || !turn.Unlocked(SymbiosisFunction))
            return board;

        var six = ChosenSix(turn.Tables, turn.Player);
        var limit = LimitLevel(turn.Tables);
        if (limit == 0 || six.Count < ChosenCount || six[^1].Level < limit)
            return board;

        board.Level = limit;
        board.Slots.TryAdd(FirstSlot, new SymbiosisSlot());
        ReportSlotted(turn);
        return board;
    }

    /// <summary>Refuses to raise the own level of a hero whose level the symbiosis decides.</summary>
    public static void CheckOwnLevelling(Turn turn, Hero hero)
    {
        Refusal.Unless(!InSlot(turn.Player, hero.UniqueId), MSG_RESULT_ID.MultiLivelLimitLv);
        Refusal.Unless(Board(turn).Level == 0, MSG_RESULT_ID.MultiLivelLimitLv);
    }

    /// <summary>
    /// After a hero's own level changed while the six best set the shared level: tells the client of the heroes in slots, whose
    /// level may have followed, and of the hero itself, so that it asks for the symbiosis once the limit is reached.
    /// </summary>
    public static void AfterOwnLevelling(Turn turn, Hero hero)
    {
        var board = turn.Player.Symbiosis;
        var slotted = SlottedHeroes(turn.Player).ToList();
        if (board.Level != 0 || (slotted.Count == 0 && hero.Level < LimitLevel(turn.Tables)))
            return;

        var push = new ScRole();
        foreach (var changed in slotted.Append(hero).Distinct())
            push.UnitPair[changed.UniqueId] = Roster.UnitOf(turn, changed);
        turn.Push(MSG_CMD.GameRoleChangeBroadcast, push);
    }

    /// <summary>Puts the heroes in slots in the change set: their shared level may have moved.</summary>
    public static void ReportSlotted(Turn turn)
    {
        foreach (var hero in SlottedHeroes(turn.Player))
            turn.Changes.RolePair[hero.UniqueId] = Roster.UnitOf(turn, hero);
    }

    /// <summary>The record as the client reads it; a slot whose hero has since left the roster counts as free.</summary>
    public static MultiLiveInfo InfoOf(Turn turn)
    {
        var board = turn.Player.Symbiosis;
        var info = new MultiLiveInfo { Level = board.Level, Segment = board.Segment };
        foreach (var (id, slot) in board.Slots)
        {
            info.MultilivePair[id] = new MultiLiveUnit
            {
                RoleIdUnique = turn.Player.Heroes.ContainsKey(slot.Hero) ? slot.Hero : 0,
                Time = (ulong)Math.Max(0, slot.CoolsUntil - turn.UnixNow),
            };
        }
        return info;
    }

    private static IEnumerable<Hero> SlottedHeroes(Player player) =>
        player.Symbiosis.Slots.Values.Select(slot => player.Heroes.GetValueOrDefault(slot.Hero)).OfType<Hero>();
}
