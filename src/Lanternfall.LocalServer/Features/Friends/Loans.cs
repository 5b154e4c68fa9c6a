namespace Lanternfall.LocalServer;

/// <summary>
/// The borrowed heroes in the borrower's hands: how they are found, fielded at an adapted level, reported, counted after a
/// win, and sent home when the week ends. They are never among the player's own heroes, so nothing that spends, sells or
/// feeds a hero can reach them.
/// </summary>
public static class Loans
{
    /// <summary>The unlock row of hero lending.</summary>
    public const uint HireFunction = 230;

    /// <summary>The weight of the player's strongest six heroes' levels in the level a borrowed hero fights at.</summary>
    private static readonly float[] AdaptCoefficients = [0.5f, 0.25f, 0.1f, 0.05f, 0.05f, 0.05f];

    private static readonly FMT_TYPE[] BarredKinds =
    [
        FMT_TYPE.FmtArenaBeAttack, FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3,
        FMT_TYPE.FmtGuild,
    ];

    extension(Player player)
    {
        public BorrowedHeroes Borrowed => player.State<BorrowedHeroes>("Borrowed");
    }

    /// <summary>A number that rises by one each Monday at midnight UTC.</summary>
    public static int Week(DateTimeOffset now) => Resets.Week(now);

    /// <summary>The borrowed hero of that unique id in the player's hands, if any.</summary>
    public static BorrowedHero? Find(Player player, uint uniqueId) =>
        uniqueId == 0 ? null : player.Borrowed.Heroes.Find(hero => hero.UniqueId == uniqueId);

    public static bool IsBorrowed(Player player, uint uniqueId) => Find(player, uniqueId) is not null;

    /// <summary>The hero's kind, whether it is the player's own or borrowed; refuses any other id.</summary>
    public static uint KindOf(Player player, uint uniqueId) =>
        Find(player, uniqueId)?.RoleId ?? Roster.Owned(player, uniqueId).RoleId;

    /// <summary>
    /// Turns the player's loans to the current week, sending every borrowed hero home when it has passed, and takes in the
    /// heroes that owners have granted since his last turn. What changes is in the turn's change set.
    /// </summary>
    public static void Settle(Turn turn)
    {
        var held = turn.Player.Borrowed;
        var week = Week(turn.Now);
        if (Resets.Turned(held.Week, week))
        {
            foreach (var hero in held.Heroes.ToList())
                Remove(turn, hero);
            held.Week = week;
            held.AfkWins = 0;
            held.TowerWins.Clear();
        }

        var book = LoanBooks.Of(turn, turn.Player.Uid);
        if (book.Granted.Count == 0)
            return;
        foreach (var grant in book.Granted)
            Take(turn, grant);
        book.Granted.Clear();
        LoanBooks.Save(turn, turn.Player.Uid, book);
    }

    /// <summary>Puts a lent hero into the player's hands under a unique id of his own.</summary>
    public static BorrowedHero Take(Turn turn, BorrowedHero grant)
    {
        var hero = grant with { UniqueId = turn.Player.TakeUniqueId() };
        turn.Player.Borrowed.Heroes.Add(hero);
        turn.Changes.RolePair[hero.UniqueId] = UnitOf(turn.Tables, turn.Player, hero);
        return hero;
    }

    /// <summary>Takes a borrowed hero out of the player's hands and out of every team it stood in.</summary>
    public static void Remove(Turn turn, BorrowedHero hero)
    {
        turn.Player.Borrowed.Heroes.Remove(hero);
        foreach (var lineUp in turn.Player.Formations.Values)
        {
            foreach (var place in lineUp.Where(place => place.Value == hero.UniqueId).ToList())
                lineUp.Remove(place.Key);
        }

        turn.Changes.DelRoleIdUniuqe.Add(hero.UniqueId);
    }

    /// <summary>Refuses more than one borrowed hero in a team, and any in a team that others fight against.</summary>
    public static void CheckTeam(Player player, FMT_TYPE? kind, IDictionary<int, uint> lineUp)
    {
        var borrowed = lineUp.Values.Count(uniqueId => IsBorrowed(player, uniqueId));
        Refusal.Unless(borrowed <= 1, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(borrowed == 0 || kind is null || !BarredKinds.Contains(kind.Value), MSG_RESULT_ID.ArgumentError);
    }

    /// <summary>Before a fight: a borrowed hero wins only once a week in each kind of fight.</summary>
    public static void CheckUse(Turn turn, FMT_TYPE kind, uint towerId, IDictionary<int, uint> lineUp)
    {
        Settle(turn);
        if (lineUp.Values.Any(uniqueId => IsBorrowed(turn.Player, uniqueId)))
            Refusal.Unless(WinsIn(turn.Player, kind, towerId) == 0, MSG_RESULT_ID.ReachLimit);
    }

    /// <summary>After a won fight: uses up the week's win of the kind when a borrowed hero took part.</summary>
    public static void CountWin(Turn turn, FMT_TYPE kind, uint towerId, IDictionary<int, uint> lineUp)
    {
        if (!lineUp.Values.Any(uniqueId => IsBorrowed(turn.Player, uniqueId)))
            return;
        var held = turn.Player.Borrowed;
        if (kind == FMT_TYPE.FmtAfkCheckPoint)
            held.AfkWins++;
        else
            held.TowerWins[towerId] = held.TowerWins.GetValueOrDefault(towerId) + 1;
    }

    public static uint WinsIn(Player player, FMT_TYPE kind, uint towerId) => kind == FMT_TYPE.FmtAfkCheckPoint
        ? player.Borrowed.AfkWins
        : player.Borrowed.TowerWins.GetValueOrDefault(towerId);

    /// <summary>A borrowed hero as it fights for the player: the owner's stars, at the adapted level.</summary>
    public static RoleUnit UnitOf(TableSet tables, Player player, BorrowedHero hero)
    {
        var unit = HeroStats.Of(tables, hero.RoleId, FieldedLevel(tables, player, hero), hero.Star);
        unit.OriginalLevel = hero.Level;
        unit.IdUnique = hero.UniqueId;
        unit.Borrow = true;
        unit.Uid = hero.Owner;
        unit.ExclusiveWeaponLevel = hero.WeaponLevel;
        return unit;
    }

    /// <summary>
    /// The owner's level when the player's own heroes are weaker; else the level they adapt it to, within what its stars
    /// allow.
    /// </summary>
    public static uint FieldedLevel(TableSet tables, Player player, BorrowedHero hero)
    {
        var adapt = AdaptLevel(tables, player);
        var cap = tables.Find<RoleStar>(row => row.RoleId == hero.RoleId && row.StarLevel == hero.Star)?.MaxLevel ?? hero.Level;
        return adapt < hero.Level ? hero.Level : Math.Min(adapt, cap);
    }

    /// <summary>The weighted levels of the player's six strongest heroes; fewer heroes count the missing ones as 0.</summary>
    public static uint AdaptLevel(TableSet tables, Player player)
    {
        var levels = player.Heroes.Values
            .Select(hero => Roster.UnitOf(tables, player, hero))
            .OrderByDescending(unit => unit.PowerScore)
            .Take(AdaptCoefficients.Length)
            .Select(unit => unit.Level);
        var sum = levels.Select((level, rank) => AdaptCoefficients[rank] * level).Sum();
        return (uint)Math.Round((double)sum, MidpointRounding.ToEven);
    }
}
