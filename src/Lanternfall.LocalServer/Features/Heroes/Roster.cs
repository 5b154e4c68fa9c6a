namespace Lanternfall.LocalServer;

/// <summary>The player's heroes: how they join, how many fit, and how they are reported.</summary>
public static class Roster
{
    /// <summary>Refuses when the roster is full. The first hero of a kind brings its head picture.</summary>
    public static Hero Add(Turn turn, uint roleId, uint star, uint level = 1)
    {
        RequireRoom(turn, 1);
        var hero = new Hero(turn.Player.TakeUniqueId(), roleId) { Star = star, Level = level };
        turn.Player.Heroes[hero.UniqueId] = hero;
        turn.Changes.RolePair[hero.UniqueId] = UnitOf(turn, hero);
        if (turn.Player.MetHeroes.TryAdd(roleId, false))
            Bag.Grant(turn, roleId, 1);
        return hero;
    }

    public static void RequireRoom(Turn turn, long newHeroes)
    {
        var bought = turn.Tables.Rows<RoleGrid>().Where(row => row.Id <= turn.Player.RosterPurchases).Sum(row => row.AddNum);
        var free = turn.Tables.Number("roleGridInitNum") + bought - turn.Player.Heroes.Count;
        Refusal.Unless(newHeroes <= Math.Max(0, free), MSG_RESULT_ID.RoleGridNumMax);
    }

    /// <summary>The hero that a request names; refuses unless it is the player's.</summary>
    public static Hero Owned(Player player, uint uniqueId) =>
        player.Heroes.GetValueOrDefault(uniqueId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    /// <summary>The link hero bound to this one, if any.</summary>
    public static Hero? LinkOf(Player player, Hero hero) => player.Heroes.Values.FirstOrDefault(link => link.LinkedTo == hero.UniqueId);

    /// <summary>
    /// After a hero's level or stars changed: the link hero bound to it fights at those, so the client hears of it too.
    /// </summary>
    public static void ReportLinkOf(Turn turn, Hero hero)
    {
        if (LinkOf(turn.Player, hero) is { } link)
            turn.Changes.RolePair[link.UniqueId] = UnitOf(turn, link);
    }

    /// <summary>Which hero these goods stand for, if any.</summary>
    public static GoodsRidido? CardOf(TableSet tables, uint goodsId) => tables.Find<GoodsRidido>(row => row.Id == goodsId);

    public static uint LevelCap(TableSet tables, Hero hero) =>
        tables.Get<RoleStar>(row => row.RoleId == hero.RoleId && row.StarLevel == hero.Star).MaxLevel;

    public static RoleUnit UnitOf(Turn turn, Hero hero) => UnitOf(turn.Tables, turn.Player, hero);

    /// <summary>
    /// A hero as it fights: at its own level, or at <paramref name="level"/> where a contest sets everyone's, with its own
    /// stars, gear and links all the same.
    /// </summary>
    public static RoleUnit UnitOf(TableSet tables, Player owner, Hero hero, uint? level = null)
    {
        // A bound link hero fights at its partner's level and stars; a hero in a symbiosis slot at the shared level.
        var partner = owner.Heroes.GetValueOrDefault(hero.LinkedTo);
        var source = partner ?? hero;
        var unit = HeroStats.Of(tables, hero.RoleId, level ?? Symbiosis.LevelOf(tables, owner, source), source.Star);
        unit.OriginalLevel = hero.Level;
        unit.IsInMultilive = Symbiosis.InSlot(owner, hero.UniqueId);
        if (partner != null)
            (unit.OriginalStarLevel, unit.LinkRoleIdUnique) = (hero.Star, partner.UniqueId);
        unit.IdUnique = hero.UniqueId;
        unit.Lock = hero.IsLocked;
        unit.Hatch = owner.Hatchery.IsHatching(hero.UniqueId);
        Gear.PutOn(tables, owner, hero, unit);
        SacredGroundFeature.Strengthen(tables, owner, hero.RoleId, unit);
        return unit;
    }

    /// <summary>
    /// Gives a hero up: it leaves every team it stood in, and the relic it wore goes back to the bag; its gear and souls were
    /// never out of the bag.
    /// </summary>
    public static void Spend(Turn turn, Hero hero)
    {
        turn.Player.Heroes.Remove(hero.UniqueId);
        foreach (var lineUp in turn.Player.Formations.Values)
        {
            foreach (var place in lineUp.Where(place => place.Value == hero.UniqueId).ToList())
                lineUp.Remove(place.Key);
        }

        Gear.ReturnRelic(turn, hero);
    }

    /// <summary>The heroes that stand in a defence: they must stay as they are while others may attack them.</summary>
    public static HashSet<uint> Defending(Player player) =>
    [
        .. Defences.SelectMany(kind => Formations.Saved(player, kind).Values),
    ];

    private static readonly FMT_TYPE[] Defences =
    [
        FMT_TYPE.FmtArenaBeAttack, FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3,
    ];
}
