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

    /// <summary>Which hero these goods stand for, if any.</summary>
    public static GoodsRidido? CardOf(TableSet tables, uint goodsId) => tables.Find<GoodsRidido>(row => row.Id == goodsId);

    public static uint LevelCap(TableSet tables, Hero hero) =>
        tables.Get<RoleStar>(row => row.RoleId == hero.RoleId && row.StarLevel == hero.Star).MaxLevel;

    public static RoleUnit UnitOf(Turn turn, Hero hero) => UnitOf(turn.Tables, turn.Player, hero);

    public static RoleUnit UnitOf(TableSet tables, Player owner, Hero hero)
    {
        var unit = HeroStats.Of(tables, hero.RoleId, Symbiosis.LevelOf(tables, owner, hero), hero.Star);
        unit.OriginalLevel = hero.Level;
        unit.IsInMultilive = Symbiosis.InSlot(owner, hero.UniqueId);
        unit.IdUnique = hero.UniqueId;
        unit.Lock = hero.IsLocked;
        Gear.PutOn(tables, owner, hero, unit);
        return unit;
    }
}
