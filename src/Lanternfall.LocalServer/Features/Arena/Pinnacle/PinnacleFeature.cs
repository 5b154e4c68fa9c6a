using System.Collections.Concurrent;
using Google.Protobuf.Collections;

namespace Lanternfall.LocalServer;

/// <summary>
/// The pinnacle tournament of each zone (a zone is a server): its report, the honour ranking of the glory road, the
/// contestants' cards and teams, and the saving of the player's three teams, which the tournament fights with.
/// </summary>
internal sealed class PinnacleFeature : Feature
{
    public const uint PinnacleFunction = 20001;

    // A zone's name is the text of this key followed by its id.
    private const string ZoneNameKey = "Arena_Zone_";

    private static readonly Dictionary<uint, uint> MailByPlace = new()
    {
        [1] = 121,
        [2] = 122,
        [4] = 123,
        [8] = 124,
        [16] = 125,
        [32] = 126,
        [64] = 127,
    };

    // The times, by server, between which its tournament is known to be up to date: learnt only from what was committed
    // before the turn that reads it, so that a request between two moments reads no record for it. A clock put back
    // before the first looks again.
    private readonly ConcurrentDictionary<uint, (long From, long Until)> settled = new();

    private PinnacleRoundFighter? fighter;
    private Action<string> log = _ => { };

    /// <summary>The fighter of the zones' rounds, made as the server starts.</summary>
    internal PinnacleRoundFighter Fighter => fighter ?? throw new InvalidOperationException("The server has not started.");

    /// <summary>Lets the fighter's passes end and waits for them, before the save is closed; nothing before the start.</summary>
    public void Stop() => fighter?.Stop();

    public override IReadOnlyList<Type> After => [typeof(SeniorArenaFeature)];

    public override void Prepare(Func<uint, Turn> onServer, ServerOptions options)
    {
        log = options.Log;
        var records = onServer(LoginService.ServerIds.First()).Records;
        fighter ??= new PinnacleRoundFighter(records.Database, onServer, records.Faults);
    }

    /// <summary>Keeps the zone's own luck, made once, and fights the rounds that a stop left unfought.</summary>
    public override void PrepareServer(Turn turn, ServerOptions options)
    {
        var zone = turn.Player.ServerId;
        PinnacleDraw.KeepLuck(turn, zone, options.Seed);
        PinnacleContest.KeepOpen(turn, zone);
        if (PinnacleContest.Due(turn, zone) == PinnacleContest.Moment.Pending)
            turn.Records.Database.AfterCommit(() => Fighter.Fighting(zone));
    }

    /// <summary>
    /// Takes what the tournament's moments of the player's zone go by before anything of the request changes it: a season
    /// that has begun is drawn from the qualifiers as they stood at its start, and the teams of each round whose fight time
    /// has passed are taken as they stood then, whoever asks first; every season since the oldest not finished, in order,
    /// those that no request reached among them. Each step is short, one season's: the battles are fought from what it
    /// took by the zone's fighter, away from any request, and stored in a short transaction of their own. Tried aside, the
    /// steps are committed each in a transaction of its own before the request goes on, so that they hold nobody up for
    /// longer; else they are part of the request's transaction, and a crash before a commit takes that step again, as it
    /// was, and nothing twice.
    /// </summary>
    public override void Settle(Turn turn)
    {
        var server = turn.Player.ServerId;
        if (settled.TryGetValue(server, out var known) && turn.UnixNow >= known.From && turn.UnixNow < known.Until)
            return;
        var now = PinnacleClock.Now(turn);
        if (Step(turn, server))
            return;
        settled[server] = (turn.UnixNow, PinnacleClock.NextMoment(turn.Tables, now) - PinnacleClock.Offset(turn));
        // Said once until the next moment after the time reached, which the clock must pass first.
        if (PinnacleClock.Behind(turn) is > 0 and var behind)
            log($"The server's clock is {behind} s behind the time that the tournament of zone {server} reached; it stands there until the clock passes it.");
    }

    // The short step of a zone's moments; whether anything was or still is to do.
    private bool Step(Turn turn, uint zone)
    {
        var due = PinnacleContest.Due(turn, zone);
        if (due == PinnacleContest.Moment.None)
            return false;
        var save = turn.Records.Database;
        if (Database.Reads is null)
        {
            PinnacleContest.BringUpToDate(turn, zone);
            save.AfterCommit(() => Fighter.Fighting(zone));
            return true;
        }
        if (due == PinnacleContest.Moment.Due)
        {
            // Work aside may begin no transaction, so the steps are committed from another thread, each in a short
            // transaction of its own, so that a catch-up of many seasons holds nobody else up for longer than one; the
            // request goes on once they are all taken, with what it read before, and what it changes is checked against
            // the steps' writes before it is committed.
            Task.Factory.StartNew(
                () =>
                {
                    while (save.InTransaction(() => PinnacleContest.TakeStep(turn, zone)))
                    {
                    }
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default).GetAwaiter().GetResult();
        }
        Fighter.Fighting(zone);
        return true;
    }

    /// <summary>
    /// A zone's season as the tournament's screens show it, its rounds fought. Tried aside with a moment untaken or a round
    /// unfought, the request takes the moment's step, waits for the fighter, holding nobody up, and is carried out again in
    /// a transaction, which then reads it all done.
    /// </summary>
    private PinnacleSeason? Seen(Turn turn, uint zone)
    {
        if (Database.Reads is not null && Step(turn, zone))
        {
            Fighter.Fighting(zone).Wait();
            throw new NeedsTransaction();
        }
        return PinnacleContest.Current(turn, zone);
    }

    public override void Register(Router router)
    {
        router.On<CsPeakArenaInfoReq>(MSG_CMD.CmdCsPeakArenaInfoReq, Info);
        router.On<CsPeakArenaHornorRankReq>(MSG_CMD.CmdCsPeakArenaHornorRankReq, Honours);
        router.On<GamePeakArenaUserInfoReq>(MSG_CMD.CmdGamePeakArenaUserInfoReq, Contestant);
        router.On<GameSetPeakArenaFmtReq>(MSG_CMD.CmdGameSetPeakArenaFmtReq, SaveTeams);
        router.ForDevelopers<GameTestMovePeakArenaClockReq>(MSG_CMD.CmdGameTestMovePeakArenaClockReq, MoveClock);
    }

    /// <summary>A new player can be owed no season that began before him, so his rewards are read from the running one.</summary>
    public override void SetUpNewPlayer(Turn turn) =>
        turn.Player.Pinnacle.RewardsFrom = Math.Max(1, PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));

    public override void Announce(Turn turn)
    {
        if (turn.Unlocked(PinnacleFunction))
            Award(turn, Stored(turn));
    }

    /// <summary>
    /// Whether a replay is of a battle of a zone's tournament, whose brackets every player may look at and watch: the running
    /// season's, the one before it, or the last finished one, which the hall of glory and the knock-outs' tabs show until the
    /// next finishes, however many seasons were passed over undrawn since. Not, as another feature reads it, where the
    /// tournament's seasons or clock can't be read, which is said once.
    /// </summary>
    public static bool IsReplayOfZone(Turn turn, uint replayId) => turn.Records.Faults.ReadOr(
        () =>
        {
            var number = PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
            return LoginService.ServerIds
                .SelectMany(zone => new[]
                {
                    PinnacleSeason.Find(turn, zone, number), PinnacleSeason.Find(turn, zone, number - 1),
                    PinnacleSeason.LastFinishedBefore(turn, zone, number),
                })
                .Any(season => season?.AllMatches.Any(match => match.Replays.Contains(replayId)) == true);
        },
        false);

    // The season of the zone asked for, or of the player's own; the zones listed are every server's.
    private ScPeakArenaInfoRsp Info(Turn turn, CsPeakArenaInfoReq request)
    {
        var zone = ZoneOf(turn, request.ZoneId);
        var own = turn.Player.ServerId;
        var season = Seen(turn, zone);
        if (zone == own && turn.Unlocked(PinnacleFunction))
            Award(turn, season);
        var offset = PinnacleClock.Offset(turn);
        var next = (season?.Number ?? 0) + 1;
        var reply = new ScPeakArenaInfoRsp
        {
            SelfZoneId = own,
            ZoneIds = { LoginService.ServerIds },
            NextSecheduleInfo = new peak_arena_sechedule_info
            {
                ZoneId = zone,
                SeasonNum = (uint)next,
                StartTime = (uint)(PinnacleClock.StartOf(turn.Tables, next) - offset),
            },
        };
        foreach (var listed in LoginService.ServerIds)
            reply.ZoneKey[listed] = ZoneNameKey + listed;
        if (season is not null)
            reply.SecheduleInfo = PinnacleReport.Of(turn, season);
        if (LastFinished(turn, zone, season) is { } last)
            reply.LastSecheduleInfo = PinnacleReport.Of(turn, last);
        return reply;
    }

    // The zone's newest finished season: the running one, else the last before it.
    private static PinnacleSeason? LastFinished(Turn turn, uint zone, PinnacleSeason? running) =>
        running is { IsFinished: true }
            ? running
            : PinnacleSeason.LastFinishedBefore(turn, zone, running?.Number ?? PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));

    /// <summary>
    /// The players of the zone who completed the glory road, whose last stage is winning a season, the first to complete
    /// it first. Bots have no road to complete.
    /// </summary>
    private ScPeakArenaHornorRankRsp Honours(Turn turn, CsPeakArenaHornorRankReq request)
    {
        var zone = ZoneOf(turn, request.ZoneId);
        Seen(turn, zone);
        var reached = PinnacleSeason.Finished(turn, zone)
            .SelectMany(season => season.Places.Where(place => place.Value == 1 && !PinnacleBots.IsBot(place.Key))
                .Select(place => (Uid: place.Key, At: season.FinishedAt)))
            .GroupBy(entry => entry.Uid)
            .Select(entries => (Uid: entries.Key, Count: entries.Count(), At: entries.Min(entry => entry.At)))
            .OrderBy(entry => entry.At).ThenBy(entry => entry.Uid)
            .Take(turn.Tables.Number("rankmax"))
            .ToList();
        var offset = PinnacleClock.Offset(turn);
        return new ScPeakArenaHornorRankRsp
        {
            ZoneId = zone,
            RankInfo =
            {
                reached.Select((entry, index) => new PeakArenaRankInfo
                {
                    UserId = entry.Uid,
                    Rank = (uint)index + 1,
                    Type = (uint)PinnacleContest.ChampionStage,
                    Count = (uint)entry.Count,
                    CompletionTime = (uint)(entry.At - offset),
                }),
            },
        };
    }

    /// <summary>A contestant's card and the three teams he would fight with now.</summary>
    private static GamePeakArenaUserInfoRsp Contestant(Turn turn, GamePeakArenaUserInfoReq request)
    {
        var uid = request.UserId;
        var person = turn.Someone(uid) ?? PinnacleBots.Find(turn.Tables, turn.Player.ServerId, uid)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        var card = PlayerCards.Of(person);
        GuildBooks.FillCard(turn, uid, card);
        var teams = PinnacleEntrants.FightingTeams(turn, uid);
        var reply = new GamePeakArenaUserInfoRsp { UserInfo = card, FmtPower = (uint)teams.Sum(team => team.Power), HolySpirit = new holy_spirit_info() };
        MapField<uint, RoleUnit>[] shown = [reply.PeakArenaFmt1, reply.PeakArenaFmt2, reply.PeakArenaFmt3];
        foreach (var (team, map) in teams.Zip(shown))
        {
            foreach (var member in team.Members)
                map[(uint)member.Position] = member.Unit;
        }
        if (uid == turn.Player.Uid)
            reply.HeroPower.Add(PinnacleEntrants.PowerOfEach(turn.Tables, turn.Player));
        return reply;
    }

    /// <summary>Saves the three teams, except while a round's teams are locked: the sender's own heroes, none borrowed, none twice.</summary>
    private static IMessage? SaveTeams(Turn turn, GameSetPeakArenaFmtReq request)
    {
        Refusal.Unless(turn.Unlocked(PinnacleFunction), MSG_RESULT_ID.ConditionError);
        if (Stored(turn) is { } season && !season.IsFinished)
            Refusal.Unless(PinnacleClock.PositionAt(turn.Tables, season.Number, PinnacleClock.Now(turn)).Step != 2, MSG_RESULT_ID.ConditionError);

        var kinds = PinnacleEntrants.Kinds.Select(kind => (int)kind).ToList();
        Refusal.Unless(request.Fmtsave.Count > 0 && request.Fmtsave.Keys.All(kinds.Contains), MSG_RESULT_ID.ArgumentError);
        var heroes = request.Fmtsave.Values.SelectMany(team => team.RoleIdUnique.Values).ToList();
        Refusal.Unless(heroes.Count > 0 && heroes.Distinct().Count() == heroes.Count, MSG_RESULT_ID.RoleInFmt);
        foreach (var (kind, team) in request.Fmtsave)
        {
            var lineUp = team.RoleIdUnique;
            Refusal.Unless(lineUp.Values.All(id => turn.Player.Heroes.ContainsKey(id) && !Loans.IsBorrowed(turn.Player, id)), MSG_RESULT_ID.ArgumentError);
            if (lineUp.Count > 0)
                Formations.Check(turn.Player, lineUp, (FMT_TYPE)kind);
            var saved = new Dictionary<int, uint>(lineUp);
            turn.Player.Pinnacle.Teams[kinds.IndexOf(kind) + 1] = saved;
            turn.Player.Formations[(FMT_TYPE)kind] = new Dictionary<int, uint>(saved);
        }
        return new GameSetPeakArenaFmtRsp();
    }

    private IMessage? MoveClock(Turn turn, GameTestMovePeakArenaClockReq request)
    {
        // A season may begin, or a round be fought, sooner now.
        settled.Clear();
        var now = PinnacleClock.Now(turn);
        PinnacleClock.MoveOn(turn, request.Hours == 0 ? PinnacleClock.NextMoment(turn.Tables, now) - now + 1 : request.Hours * 3600L);
        return null;
    }

    // The running season of the player's zone as stored, which the request's settling has drawn.
    private static PinnacleSeason? Stored(Turn turn) =>
        PinnacleSeason.Find(turn, turn.Player.ServerId, PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));

    // 0 names the player's own zone; any other id must be a server's.
    private static uint ZoneOf(Turn turn, uint zoneId)
    {
        Refusal.Unless(zoneId == 0 || LoginService.ServerIds.Contains(zoneId), MSG_RESULT_ID.ArgumentError);
        return zoneId == 0 ? turn.Player.ServerId : zoneId;
    }

    /// <summary>
    /// Mails the player his reward for each finished season he entered, once, however many seasons have passed since his
    /// last look: the seasons from the first that may still owe him are read, and the first that may owe him after is kept.
    /// A season not finished that he entered may owe him later, however old, as the seasons that no request reached are
    /// finished in order by the first request after them. A player of an earlier build, who kept none, reads his zone's
    /// stored seasons at once, a single time.
    /// </summary>
    private static void Award(Turn turn, PinnacleSeason? current)
    {
        var (uid, zone, state) = (turn.Player.Uid, turn.Player.ServerId, turn.Player.Pinnacle);
        var running = current?.Number ?? PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn));
        if (running == 0)
            return;
        var unsettled = Math.Max(1, running - 1);
        var from = Math.Min(state.RewardsFrom, unsettled);
        IEnumerable<PinnacleSeason?> seasons = from > 0
            ? Enumerable.Range(from, running - from + 1).Select(number => number == running ? current : PinnacleSeason.Find(turn, zone, number))
            : PinnacleSeason.Stored(turn, zone).Where(season => season.Number < unsettled)
                .Concat(Enumerable.Range(unsettled, running - unsettled + 1).Select(number => number == running ? current : PinnacleSeason.Find(turn, zone, number)));
        // The running season is drawn by the first request after its start, so it may owe him yet where none is stored.
        var owing = current is null ? running : running + 1;
        foreach (var season in seasons.OfType<PinnacleSeason>().Where(season => season.Entrants.Contains(uid) && !season.Awarded.Contains(uid)))
        {
            if (!season.IsFinished)
            {
                owing = Math.Min(owing, season.Number);
                continue;
            }
            var place = season.Places.GetValueOrDefault(uid, 64u);
            Mails.Deliver(turn, MailByPlace.GetValueOrDefault(place, MailByPlace[64]), $"{season.Number}", $"{place}");
            season.Awarded.Add(uid);
            season.Save(turn);
        }
        if (state.RewardsFrom != owing)
            state.RewardsFrom = owing;
    }
}
