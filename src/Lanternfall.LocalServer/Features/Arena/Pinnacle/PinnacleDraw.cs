namespace Lanternfall.LocalServer;

/// <summary>
/// The draw of a zone's season: its entrants into groups and the group rounds' matches, by the luck the server keeps for
/// the zone, so that it is the same whoever asks first and whenever.
/// </summary>
public static class PinnacleDraw
{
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

    // Only the battles of the running season and the last finished one before it may be watched, so once a new season is
    // drawn those of older seasons are deleted. Their brackets are kept for the honours and the glory road.
    private static void ForgetReplaysBefore(Turn turn, uint zone, int kept)
    {
        foreach (var old in PinnacleSeason.Stored(turn, zone).Where(old => old.Number < kept))
        {
            foreach (var id in old.AllMatches.SelectMany(match => match.Replays))
                turn.Records.Remove<ArenaReplays.StoredReplay>(id);
        }
    }

    // The season before the one drawn, or, where that one was passed over undrawn, the last finished before it, which stays
    // the last one shown.
    private static int KeptFrom(Turn turn, uint zone, int number) =>
        PinnacleSeason.Find(turn, zone, number - 1) is not null
            ? number - 1
            : PinnacleSeason.LastFinishedBefore(turn, zone, number)?.Number ?? number - 1;

    /// <summary>
    /// Draws a season of a zone from its qualifiers as they stand, by the zone's own luck for the season, so that the draw is
    /// the same whoever asks first and whenever.
    /// </summary>
    public static PinnacleSeason Draw(Turn turn, int number, uint zone)
    {
        ForgetReplaysBefore(turn, zone, KeptFrom(turn, zone, number));
        var size = PinnacleSeason.GroupCount * PinnacleSeason.GroupSize;
        var entrants = PinnacleEntrants.Qualifiers(turn, zone).Select(player => player.Uid)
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
        season.Save(turn);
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
}
