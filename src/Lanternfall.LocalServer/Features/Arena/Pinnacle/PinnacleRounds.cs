namespace Lanternfall.LocalServer;

/// <summary>
/// A round of a season fought from the teams taken for it, apart from any request, and stored once; and the knock-out
/// rounds drawn from the winners of the one before.
/// </summary>
public static class PinnacleRounds
{
    // The order of seeds in a bracket of eight, so that the first two seeds can meet only in its final.
    private static readonly int[] BracketSeeds = [1, 4, 2, 3, 8, 5, 7, 6];

    /// <summary>A round whose teams are taken, with what it is fought from, as read before it is fought.</summary>
    public sealed record PlannedRound(PinnacleSeason Season, PinnacleLineUps? LineUps, bool LastOfLineUps, long Stamp);

    /// <summary>
    /// A round fought, to be stored: the season after it, the matches fought in it and their battles, ids from 1; the plan
    /// it was fought from is left as it was.
    /// </summary>
    public sealed record FoughtRound(PlannedRound Plan, PinnacleSeason Season, List<PinnacleMatch> Matches, List<ArenaReplayUnit> Replays);

    /// <summary>The plan of a season's next round, which is pending: its teams as taken, and the stamp of its battles.</summary>
    public static PlannedRound Plan(Turn turn, PinnacleSeason season)
    {
        var round = season.FoughtRounds;
        var takes = turn.Records.FindAll<PinnacleLineUps>(PinnacleLineUps.SeasonKeys(season.ZoneId, season.Number));
        var lineUps = takes.Where(take => take.FirstRound <= round).MaxBy(take => take.FirstRound);
        var last = round + 1 >= season.TakenRounds || takes.Any(take => take.FirstRound == round + 1);
        var row = PinnacleClock.Rounds(turn.Tables)[round];
        return new PlannedRound(season, lineUps, last, PinnacleClock.StartOf(turn.Tables, season.Number) + row.FightTime - PinnacleClock.Offset(turn));
    }

    /// <summary>
    /// Fights the planned rounds one after another until none is left or <paramref name="stopping"/> says so: the next is
    /// read by <paramref name="next"/>, and each fought is handed to <paramref name="store"/>, which tells whether it was
    /// stored. Whether any was.
    /// </summary>
    public static bool FightAll(
        TableSet tables, Func<PlannedRound?> next, Func<FoughtRound, bool> store, Func<bool> stopping, Action? beforeBattles = null)
    {
        var stored = false;
        while (!stopping() && next() is { } plan)
        {
            beforeBattles?.Invoke();
            stored |= store(Fight(tables, plan, stopping));
        }
        return stored;
    }

    /// <summary>
    /// Fights a planned round from its teams alone, reading nothing stored and changing nothing of the plan: each round's
    /// battles go by the season's luck and the round, so that they are the same whoever fights them and however often.
    /// <paramref name="stopping"/> is asked between matches.
    /// </summary>
    public static FoughtRound Fight(TableSet tables, PlannedRound plan, Func<bool> stopping)
    {
        var (season, rounds) = (plan.Season.Copy(), PinnacleClock.Rounds(tables));
        var sides = new Dictionary<uint, (Team[] Teams, TinyUserInfo Card)>();
        (Team[] Teams, TinyUserInfo Card) SideIn(uint uid)
        {
            if (sides.TryGetValue(uid, out var side))
                return side;
            if (PinnacleBots.IsBot(uid))
                side = (PinnacleBots.TeamsOf(tables, uid), PinnacleBots.Find(tables, season.ZoneId, uid) is { } bot ? PlayerCards.Of(bot) : new TinyUserInfo());
            else
                side = plan.LineUps?.Sides.GetValueOrDefault(uid) is { Teams.Count: > 0 } taken ? taken.Read() : ([new([]), new([]), new([])], new TinyUserInfo());
            return sides[uid] = side;
        }

        var replays = new List<ArenaReplayUnit>();
        var matches = Fight(tables, season, rounds[season.FoughtRounds], SideIn, new Random(season.Luck ^ season.FoughtRounds), replays, plan.Stamp, stopping);
        season.FoughtRounds++;
        if (season.FoughtRounds == rounds.Count)
            season.FinishedAt = PinnacleClock.StartOf(tables, season.Number) + rounds[^1].FightTime;
        return new FoughtRound(plan, season, matches, replays);
    }

    /// <summary>
    /// Stores a round fought, with its battles under ids taken now, unless it has been stored since it was planned; then
    /// nothing. Whether it was stored. What it is given stays as it was, so that a transaction tried again stores the same.
    /// </summary>
    public static bool Store(Turn turn, FoughtRound fought)
    {
        var season = fought.Season.Copy();
        var stored = PinnacleSeason.Find(turn, season.ZoneId, season.Number);
        if (stored is null || stored.FoughtRounds != season.FoughtRounds - 1 || stored.TakenRounds < season.FoughtRounds)
            return false;
        var before = fought.Replays.Count == 0 ? 0 : ArenaReplays.Reserve(turn, fought.Replays.Count) - 1;
        foreach (var replay in fought.Replays.Select(replay => replay.Clone()))
        {
            replay.ReplayId += before;
            ArenaReplays.Put(turn, replay);
        }
        var matches = fought.Matches.Select(match => (match.Stage, match.Group, match.Round, match.Slot)).ToHashSet();
        foreach (var match in season.AllMatches.Where(match => matches.Contains((match.Stage, match.Group, match.Round, match.Slot))))
            match.Replays = [.. match.Replays.Select(id => id + before)];
        (season.TakenRounds, season.Awarded) = (stored.TakenRounds, stored.Awarded);
        season.Save(turn);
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
                Attack = ArenaUnits.Of(match.User1, leftCard.NickName, leftCard.Level, leftCard.Icon, mine),
                Beattack = ArenaUnits.Of(match.User2, rightCard.NickName, rightCard.Level, rightCard.Icon, theirs),
                WinUid = won ? match.User1 : match.User2,
            };
            wins += won ? 1 : 0;
            replays.Add(replay);
            match.Replays.Add(replay.ReplayId);
        }
        match.Winner = wins >= 2 ? match.User1 : match.User2;
    }

    private static uint Loser(this PinnacleMatch match) => match.Winner == match.User1 ? match.User2 : match.User1;
}
