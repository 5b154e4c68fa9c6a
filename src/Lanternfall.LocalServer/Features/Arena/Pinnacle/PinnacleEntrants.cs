namespace Lanternfall.LocalServer;

/// <summary>
/// Who enters a zone's tournament and with what: the qualifiers by their senior places, the three teams each fights with,
/// and the card shown beside them.
/// </summary>
public static class PinnacleEntrants
{
    /// <summary>
    /// The level every hero of both sides fights the tournament at, as its screens show them: a hero's stars, gear and
    /// links count, its level doesn't.
    /// </summary>
    public const uint HeroLevel = 260;

    public static readonly FMT_TYPE[] Kinds = [FMT_TYPE.FmtArenaPeakAttack1, FMT_TYPE.FmtArenaPeakAttack2, FMT_TYPE.FmtArenaPeakAttack3];

    private static readonly FMT_TYPE[] SeniorKinds =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    /// <summary>The qualifying score of a player: the pinnacle points of the senior place he holds.</summary>
    public static uint QualifyingScore(TableSet tables, Player player) =>
        player.Arena.Senior.Scores == 0
            ? 0
            : SeniorArenaFeature.Places(tables).FirstOrDefault(place => (uint)place.Scores == player.Arena.Senior.Scores)?.PeakScores ?? 0;

    /// <summary>The real players of a zone (without one, the player's own) who would enter a season drawn now, best first.</summary>
    public static List<Player> Qualifiers(Turn turn, uint zoneId = 0)
    {
        var count = Math.Min(turn.Tables.Number("MaximumNumberOfSeedPlayersInTheRanking"), PinnacleSeason.GroupCount * PinnacleSeason.GroupSize);
        var own = zoneId == 0 || zoneId == turn.Player.ServerId;
        // The asker stands among them by his score as he holds it now, unless it can't be read: then as the index keeps him.
        var score = own ? turn.Records.Faults.ReadOr<uint?>(
            () => QualifyingScore(turn.Tables, turn.Player), null) : null;
        List<(Player Player, uint Score)> company = score is { } held ? [(turn.Player, held)] : [];
        var board = Boards.Board(RANK_TYPE.RtPeakArenaQualifyingRank, 0);
        return [.. Boards.Ranked(turn, own ? turn.Player.ServerId : zoneId, board, count, company).Select(entry => entry.Player)];
    }

    /// <summary>
    /// A player's three tournament teams: those he saved, else his senior defence, else his main line team. Only the player's
    /// own heroes fight here, each in one team, so the heroes he no longer holds or has borrowed are passed over first: teams
    /// left with none of his own fall back to the next.
    /// </summary>
    public static List<Dictionary<int, uint>> TeamsOf(Player player)
    {
        Dictionary<int, uint> Own(IDictionary<int, uint> team) => team
            .Where(place => player.Heroes.ContainsKey(place.Value) && !Loans.IsBorrowed(player, place.Value))
            .ToDictionary(place => place.Key, place => place.Value);

        var saved = player.Pinnacle.Teams;
        var teams = Enumerable.Range(1, 3).Select(number => Own(saved.GetValueOrDefault(number) ?? [])).ToList();
        if (teams.All(team => team.Count == 0))
            teams = [.. SeniorKinds.Select(kind => Own(Formations.Saved(player, kind)))];
        if (teams.All(team => team.Count == 0))
            teams[0] = Own(Formations.Saved(player, FMT_TYPE.FmtAfkCheckPoint));

        var used = new HashSet<uint>();
        return [.. teams.Select(team => team.Where(place => used.Add(place.Value)).ToDictionary())];
    }

    /// <summary>The teams that an entrant fights with now, every hero at the tournament's level.</summary>
    public static Team[] FightingTeams(Turn turn, uint uid)
    {
        if (PinnacleBots.IsBot(uid))
            return PinnacleBots.TeamsOf(turn.Tables, uid);
        var player = turn.Named(uid);
        return
        [
            .. TeamsOf(player).Select(team => Team.Of(team.Select(place =>
                KeyValuePair.Create(place.Key, Roster.UnitOf(turn.Tables, player, player.Heroes[place.Value], HeroLevel))))),
        ];
    }

    /// <summary>Each of the player's own heroes, none borrowed, by the power it fights the tournament with.</summary>
    public static Dictionary<uint, uint> PowerOfEach(TableSet tables, Player player) => player.Heroes.Values
        .Where(hero => !Loans.IsBorrowed(player, hero.UniqueId))
        .ToDictionary(hero => hero.UniqueId, hero => Roster.UnitOf(tables, player, hero, HeroLevel).PowerScore);

    public static TinyUserInfo SideOf(Turn turn, uint uid)
    {
        var player = turn.Someone(uid) ?? PinnacleBots.Find(turn.Tables, turn.Player.ServerId, uid);
        return player is null ? new TinyUserInfo() : PlayerCards.Of(player);
    }
}
