using System.Collections.Concurrent;

namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena: seasons and days, the opponents offered, fights against the defence that the server keeps, the
/// records with their replays, and the tickets. The defender's score and records change in the attacker's turn; his
/// client hears of it at its next heartbeat.
/// </summary>
internal sealed class ArenaFeature : Feature
{
    public const uint ArenaFunction = 91;
    public const uint SeniorFunction = 19001;

    private const int OffersShown = 4;
    private const int OffersDrawnFrom = 8;

    /// <summary>The VIP privilege that adds free fights a day.</summary>
    private const string FreeFightPrivilege = "4";

    // The day up to which each server is known to have settled its moments: learnt only from what was committed before the
    // turn that reads it, so it only ever rises, and a request of a settled day reads no record for it.
    private readonly ConcurrentDictionary<uint, int> settledDays = new();

    public override IReadOnlyList<Type> After => [typeof(MailFeature)];

    public override void Prepare(Func<uint, Turn> onServer, ServerOptions options) =>
        ArenaEarlierSaves.FileBoardsByDay(onServer(LoginService.ServerIds.First()).Records);

    // A server started on a clock behind what it settled, as after a flat battery or from a snapshot, can't tell the leap
    // from the time it has run, but can from that.
    public override void PrepareServer(Turn turn, ServerOptions options)
    {
        var (settled, today) = (ArenaSettlement.Begin(turn).Day, Resets.Day(turn.Now));
        if (settled > today)
            options.Log(FormattableString.Invariant($"The clock reads {turn.Now:yyyy-MM-dd}, {settled - today} {(settled - today == 1 ? "day" : "days")} before the arena of server {turn.Player.ServerId} last turned a day, {DateOnly.FromDayNumber(settled):yyyy-MM-dd}; it turns none until the clock passes that."));
    }

    public override void Settle(Turn turn)
    {
        var (server, today) = (turn.Player.ServerId, Resets.Day(turn.Now));
        if (Resets.Holds(settledDays.GetValueOrDefault(server), today))
            return;
        // A board of an earlier build that could not be read at start is filed once it can be.
        ArenaEarlierSaves.FileBoardsByDay(turn.Records);
        ArenaBoards.ReadAll(turn);
        if (!ArenaSettlement.IsSettled(turn))
            ArenaSettlement.Settle(turn);
        // A season's end leaves the players of the board before it to be moved over a few at each request.
        else if (!ArenaSettlement.MoveSome(turn))
            settledDays.AddOrUpdate(server, today, (_, known) => Resets.Forward(known, today));
    }

    public override void Unlearn(uint server) => settledDays.TryRemove(server, out _);

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetSeason, Season);
        router.On(MSG_CMD.GameArenaShowUser, Offer, cost: 4);
        router.On<CsArena>(MSG_CMD.GameArenaFight, Fight);
        router.On(MSG_CMD.GameArenaReplayList, Records);
        router.On<CsArena>(MSG_CMD.GameArenaPlayReplay, Replay);
        router.ForDevelopers<CsArena>(MSG_CMD.GameTestSetArenaSccores, SetScores);
    }

    public override void Announce(Turn turn)
    {
        if (!turn.Unlocked(ArenaFunction))
            return;
        var state = ArenaSeasons.Current(turn, turn.Player);

        // The letters wait while his mail can't be read, and the news goes on without them; the first letter's delivery
        // reads the mail before it writes anything.
        var delivered = turn.Records.Faults.ReadOr(
            () =>
            {
                foreach (var mail in state.DueMails)
                    Mails.Deliver(turn, mail);
                return true;
            },
            false);
        if (delivered)
            state.DueMails.Clear();
        if (state.Unannounced)
        {
            state.Unannounced = false;
            turn.Push(MSG_CMD.GameArenaBeAttackBroadCast, WithOffer(turn, SeasonReply(turn)));
        }
    }

    /// <summary>What the season request answers: each arena's part only while it is open to the player.</summary>
    public static ScArena SeasonReply(Turn turn)
    {
        var reply = new ScArena { TimeStamp = turn.UnixNow };
        if (turn.Unlocked(ArenaFunction))
            reply.Seasoninfo = SeasonOf(turn);
        if (turn.Unlocked(SeniorFunction))
            reply.SeasonSeniorInfo = SeniorArenaFeature.SeasonOf(turn);
        return reply;
    }

    public static ArenaUserUnit UnitOf(Turn turn, Player player, IEnumerable<TeamMember>? team = null) =>
        ArenaUnits.Of(player.Uid, player.NickName, player.Level, player.Icon, new Team([.. team ?? Defence(turn, player).Members]), ArenaLadder.ScoreOf(turn, player));

    private static Team Defence(Turn turn, Player player) =>
        Formations.TeamOf(turn.Tables, player, Formations.Saved(player, FMT_TYPE.FmtArenaBeAttack));

    private static SeasonInfo SeasonOf(Turn turn)
    {
        var state = ArenaSeasons.Current(turn, turn.Player);
        var rank = ArenaLadder.RankOf(turn, turn.Player.Uid);
        if (rank > 0 && (state.HighestRank == 0 || rank < state.HighestRank))
            state.HighestRank = rank;
        return new SeasonInfo
        {
            ExpireTimeSec = ArenaSeasons.SecondsToEnd(turn),
            SeasonNum = (uint)state.Season,
            ArenaDayFightNum = state.DayFights,
            HighestRank = state.HighestRank,
            Scores = state.Scores,
            Rank = rank,
            DayEndSec = ArenaSeasons.SecondsToDayAfter(turn, state.Day),
            BeAttack = state.BeAttack,
        };
    }

    private static ScArena Season(Turn turn) => SeasonReply(turn);

    /// <summary>A fresh choice of opponents near the player's score, drawn by his luck, the best first.</summary>
    private static ScArena Offer(Turn turn)
    {
        // The client asks by itself at every login; while the arena is shut the answer offers nobody.
        if (!turn.Unlocked(ArenaFunction))
            return new ScArena { TimeStamp = turn.UnixNow };
        var state = ArenaSeasons.Current(turn, turn.Player);
        // A player whose document or arena can't be read is left out of the offer.
        var near = turn.Players.Index!.Nearest(turn.Player.ServerId, ArenaLadder.Board, state.Scores, OffersDrawnFrom, turn.Player.Uid)
            .Select(place => (Player: turn.LeftOutUnread(() => turn.Someone(place.Uid) is { } player && UnitOf(turn, player) is not null ? player : null)!, place.Score))
            .Where(entry => entry.Player is not null)
            .Concat(ArenaLadder.Company(turn).Where(entry => entry.Player.Uid != turn.Player.Uid && ArenaLadder.HasDefence(entry.Player)))
            .OrderBy(entry => Math.Abs((long)entry.Score - state.Scores))
            .ThenBy(entry => entry.Player.Uid)
            .Take(OffersDrawnFrom)
            .Select(entry => entry.Player)
            .ToList();
        var chosen = near.OrderBy(_ => turn.Random.Next()).Take(OffersShown)
            .OrderByDescending(player => ArenaLadder.ScoreOf(turn, player))
            .ThenBy(player => player.Uid)
            .ToList();
        state.Offered = [.. chosen.Select(player => player.Uid)];
        return WithOffer(turn, SeasonReply(turn));
    }

    /// <summary>
    /// Adds the opponents last offered to the player, each at his score as it stands now: the news of an attack brings
    /// them too, so that a list left open doesn't go on offering the attacker at the score he had before.
    /// </summary>
    private static ScArena WithOffer(Turn turn, ScArena reply)
    {
        foreach (var uid in ArenaSeasons.Current(turn, turn.Player).Offered)
        {
            if (turn.Someone(uid) is not { } player)
                continue;
            reply.Uids.Add(uid);
            reply.UserUnits[uid] = UnitOf(turn, player);
        }
        return reply;
    }

    private static ScArena Fight(Turn turn, CsArena request)
    {
        Refusal.Unless(turn.Unlocked(ArenaFunction), MSG_RESULT_ID.ConditionError);
        var state = ArenaSeasons.Current(turn, turn.Player);
        Refusal.Unless(request.Uid != turn.Player.Uid, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(state.Offered.Contains(request.Uid) || IsOpponentOfRecord(turn, state, request.Uid), MSG_RESULT_ID.ArgumentError);
        var defender = turn.Named(request.Uid);
        Refusal.Unless(ArenaLadder.HasDefence(defender), MSG_RESULT_ID.ArgumentError);

        // The fight is always against the defence kept here; what the client last saw only tells whether it changed.
        var defence = Defence(turn, defender);
        var seen = defence.Members.All(member => request.EnemyRoleIdUnique.GetValueOrDefault(member.Position) == member.Unit.IdUnique);
        Refusal.Unless(
            seen && request.EnemyRoleIdUnique.Count == defence.Members.Count && request.ArenaFmtPower == defence.Power,
            MSG_RESULT_ID.ArenaFmtChange);

        Formations.Check(turn.Player, request.RoleIdUnique);
        if (state.DayFights >= FreeFights(turn))
            Bag.Pay(turn, (uint)GoodsIds.ArenaTicket, TicketsPerFight(turn.Tables));
        state.DayFights++;

        var attack = Formations.TeamOf(turn.Tables, turn.Player, request.RoleIdUnique);
        var battle = Battle.Fight(turn.Tables, attack, defence, turn.Random.Next());
        var won = Battle.LeftWon(battle);

        var defenderState = Residents.IsResident(defender.Uid) ? null : ArenaSeasons.Current(turn, defender);
        var attackerScore = state.Scores;
        var defenderScore = ArenaLadder.ScoreOf(turn, defender);
        var points = won
            ? ArenaLadder.PointsFor(turn.Tables, attackerScore, defenderScore)
            : ArenaLadder.PointsFor(turn.Tables, defenderScore, attackerScore);
        var replay = new ArenaReplayUnit
        {
            ReplayId = ArenaReplays.Next(turn),
            TimeStamp = (ulong)turn.UnixNow,
            CombatInfo = battle,
            Attack = UnitOf(turn, turn.Player, attack.Members),
            Beattack = UnitOf(turn, defender, defence.Members),
            WinUid = won ? turn.Player.Uid : defender.Uid,
            Scores = points,
        };
        ArenaReplays.Put(turn, replay);

        state.Scores = won ? state.Scores + points : ArenaLadder.Lose(state.Scores, points);
        var forgotten = ArenaReplays.Remember(state.Replays, replay.ReplayId);
        if (defenderState is not null)
        {
            defenderState.Scores = won ? ArenaLadder.Lose(defenderState.Scores, points) : defenderState.Scores + points;
            forgotten.AddRange(ArenaReplays.Remember(defenderState.Replays, replay.ReplayId));
            (defenderState.BeAttack, defenderState.Unannounced) = (true, true);
            turn.Players.Put(defender);
        }
        ArenaReplays.Forget(turn, forgotten, (player, id) => player.Arena.Replays.Contains(id), defender);

        var reply = SeasonReply(turn);
        reply.Replay[replay.ReplayId] = replay;
        return reply;
    }

    // A revenge: the other side of one of the player's own records.
    private static bool IsOpponentOfRecord(Turn turn, ArenaState state, uint uid) =>
        state.Replays.Select(id => ArenaReplays.Find(turn, id))
            .Any(replay => replay is not null && (replay.Attack?.Uid, replay.Beattack?.Uid) is var (attacker, defender)
                && ((attacker == uid && defender == turn.Player.Uid) || (defender == uid && attacker == turn.Player.Uid)));

    /// <summary>The player's records, newest first, without their battles; opening them clears the attacked mark.</summary>
    private static ScArena Records(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(ArenaFunction), MSG_RESULT_ID.ConditionError);
        var state = ArenaSeasons.Current(turn, turn.Player);
        state.BeAttack = false;
        var reply = new ScArena { TimeStamp = turn.UnixNow };
        foreach (var id in Enumerable.Reverse(state.Replays))
        {
            if (turn.LeftOutUnread(() => ArenaReplays.Find(turn, id)) is not { } replay)
                continue;
            replay.CombatInfo = null;
            reply.Replay[id] = replay;
        }
        return reply;
    }

    private static ScArena Replay(Turn turn, CsArena request)
    {
        Refusal.Unless(turn.Player.Arena.Replays.Contains(request.ReplayId), MSG_RESULT_ID.ArgumentError);
        var replay = ArenaReplays.Find(turn, request.ReplayId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return new ScArena { TimeStamp = turn.UnixNow, Replay = { [replay.ReplayId] = replay } };
    }

    private static ScArena SetScores(Turn turn, CsArena request)
    {
        ArenaSeasons.Current(turn, turn.Player).Scores = (uint)Math.Max(0, request.Scores);
        return SeasonReply(turn);
    }

    /// <summary>Free fights a day: the design's number and what the player's VIP level adds.</summary>
    public static uint FreeFights(Turn turn) =>
        (uint)turn.Tables.Number("arenaFightDayFreeNum") + VipPrivilege(turn, FreeFightPrivilege);

    public static uint TicketsPerFight(TableSet tables) => Cell.Number<uint>(tables.Constant("arenaFightCost").Split('|')[1]);

    private static uint VipPrivilege(Turn turn, string type)
    {
        var level = Purchases.VipLevel(turn);
        if (turn.Tables.Find<RechargeVip>(row => row.Level == level) is not { } row)
            return 0;
        var index = row.PrivilegeType.IndexOf(type);
        return index >= 0 && index < row.PrivilegeVal.Count ? Cell.Number<uint>(row.PrivilegeVal[index]) : 0;
    }
}
