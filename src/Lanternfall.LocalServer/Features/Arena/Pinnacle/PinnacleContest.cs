namespace Lanternfall.LocalServer;

/// <summary>
/// Runs a zone's tournament as its clock passes: draws a season's entrants when it starts, fights each round once its
/// fight time has passed, and draws each knock-out round from the winners of the last. The first request of the zone after
/// a moment takes what the moment goes by before it changes anything: the qualifiers at a season's start, the teams at a
/// round's fight time. The battles are then fought from what was taken, apart from any request.
/// </summary>
public static class PinnacleContest
{
    /// <summary>What goes without one of the tournament's records that can't be read, whichever it is.</summary>
    public const string WithoutIt =
        "The requests that need it are refused until it can be read: the tournament's screens and the saving of its teams; "
        + "a round or a draw that needs it waits, and what other features make of the tournament goes without it.";

    /// <summary>The glory road's last stage: a season won.</summary>
    public const long ChampionStage = 7;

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
        // A round that can't be stored, as where its battles can't be given ids, is left unfought, and the season is given
        // as it stands; storing writes nothing before what it needs is read.
        var fought = turn.Records.Faults.ReadOr(
            () => PinnacleRounds.FightAll(turn.Tables, () => Planned(turn, zone), round => PinnacleRounds.Store(turn, round), () => false),
            false);
        return fought ? PinnacleSeason.Find(turn, zone, season.Number) : season;
    }

    /// <summary>The next round of a zone whose teams are taken and that is not yet fought, with its teams; null for none.</summary>
    public static PinnacleRounds.PlannedRound? Planned(Turn turn, uint zone)
    {
        var running = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        var season = running == 0 ? null : Open(turn, zone, running).Select(open => open.Season).FirstOrDefault(IsPending);
        return season is null ? null : PinnacleRounds.Plan(turn, season);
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
        return (PinnacleSeason.Find(turn, zone, running), changed, Open(turn, zone, running).Any(open => IsPending(open.Season)));
    }

    /// <summary>
    /// One short step of the tournament's moments, which the first requests of the zone after them take before they change
    /// anything: the oldest season drawn and not finished has the teams of its rounds whose fight time has passed taken as
    /// they stand now, all of its rounds once it is over, however many seasons have passed since; the running season is
    /// drawn if it isn't yet, by the zone's own luck. A season during which no request reached the zone is passed over,
    /// undrawn, as it always was: drawing each would fight a whole season for every week a save was left. The battles are
    /// fought from what it took, apart (<see cref="PinnacleRounds"/>). Whether anything changed; a step is taken until none
    /// does. The tournament's time is kept at the moment of a step that changed anything, so that a clock put back after
    /// it finds the contest where it was (<see cref="PinnacleClock.Reach"/>).
    /// </summary>
    public static bool TakeStep(Turn turn, uint zone)
    {
        if (!Step(turn, zone))
            return false;
        PinnacleClock.Reach(turn);
        return true;
    }

    private static bool Step(Turn turn, uint zone)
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
            var season = stored ?? PinnacleDraw.Draw(turn, number, zone);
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
        return Enumerable.Range(first, Math.Max(0, running - first + 1)).Select(number => (number, PinnacleSeason.Find(turn, zone, number)));
    }

    // The oldest season of a zone that may not be finished, as kept by the last step. A zone of an earlier build, which kept
    // none, goes from its oldest season not finished, else the one after its newest; a zone with none from the running one.
    private static int FirstOpen(Turn turn, uint zone, int running)
    {
        if (turn.Records.Find<PinnacleOpen>(zone) is { } kept)
            return kept.Season;
        var stored = PinnacleSeason.Stored(turn, zone).ToList();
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
        foreach (var season in PinnacleSeason.Stored(turn, turn.Player.ServerId))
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

    // Takes the teams of the season's rounds whose fight time has passed and that have none yet, in one record for them all.
    private static bool Take(Turn turn, PinnacleSeason season, bool finishing)
    {
        var rounds = PinnacleClock.Rounds(turn.Tables);
        var (taken, due) = (Taken(season), DueRounds(turn, season, finishing));
        var changed = false;
        if (season.Luck == 0)
        {
            // A season of an earlier build.
            season.Luck = PinnacleDraw.LuckOf(turn, season.ZoneId, season.Number).Next(1, int.MaxValue);
            changed = true;
        }
        if (due > taken)
        {
            var sides = season.Entrants.Where(uid => !PinnacleBots.IsBot(uid)).Distinct()
                .ToDictionary(uid => uid, uid => turn.Someone(uid) is null ? new PinnacleSide() : PinnacleSide.Of(PinnacleEntrants.FightingTeams(turn, uid), PinnacleEntrants.SideOf(turn, uid)));
            turn.Records.PutKept(PinnacleLineUps.SeasonKeys(season.ZoneId, season.Number), new PinnacleLineUps { FirstRound = taken, Sides = sides });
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
            season.Save(turn);
        return changed;
    }
}
