namespace Lanternfall.LocalServer;

/// <summary>
/// Runs a zone's tournament as its clock passes: draws a season's entrants when it starts, fights each round once its
/// fight time has passed, and draws each knock-out round from the winners of the last. The first request of the zone after
/// a moment brings it up to date before it changes anything, so nothing runs between requests.
/// </summary>
public static class PinnacleContest
{
    public static readonly FMT_TYPE[] Kinds = [FMT_TYPE.FmtArenaPeakAttack1, FMT_TYPE.FmtArenaPeakAttack2, FMT_TYPE.FmtArenaPeakAttack3];

    /// <summary>The glory road's last stage: a season won.</summary>
    public const long ChampionStage = 7;

    private static readonly FMT_TYPE[] SeniorKinds =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    // The order of seeds in a bracket of eight, so that the first two seeds can meet only in its final.
    private static readonly int[] BracketSeeds = [1, 4, 2, 3, 8, 5, 7, 6];

    /// <summary>
    /// A zone's current season brought up to date, and the one before it finished; null before the first. Without a zone,
    /// the player's own.
    /// </summary>
    public static PinnacleSeason? Current(Turn turn, uint zoneId = 0) =>
        BringUpToDate(turn, zoneId == 0 ? turn.Player.ServerId : zoneId).Season;

    /// <summary>
    /// Finishes the season before the running one, draws the running one if it isn't yet, and fights each of its rounds
    /// whose time has passed, with the teams as they stand now. A season drawn here and one of an earlier build that has no
    /// luck of its own take theirs from the luck given, else the turn's. Gives the running season, and whether anything
    /// changed.
    /// </summary>
    public static (PinnacleSeason? Season, bool Changed) BringUpToDate(Turn turn, uint zone, Random? luck = null)
    {
        var season = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        if (season == 0)
            return (null, false);
        var changed = false;
        if (season > 1 && Find(turn, zone, season - 1) is { IsFinished: false } last)
            changed = Advance(turn, last, finishing: true, luck);
        var current = Find(turn, zone, season);
        if (current is null)
        {
            current = Draw(turn, season, zone, luck);
            changed = true;
        }
        changed |= Advance(turn, current, finishing: false, luck);
        return (current, changed);
    }

    public static PinnacleSeason? Find(Turn turn, uint zoneId, int number) =>
        turn.Records.Find<PinnacleSeason>(PinnacleSeason.KeyOf(zoneId, number));

    /// <summary>The zone's finished seasons, newest first.</summary>
    public static IEnumerable<PinnacleSeason> Finished(Turn turn, uint zoneId) =>
        Stored(turn, zoneId).Where(season => season.IsFinished);

    // The zone's seasons as stored up to the one running now, newest first. They are read in one go: asking for each
    // season by its number cost a read for every week since the first season, in every request that counts tasks.
    private static IEnumerable<PinnacleSeason> Stored(Turn turn, uint zoneId)
    {
        var now = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        return turn.Records.FindAll<PinnacleSeason>(PinnacleSeason.ZoneKeys(zoneId))
            .Where(season => season.Number >= 1 && season.Number <= now)
            .OrderByDescending(season => season.Number);
    }

    /// <summary>
    /// The furthest the player came in any season of his zone as stored, for the glory road: 0 never entered, 1 entered,
    /// then one more for each halving of the field, 7 for a champion.
    /// </summary>
    public static long FurthestStage(Turn turn)
    {
        if (!turn.Unlocked(PinnacleFeature.PinnacleFunction))
            return 0;
        var uid = turn.Player.Uid;
        var furthest = 0L;
        foreach (var season in Stored(turn, turn.Player.ServerId))
        {
            if (furthest >= ChampionStage)
                break;
            if (!season.Entrants.Contains(uid))
                continue;
            var place = season.Places.GetValueOrDefault(uid, 64u);
            furthest = Math.Max(furthest, ChampionStage - System.Numerics.BitOperations.Log2(Math.Clamp(place, 1u, 64u)));
        }
        return furthest;
    }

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
        List<(Player Player, uint Score)> company = own ? [(turn.Player, QualifyingScore(turn.Tables, turn.Player))] : [];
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

    /// <summary>The teams that an entrant fights with now.</summary>
    public static Team[] FightingTeams(Turn turn, uint uid)
    {
        if (PinnacleBots.IsBot(uid))
            return PinnacleBots.TeamsOf(turn.Tables, uid);
        var player = turn.Someone(uid) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return [.. TeamsOf(player).Select(team => Formations.TeamOf(turn.Tables, player, team))];
    }

    // Only the battles of the running season and the one before it may be watched, so once a new season is drawn those of
    // older seasons are deleted. Their brackets are kept for the honours and the glory road.
    private static void ForgetReplaysBefore(Turn turn, uint zone, int kept)
    {
        foreach (var old in Stored(turn, zone).Where(old => old.Number < kept))
        {
            foreach (var id in old.AllMatches.SelectMany(match => match.Replays))
                turn.Records.Remove<ArenaReplays.StoredReplay>(id);
        }
    }

    /// <summary>
    /// Draws a season of a zone from its qualifiers as they stand, by the luck given, else the turn's; its rounds are fought
    /// as it is looked at.
    /// </summary>
    public static PinnacleSeason Draw(Turn turn, int number, uint zone, Random? luck = null)
    {
        ForgetReplaysBefore(turn, zone, number - 1);
        var size = PinnacleSeason.GroupCount * PinnacleSeason.GroupSize;
        var entrants = Qualifiers(turn, zone).Select(player => player.Uid)
            .Concat(PinnacleBots.Uids(turn.Tables))
            .Take(size)
            .ToList();
        var season = new PinnacleSeason { Number = number, ZoneId = zone, Entrants = entrants };
        luck ??= turn.Random;
        var drawn = entrants.OrderBy(_ => luck.Next()).ToList();
        season.Luck = luck.Next(1, int.MaxValue);
        for (var group = 1u; group <= PinnacleSeason.GroupCount && drawn.Count > 0; group++)
        {
            var members = drawn.Take(PinnacleSeason.GroupSize).ToList();
            drawn.RemoveRange(0, members.Count);
            season.Groups[group] = members;
            foreach (var member in members)
                season.Points[member] = 0;
            for (var round = 1u; round <= 3; round++)
                season.GroupMatches.AddRange(RoundRobin(group, round, members));
        }
        Save(turn, season);
        return season;
    }

    // The circle method: the first member stays, the others turn one place a round, and the ends meet.
    private static IEnumerable<PinnacleMatch> RoundRobin(uint group, uint round, List<uint> members)
    {
        var circle = members.Count % 2 == 0 ? [.. members] : members.Append(0u).ToList();
        var rest = circle.Skip(1).ToList();
        var turnBy = (int)(round - 1) % rest.Count;
        var seats = new[] { circle[0] }.Concat(rest.Skip(turnBy)).Concat(rest.Take(turnBy)).ToList();
        for (var index = 0; index < seats.Count / 2; index++)
        {
            var (one, other) = (seats[index], seats[^(index + 1)]);
            if (one == 0)
                (one, other) = (other, one);
            yield return new PinnacleMatch { Stage = 1, Group = group, Round = round, Slot = (uint)index + 1, User1 = one, User2 = other };
        }
    }

    private static bool Advance(Turn turn, PinnacleSeason season, bool finishing, Random? luck)
    {
        var rounds = PinnacleClock.Rounds(turn.Tables);
        var position = PinnacleClock.PositionAt(turn.Tables, season.Number, PinnacleClock.Now(turn));
        var changed = false;
        var sides = new Dictionary<uint, Side>();
        while (season.FoughtRounds < rounds.Count && (finishing || position.IsFought(rounds[season.FoughtRounds])))
        {
            if (season.Luck == 0)
                season.Luck = (luck ?? turn.Random).Next(1, int.MaxValue);
            // Each round's battles go by the season's luck and the round alone, so that they are the same whoever asks.
            Fight(turn, season, rounds[season.FoughtRounds], sides, new Random(season.Luck ^ season.FoughtRounds));
            season.FoughtRounds++;
            changed = true;
        }
        if (season.FoughtRounds == rounds.Count && !season.IsFinished)
        {
            var last = rounds[^1];
            season.FinishedAt = PinnacleClock.StartOf(turn.Tables, season.Number) + last.FightTime;
            changed = true;
        }
        if (changed)
            Save(turn, season);
        return changed;
    }

    // An entrant's teams and card as a catch-up found them first: nothing that it does changes them between its matches.
    private sealed record Side(Team[] Teams, TinyUserInfo Card);

    private static void Fight(Turn turn, PinnacleSeason season, PeakArenaSechedules row, Dictionary<uint, Side> sides, Random luck)
    {
        var matches = row.SecheduleId switch
        {
            1 => season.GroupMatches,
            2 => season.PromotionMatches,
            _ => season.ChampionMatches,
        };
        // The round's fights take their ids in the order they are fought, all in one go.
        var due = matches.Where(match => match.Round == row.Round && match.Winner == 0).ToList();
        var fights = 3 * due.Count(match => match.User2 != 0);
        var replayId = fights == 0 ? 0 : ArenaReplays.Reserve(turn, fights);
        foreach (var match in due)
            Play(turn, match, sides, luck, ref replayId);

        switch (row.SecheduleId)
        {
            case 1:
                foreach (var match in season.GroupMatches.Where(match => match.Round == row.Round))
                {
                    season.Points[match.Winner] += (uint)turn.Tables.Number("peakArenaWinPoints");
                    if (match.User2 != 0)
                        season.Points[match.Loser()] += (uint)turn.Tables.Number("peakArenaLossPoints");
                }
                if (row.Round == LastRound(turn, 1))
                    DrawPromotion(season);
                break;
            case 2:
                Promote(season, season.PromotionMatches.Where(match => match.Round == row.Round), 64u >> (int)row.Round);
                if (row.Round < LastRound(turn, 2))
                    season.PromotionMatches.AddRange(NextRound(season.PromotionMatches, 2, row.Round));
                else
                    DrawChampion(season);
                break;
            default:
                Promote(season, season.ChampionMatches.Where(match => match.Round == row.Round), 8u >> (int)row.Round);
                if (row.Round < LastRound(turn, 3))
                    season.ChampionMatches.AddRange(NextRound(season.ChampionMatches, 3, row.Round));
                break;
        }
    }

    private static uint LastRound(Turn turn, uint secheduleId) =>
        turn.Tables.Rows<PeakArenaSechedules>().Where(row => row.SecheduleId == secheduleId).Max(row => row.Round);

    private static void Promote(PinnacleSeason season, IEnumerable<PinnacleMatch> fought, uint place)
    {
        foreach (var match in fought)
            season.Places[match.Winner] = place;
    }

    private static void DrawPromotion(PinnacleSeason season)
    {
        var standings = season.Groups.Keys.Order().Select(season.GroupStanding).ToList();
        for (var group = 1; group <= standings.Count; group++)
        {
            // Each promotion group takes one player of each place, every place from another team contest group.
            var byPlace = Enumerable.Range(0, PinnacleSeason.GroupSize)
                .Select(place => standings[(group - 1 + place) % standings.Count].ElementAtOrDefault(place))
                .ToList();
            var bracket = BracketSeeds.Select(seed => byPlace[seed - 1]).ToList();
            season.PromotionGroups[(uint)group] = bracket;
            foreach (var uid in bracket.Where(uid => uid != 0))
                season.Places[uid] = 64;
            season.PromotionMatches.AddRange(FirstRound(2, (uint)group, bracket));
        }
    }

    private static void DrawChampion(PinnacleSeason season)
    {
        var winners = season.PromotionGroups.Keys.Order()
            .Select(group => season.PromotionMatches.Where(match => match.Group == group).MaxBy(match => match.Round)?.Winner ?? 0)
            .ToList();
        var bracket = Enumerable.Range(0, 8).Select(index => winners.ElementAtOrDefault(index)).ToList();
        season.ChampionMatches.AddRange(FirstRound(3, 0, bracket));
    }

    // Match k of a first round sets the k-th of the bracket against the (k + 4)-th.
    private static IEnumerable<PinnacleMatch> FirstRound(uint stage, uint group, List<uint> bracket) =>
        Enumerable.Range(1, 4).Select(slot => new PinnacleMatch
        {
            Stage = stage,
            Group = group,
            Round = 1,
            Slot = (uint)slot,
            User1 = bracket[slot - 1],
            User2 = bracket[slot + 3],
        }).Where(match => match.User1 != 0 || match.User2 != 0).Select(ByeFirst);

    // Match k of a later round sets the winners of matches 2k - 1 and 2k of the round before against each other.
    private static IEnumerable<PinnacleMatch> NextRound(List<PinnacleMatch> matches, uint stage, uint fought)
    {
        foreach (var group in matches.Where(match => match.Round == fought).Select(match => match.Group).Distinct().ToList())
        {
            var before = matches.Where(match => match.Group == group && match.Round == fought).ToDictionary(match => match.Slot);
            for (var slot = 1u; slot <= (uint)before.Count / 2 + (uint)before.Count % 2; slot++)
            {
                yield return ByeFirst(new PinnacleMatch
                {
                    Stage = stage,
                    Group = group,
                    Round = fought + 1,
                    Slot = slot,
                    User1 = before.GetValueOrDefault(2 * slot - 1)?.Winner ?? 0,
                    User2 = before.GetValueOrDefault(2 * slot)?.Winner ?? 0,
                });
            }
        }
    }

    private static PinnacleMatch ByeFirst(PinnacleMatch match)
    {
        if (match.User1 == 0)
            (match.User1, match.User2) = (match.User2, 0);
        return match;
    }

    /// <summary>Three battles, each team against the team of the same number; two won battles win the match.</summary>
    private static void Play(Turn turn, PinnacleMatch match, Dictionary<uint, Side> sides, Random luck, ref uint replayId)
    {
        if (match.User2 == 0)
        {
            match.Winner = match.User1;
            return;
        }
        Side SideIn(uint uid) => sides.TryGetValue(uid, out var side) ? side : sides[uid] = new Side(FightingTeams(turn, uid), SideOf(turn, uid));
        var ((left, leftCard), (right, rightCard)) = (SideIn(match.User1), SideIn(match.User2));
        var wins = 0;
        for (var index = 0; index < 3; index++)
        {
            var (mine, theirs) = (left[index], right[index]);
            // A side without a team in a battle loses it unfought.
            CombatInfo? battle = null;
            bool won;
            if (mine.Members.Count == 0 || theirs.Members.Count == 0)
                won = theirs.Members.Count == 0 && mine.Members.Count > 0;
            else
                won = Battle.LeftWon(battle = Battle.Fight(turn.Tables, mine, theirs, luck.Next()));
            var replay = new ArenaReplayUnit
            {
                ReplayId = replayId++,
                TimeStamp = (ulong)turn.UnixNow,
                CombatInfo = battle,
                Attack = Unit(match.User1, leftCard, mine),
                Beattack = Unit(match.User2, rightCard, theirs),
                WinUid = won ? match.User1 : match.User2,
            };
            wins += won ? 1 : 0;
            ArenaReplays.Put(turn, replay);
            match.Replays.Add(replay.ReplayId);
        }
        match.Winner = wins >= 2 ? match.User1 : match.User2;
    }

    private static uint Loser(this PinnacleMatch match) => match.Winner == match.User1 ? match.User2 : match.User1;

    public static TinyUserInfo SideOf(Turn turn, uint uid)
    {
        var player = turn.Someone(uid) ?? PinnacleBots.Find(turn.Tables, turn.Player.ServerId, uid);
        return player is null ? new TinyUserInfo() : PlayerCards.Of(turn.Tables, player);
    }

    private static ArenaUserUnit Unit(uint uid, TinyUserInfo card, Team team) => new()
    {
        Uid = uid,
        NickName = card.NickName,
        Level = card.Level,
        Icon = card.Icon,
        ArenaFmtPower = team.Power,
        Roleunits =
        {
            team.Members.Select(member => new ArenaRoleUnit
            {
                RoleId = member.Unit.Id,
                Level = member.Unit.Level,
                StarLevel = member.Unit.StarLevel,
                ExclusiveWeaponLevel = member.Unit.ExclusiveWeaponLevel,
            }),
        },
    };

    public static void Save(Turn turn, PinnacleSeason season) =>
        turn.Records.Put(PinnacleSeason.KeyOf(season.ZoneId, season.Number), season);
}
