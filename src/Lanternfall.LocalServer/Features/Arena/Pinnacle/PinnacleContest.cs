namespace Lanternfall.LocalServer;

/// <summary>
/// Runs a zone's tournament as its clock passes: draws a season's entrants when it starts, fights each round once its
/// fight time has passed, and draws each knock-out round from the winners of the last. The first request of the zone after
/// a moment takes what the moment goes by before it changes anything: the qualifiers at a season's start, the teams at a
/// round's fight time. The battles are then fought from what was taken, apart from any request.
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
    /// the player's own. In a transaction the rounds whose teams are taken and not yet fought are fought here and now; tried
    /// aside they are left to the fighter, and the season is given as it is stored.
    /// </summary>
    public static PinnacleSeason? Current(Turn turn, uint zoneId = 0)
    {
        var zone = zoneId == 0 ? turn.Player.ServerId : zoneId;
        var season = BringUpToDate(turn, zone).Season;
        if (Database.Reads is not null || season is null)
            return season;
        var fought = false;
        while (Planned(turn, zone) is { } plan)
            fought |= Store(turn, Fight(turn.Tables, plan, () => false));
        return fought ? Find(turn, zone, season.Number) : season;
    }

    /// <summary>
    /// The tournament's moments of a zone brought up to date, each of its steps in turn (<see cref="TakeStep"/>): every
    /// season drawn from the oldest not finished up to the running one has its due rounds' teams taken. Gives the running
    /// season, whether anything changed, and whether any round is left to fight.
    /// </summary>
    public static (PinnacleSeason? Season, bool Changed, bool Pending) BringUpToDate(Turn turn, uint zone)
    {
        var changed = false;
        while (TakeStep(turn, zone))
            changed = true;
        var running = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        if (running == 0)
            return (null, changed, false);
        return (Find(turn, zone, running), changed, Open(turn, zone, running).Any(open => IsPending(open.Season)));
    }

    /// <summary>
    /// One short step of the tournament's moments, which the first requests of the zone after them take before they change
    /// anything: the oldest season drawn and not finished has the teams of its rounds whose fight time has passed taken as
    /// they stand now, all of its rounds once it is over, however many seasons have passed since; the running season is
    /// drawn if it isn't yet, by the zone's own luck. A season during which no request reached the zone is passed over,
    /// undrawn, as it always was: drawing each would fight a whole season for every week a save was left. The battles are
    /// fought from what it took, apart (<see cref="Planned"/>, <see cref="Fight(TableSet, PlannedRound, Func{bool})"/>,
    /// <see cref="Store"/>). Whether anything changed; a step is taken until none does.
    /// </summary>
    public static bool TakeStep(Turn turn, uint zone)
    {
        var running = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        if (running == 0)
            return false;
        var open = Open(turn, zone, running).Where(each => each.Season is not null || each.Number == running).ToList();
        var first = open.FirstOrDefault(each => each.Season is not { IsFinished: true }).Number;
        if (first == 0)
            first = running + 1;
        if (turn.Records.Find<PinnacleOpen>(zone)?.Season != first)
        {
            turn.Records.Put(zone, new PinnacleOpen { Season = first });
            return true;
        }
        foreach (var (number, stored) in open.Where(each => each.Season is not { IsFinished: true }))
        {
            var season = stored ?? Draw(turn, number, zone);
            if (Take(turn, season, finishing: number < running) || stored is null)
                return true;
        }
        return false;
    }

    /// <summary>What a zone's tournament still has to do by the time of the turn, by what it reads alone.</summary>
    public static Moment Due(Turn turn, uint zone)
    {
        var running = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        if (running == 0)
            return Moment.None;
        var pending = false;
        foreach (var (number, season) in Open(turn, zone, running).Where(each => each.Season is not null || each.Number == running))
        {
            if (season is null || (!season.IsFinished && NeedsTaking(turn, season, finishing: number < running)))
                return Moment.Due;
            pending |= IsPending(season);
        }
        return pending ? Moment.Pending : Moment.None;
    }

    // The seasons of a zone from the oldest that may not be finished up to the running one, as stored; null for one not
    // drawn. Every season before them is finished or was never drawn.
    private static IEnumerable<(int Number, PinnacleSeason? Season)> Open(Turn turn, uint zone, int running)
    {
        var first = Math.Max(1, FirstOpen(turn, zone, running));
        return Enumerable.Range(first, Math.Max(0, running - first + 1)).Select(number => (number, Find(turn, zone, number)));
    }

    // The oldest season of a zone that may not be finished, as kept by the last step. A zone of an earlier build, which kept
    // none, goes from its oldest season not finished, else the one after its newest; a zone with none from the running one.
    private static int FirstOpen(Turn turn, uint zone, int running)
    {
        if (turn.Records.Find<PinnacleOpen>(zone) is { } kept)
            return kept.Season;
        var stored = Stored(turn, zone).ToList();
        return stored.Where(season => !season.IsFinished).Select(season => season.Number)
            .DefaultIfEmpty(stored.Count > 0 ? stored[0].Number + 1 : running).Min();
    }

    /// <summary>
    /// Keeps where a zone's tournament goes from, if it keeps nothing yet: a zone that the server begins with has drawn no
    /// season, so its catch-up goes from the running one, or the first.
    /// </summary>
    public static void KeepOpen(Turn turn, uint zone)
    {
        if (turn.Records.Find<PinnacleOpen>(zone) is null)
            turn.Records.Put(zone, new PinnacleOpen { Season = Math.Max(1, FirstOpen(turn, zone, PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)))) });
    }

    /// <summary>What a zone's tournament has to do: nothing, fight rounds whose teams are taken, or take what a moment goes by.</summary>
    public enum Moment
    {
        None,
        Pending,
        Due,
    }

    private static bool NeedsTaking(Turn turn, PinnacleSeason season, bool finishing) =>
        season.Luck == 0 || season.TakenRounds < Taken(season) || Taken(season) < DueRounds(turn, season, finishing)
        || (season.FoughtRounds == PinnacleClock.Rounds(turn.Tables).Count && !season.IsFinished);

    private static bool IsPending(PinnacleSeason? season) => season is not null && season.FoughtRounds < season.TakenRounds;

    private static int Taken(PinnacleSeason season) => Math.Max(season.TakenRounds, season.FoughtRounds);

    // How many of the season's rounds have passed their fight time; all of them in a season that is over.
    private static int DueRounds(Turn turn, PinnacleSeason season, bool finishing)
    {
        var rounds = PinnacleClock.Rounds(turn.Tables);
        if (finishing)
            return rounds.Count;
        var position = PinnacleClock.PositionAt(turn.Tables, season.Number, PinnacleClock.Now(turn));
        var due = 0;
        while (due < rounds.Count && position.IsFought(rounds[due]))
            due++;
        return due;
    }

    /// <summary>The luck of a zone's season: the server's own seed of the zone with the season's number.</summary>
    public static Random LuckOf(Turn turn, uint zone, int season) => new(KeepLuck(turn, zone, null).Seed ^ season);

    /// <summary>
    /// The server's own seed of a zone's tournament, made once: from the server's seed where one is set, else at random.
    /// </summary>
    public static PinnacleLuck KeepLuck(Turn turn, uint zone, int? seed)
    {
        if (turn.Records.Find<PinnacleLuck>(zone) is { } kept)
            return kept;
        var made = new PinnacleLuck { Seed = seed is { } fixedSeed ? new Random(fixedSeed ^ (int)zone).Next() : Random.Shared.Next() };
        turn.Records.Put(zone, made);
        return made;
    }

    public static PinnacleSeason? Find(Turn turn, uint zoneId, int number) =>
        turn.Records.Find<PinnacleSeason>(PinnacleSeason.KeyOf(zoneId, number));

    /// <summary>The zone's finished seasons, newest first.</summary>
    public static IEnumerable<PinnacleSeason> Finished(Turn turn, uint zoneId) =>
        Stored(turn, zoneId).Where(season => season.IsFinished);

    /// <summary>
    /// The zone's seasons as stored up to the one running now, newest first. They are read in one go: asking for each
    /// season by its number cost a read for every week since the first season, in every request that counts tasks.
    /// </summary>
    public static IEnumerable<PinnacleSeason> Stored(Turn turn, uint zoneId)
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
    /// Draws a season of a zone from its qualifiers as they stand, by the zone's own luck for the season, so that the draw is
    /// the same whoever asks first and whenever.
    /// </summary>
    public static PinnacleSeason Draw(Turn turn, int number, uint zone)
    {
        ForgetReplaysBefore(turn, zone, number - 1);
        var size = PinnacleSeason.GroupCount * PinnacleSeason.GroupSize;
        var entrants = Qualifiers(turn, zone).Select(player => player.Uid)
            .Concat(PinnacleBots.Uids(turn.Tables))
            .Take(size)
            .ToList();
        var season = new PinnacleSeason { Number = number, ZoneId = zone, Entrants = entrants };
        var luck = LuckOf(turn, zone, number);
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

    // Takes the teams of the season's rounds whose fight time has passed and that have none yet, in one record for them all.
    private static bool Take(Turn turn, PinnacleSeason season, bool finishing)
    {
        var rounds = PinnacleClock.Rounds(turn.Tables);
        var (taken, due) = (Taken(season), DueRounds(turn, season, finishing));
        var changed = false;
        if (season.Luck == 0)
        {
            // A season of an earlier build.
            season.Luck = LuckOf(turn, season.ZoneId, season.Number).Next(1, int.MaxValue);
            changed = true;
        }
        if (due > taken)
        {
            var sides = season.Entrants.Where(uid => !PinnacleBots.IsBot(uid)).Distinct()
                .ToDictionary(uid => uid, uid => turn.Someone(uid) is null ? new PinnacleSide() : PinnacleSide.Of(FightingTeams(turn, uid), SideOf(turn, uid)));
            turn.Records.Put(PinnacleLineUps.KeyOf(season.ZoneId, season.Number, taken), new PinnacleLineUps { FirstRound = taken, Sides = sides });
            season.TakenRounds = due;
            changed = true;
        }
        else if (season.TakenRounds < taken)
        {
            season.TakenRounds = taken;
            changed = true;
        }
        if (season.FoughtRounds == rounds.Count && !season.IsFinished)
        {
            season.FinishedAt = PinnacleClock.StartOf(turn.Tables, season.Number) + rounds[^1].FightTime;
            changed = true;
        }
        if (changed)
            Save(turn, season);
        return changed;
    }

    /// <summary>A round whose teams are taken, with what it is fought from, as read before it is fought.</summary>
    public sealed record PlannedRound(PinnacleSeason Season, PinnacleLineUps? LineUps, bool LastOfLineUps, long Stamp);

    /// <summary>A round fought, to be stored: the season after it, the matches fought in it and their battles, ids from 1.</summary>
    public sealed record FoughtRound(PlannedRound Plan, List<PinnacleMatch> Matches, List<ArenaReplayUnit> Replays);

    /// <summary>The next round of a zone whose teams are taken and that is not yet fought, with its teams; null for none.</summary>
    public static PlannedRound? Planned(Turn turn, uint zone)
    {
        var running = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        var season = running == 0 ? null : Open(turn, zone, running).Select(open => open.Season).FirstOrDefault(IsPending);
        if (season is null)
            return null;
        var round = season.FoughtRounds;
        var takes = turn.Records.FindAll<PinnacleLineUps>(PinnacleLineUps.SeasonKeys(zone, season.Number));
        var lineUps = takes.Where(take => take.FirstRound <= round).MaxBy(take => take.FirstRound);
        var last = round + 1 >= season.TakenRounds || takes.Any(take => take.FirstRound == round + 1);
        var row = PinnacleClock.Rounds(turn.Tables)[round];
        return new PlannedRound(season, lineUps, last, PinnacleClock.StartOf(turn.Tables, season.Number) + row.FightTime - PinnacleClock.Offset(turn));
    }

    /// <summary>
    /// Fights a planned round from its teams alone, reading nothing stored: each round's battles go by the season's luck and
    /// the round, so that they are the same whoever fights them and however often. <paramref name="stopping"/> is asked
    /// between matches.
    /// </summary>
    public static FoughtRound Fight(TableSet tables, PlannedRound plan, Func<bool> stopping)
    {
        var (season, rounds) = (plan.Season, PinnacleClock.Rounds(tables));
        var sides = new Dictionary<uint, (Team[] Teams, TinyUserInfo Card)>();
        (Team[] Teams, TinyUserInfo Card) SideIn(uint uid)
        {
            if (sides.TryGetValue(uid, out var side))
                return side;
            if (PinnacleBots.IsBot(uid))
                side = (PinnacleBots.TeamsOf(tables, uid), PinnacleBots.Find(tables, season.ZoneId, uid) is { } bot ? PlayerCards.Of(tables, bot) : new TinyUserInfo());
            else
                side = plan.LineUps?.Sides.GetValueOrDefault(uid) is { Teams.Count: > 0 } taken ? taken.Read() : ([new([]), new([]), new([])], new TinyUserInfo());
            return sides[uid] = side;
        }

        var replays = new List<ArenaReplayUnit>();
        var matches = Fight(tables, season, rounds[season.FoughtRounds], SideIn, new Random(season.Luck ^ season.FoughtRounds), replays, plan.Stamp, stopping);
        season.FoughtRounds++;
        if (season.FoughtRounds == rounds.Count)
            season.FinishedAt = PinnacleClock.StartOf(tables, season.Number) + rounds[^1].FightTime;
        return new FoughtRound(plan, matches, replays);
    }

    /// <summary>
    /// Stores a round fought, with its battles under ids taken now, unless it has been stored since it was planned; then
    /// nothing. Whether it was stored.
    /// </summary>
    public static bool Store(Turn turn, FoughtRound fought)
    {
        var season = fought.Plan.Season;
        var stored = Find(turn, season.ZoneId, season.Number);
        if (stored is null || stored.FoughtRounds != season.FoughtRounds - 1 || stored.TakenRounds < season.FoughtRounds)
            return false;
        var before = fought.Replays.Count == 0 ? 0 : ArenaReplays.Reserve(turn, fought.Replays.Count) - 1;
        foreach (var replay in fought.Replays)
        {
            replay.ReplayId += before;
            ArenaReplays.Put(turn, replay);
        }
        foreach (var match in fought.Matches)
            match.Replays = [.. match.Replays.Select(id => id + before)];
        (season.TakenRounds, season.Awarded) = (stored.TakenRounds, stored.Awarded);
        Save(turn, season);
        if (fought.Plan.LastOfLineUps && fought.Plan.LineUps is { } lineUps)
            turn.Records.Remove<PinnacleLineUps>(PinnacleLineUps.KeyOf(season.ZoneId, season.Number, lineUps.FirstRound));
        return true;
    }

    // Fights a round's matches and draws what follows from them; gives the matches fought.
    private static List<PinnacleMatch> Fight(
        TableSet tables, PinnacleSeason season, PeakArenaSechedules row, Func<uint, (Team[] Teams, TinyUserInfo Card)> sides,
        Random luck, List<ArenaReplayUnit> replays, long stamp, Func<bool> stopping)
    {
        var matches = row.SecheduleId switch
        {
            1 => season.GroupMatches,
            2 => season.PromotionMatches,
            _ => season.ChampionMatches,
        };
        var due = matches.Where(match => match.Round == row.Round && match.Winner == 0).ToList();
        foreach (var match in due)
        {
            if (stopping())
                throw new OperationCanceledException();
            Play(tables, match, sides, luck, replays, stamp);
        }

        switch (row.SecheduleId)
        {
            case 1:
                foreach (var match in season.GroupMatches.Where(match => match.Round == row.Round))
                {
                    season.Points[match.Winner] += (uint)tables.Number("peakArenaWinPoints");
                    if (match.User2 != 0)
                        season.Points[match.Loser()] += (uint)tables.Number("peakArenaLossPoints");
                }
                if (row.Round == LastRound(tables, 1))
                    DrawPromotion(season);
                break;
            case 2:
                Promote(season, season.PromotionMatches.Where(match => match.Round == row.Round), 64u >> (int)row.Round);
                if (row.Round < LastRound(tables, 2))
                    season.PromotionMatches.AddRange(NextRound(season.PromotionMatches, 2, row.Round));
                else
                    DrawChampion(season);
                break;
            default:
                Promote(season, season.ChampionMatches.Where(match => match.Round == row.Round), 8u >> (int)row.Round);
                if (row.Round < LastRound(tables, 3))
                    season.ChampionMatches.AddRange(NextRound(season.ChampionMatches, 3, row.Round));
                break;
        }
        return due;
    }

    private static uint LastRound(TableSet tables, uint secheduleId) =>
        tables.Rows<PeakArenaSechedules>().Where(row => row.SecheduleId == secheduleId).Max(row => row.Round);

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
    private static void Play(
        TableSet tables, PinnacleMatch match, Func<uint, (Team[] Teams, TinyUserInfo Card)> sides, Random luck,
        List<ArenaReplayUnit> replays, long stamp)
    {
        if (match.User2 == 0)
        {
            match.Winner = match.User1;
            return;
        }
        var ((left, leftCard), (right, rightCard)) = (sides(match.User1), sides(match.User2));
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
                won = Battle.LeftWon(battle = Battle.Fight(tables, mine, theirs, luck.Next()));
            var replay = new ArenaReplayUnit
            {
                ReplayId = (uint)replays.Count + 1,
                TimeStamp = (ulong)stamp,
                CombatInfo = battle,
                Attack = Unit(match.User1, leftCard, mine),
                Beattack = Unit(match.User2, rightCard, theirs),
                WinUid = won ? match.User1 : match.User2,
            };
            wins += won ? 1 : 0;
            replays.Add(replay);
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

