namespace Lanternfall.LocalServer;

/// <summary>
/// The senior arena: a ladder of places, each named by its score in the ArenaSeniorBot table and held by its bot until a
/// player takes it. A match is three battles of the attacker's three teams against the three defence teams that the
/// server keeps; winning two takes a better place, and the place fills its holder's treasure by the hour.
/// </summary>
internal sealed class SeniorArenaFeature : Feature
{
    public const uint SeniorFunction = ArenaFeature.SeniorFunction;

    private const int LadderLength = 50;
    private const int OffersShown = 5;
    private const long TreasureUnit = 10000;

    private static readonly FMT_TYPE[] DefenceKinds =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    public override IReadOnlyList<Type> After => [typeof(ArenaFeature)];

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameArenaSeniorShowUserList, Offer);
        router.On<CsArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, Details);
        router.On<CsArenaSenior>(MSG_CMD.GameArenaSeniorFight, Fight);
        router.On(MSG_CMD.GameArenaSeniorReplayList, Records);
        router.On<CsArena>(MSG_CMD.GameArenaSeniorPlayReplay, Replay);
        router.On(MSG_CMD.GameArenaSeniorExchangeAward, Exchange);
        router.ForDevelopers<CsArenaSenior>(MSG_CMD.GameTestSetSeniorArenaScores, SetScores);
    }

    public override void Announce(Turn turn)
    {
        if (!turn.Unlocked(SeniorFunction))
            return;
        var state = Current(turn, turn.Player);
        var filled = turn.Separately(() => Fill(turn, state));
        if (filled.GoodsPair.Count > 0)
            turn.Push(MSG_CMD.GameGoodsChangeBroadCast, null, filled);
        if (state.Unannounced)
        {
            state.Unannounced = false;
            turn.Push(MSG_CMD.GameArenaSeniorScoreChangeBroadCast, null);
        }
    }

    public static SeasonInfo SeasonOf(Turn turn)
    {
        var state = Current(turn, turn.Player);
        Fill(turn, state);
        return new SeasonInfo
        {
            ExpireTimeSec = ArenaSeasons.SecondsToEnd(turn),
            SeasonNum = (uint)ArenaSeasons.Number(turn),
            ArenaDayFightNum = state.DayFights,
            Scores = state.Scores,
            Rank = (uint)(Places(turn.Tables).FindIndex(place => place.Scores == state.Scores) + 1),
            DayEndSec = Resets.SecondsToNextDay(turn.Now),
            BeAttack = state.BeAttack,
        };
    }

    /// <summary>The ladder's places, best first.</summary>
    public static List<ArenaSeniorBot> Places(TableSet tables) => [.. tables.Rows<ArenaSeniorBot>().Take(LadderLength)];

    /// <summary>
    /// The real player who holds a place, if any; he holds it when his score is the place's, and the first by uid when
    /// more do. The player as this turn has him stands in place of his stored copy.
    /// </summary>
    private static Player? HolderOf(Turn turn, ArenaSeniorBot place)
    {
        var scores = (uint)place.Scores;
        if (scores == 0)
            return turn.Neighbours().FirstOrDefault(player => !Residents.IsResident(player.Uid) && player.Arena.Senior.Scores == 0);
        var stored = turn.Players.Index!.At(turn.Player.ServerId, Boards.Board(RANK_TYPE.RtArenaSenior, 0), scores, 1, turn.Player.Uid);
        var own = turn.Player.Arena.Senior.Scores == scores ? turn.Player : null;
        return stored is [var first] && (own is null || first.Uid < own.Uid) ? turn.Someone(first.Uid) : own;
    }

    private static SeniorArenaState Current(Turn turn, Player player)
    {
        var state = player.Arena.Senior;
        var day = Resets.Day(turn.Now);
        if (Resets.Turned(state.Day, day))
            (state.Day, state.DayFights) = (day, 0);
        return state;
    }

    /// <summary>Puts into the turn's player's bag the treasure of the hours that ended on his places since the last fill.</summary>
    private static void Fill(Turn turn, SeniorArenaState state)
    {
        Gather(turn, state);
        var room = Bag.RowOf(turn, GoodsIds.SeniorArenaTreasure).MaxNum - turn.Player.CountOf(GoodsIds.SeniorArenaTreasure);
        var gained = Math.Min(state.Treasure, room);
        if (gained > 0)
            Bag.Grant(turn, GoodsIds.SeniorArenaTreasure, gained);
        state.Treasure = 0;
    }

    /// <summary>
    /// Adds to the state the treasure of the hours that have ended since the last fill, at the rate of the place held. An
    /// hour ends on the clock's hour, the same moment for every holder, and is paid to whoever holds the place then: every
    /// change of place fills both sides first, so the place held now is the one held at each of those ends. It may be
    /// another player's state, so the goods wait there until his own turn fills his bag.
    /// </summary>
    private static void Gather(Turn turn, SeniorArenaState state)
    {
        if (state.FilledAt == 0)
        {
            state.FilledAt = turn.UnixNow;
            return;
        }
        var hours = (turn.UnixNow / 3600) - (state.FilledAt / 3600);
        if (hours <= 0)
            return;
        state.FilledAt = turn.UnixNow;
        var rate = Places(turn.Tables).FirstOrDefault(place => place.Scores == state.Scores)?.AwardScores.FirstOrDefault() ?? 0;
        state.Treasure += rate * hours;
    }

    /// <summary>The places just above the player's, or the lowest places while he holds none.</summary>
    private static ScArenaSenior Offer(Turn turn)
    {
        if (!turn.Unlocked(SeniorFunction))
            return new ScArenaSenior { TimeStamp = turn.UnixNow };
        var state = Current(turn, turn.Player);
        var chosen = PlacesOfferedTo(turn.Tables, state.Scores);
        var reply = new ScArenaSenior { TimeStamp = turn.UnixNow, Scores = state.Scores };
        state.Offered = [];
        foreach (var place in chosen)
        {
            var holder = HolderOf(turn, place);
            var unit = holder is null ? BotUnit(turn, place) : PlayerUnit(turn, holder);
            state.Offered.Add(unit.Uid);
            reply.UserUnits.Add(unit);
        }
        return reply;
    }

    /// <summary>The places that a score may challenge: the five just above its own, or the lowest five where it holds none.</summary>
    private static List<ArenaSeniorBot> PlacesOfferedTo(TableSet tables, uint scores)
    {
        var places = Places(tables);
        var mine = places.FindIndex(place => place.Scores == scores);
        return [.. places.Take(mine < 0 ? places.Count : mine).TakeLast(OffersShown)];
    }

    private static ScArenaSenior Details(Turn turn, CsArenaSenior request)
    {
        Refusal.Unless(turn.Unlocked(SeniorFunction), MSG_RESULT_ID.ConditionError);
        var (card, teams) = DefenceOf(turn, request.Uid);
        var reply = new ScArenaSenior { Socialinfo = card, TimeStamp = turn.UnixNow };
        foreach (var (kind, team) in teams)
        {
            var fmt = new FmtArenaSenior { PowerScores = team.Power };
            foreach (var member in team.Members)
                fmt.RoleUnits[member.Position] = member.Unit;
            reply.Fmt[(int)kind] = fmt;
        }
        return reply;
    }

    private static ScArenaSenior Fight(Turn turn, CsArenaSenior request)
    {
        Refusal.Unless(turn.Unlocked(SeniorFunction), MSG_RESULT_ID.ConditionError);
        var state = Current(turn, turn.Player);
        Refusal.Unless(request.Uid != turn.Player.Uid && state.Offered.Contains(request.Uid), MSG_RESULT_ID.ArgumentError);

        // The offer was made for the place that the player held then. One who has lost it since, or whose opponent has moved,
        // may fight only for a place that his own offers now, as a new offer would show him.
        var theirs = PlaceScoreOf(turn, request.Uid);
        Refusal.Unless(PlacesOfferedTo(turn.Tables, state.Scores).Any(place => place.Scores == theirs), MSG_RESULT_ID.ConditionError);
        var (card, defence) = DefenceOf(turn, request.Uid);

        // The match is fought against the teams kept here; the powers the client saw only tell whether they changed.
        foreach (var (kind, team) in defence)
            Refusal.Unless(request.FmtPowerScores.GetValueOrDefault((int)kind) == team.Power, MSG_RESULT_ID.ArenaFmtChange);

        IDictionary<int, uint>[] attack = [request.Fmt1, request.Fmt2, request.Fmt3];
        foreach (var team in attack)
            Formations.Check(turn.Player, team);
        var heroes = attack.SelectMany(team => team.Values).ToList();
        Refusal.Unless(heroes.Distinct().Count() == heroes.Count, MSG_RESULT_ID.RoleInFmt);

        if (state.DayFights >= (uint)turn.Tables.Number("arenaSeniorFightDayFreeNum"))
            Bag.Pay(turn, GoodsIds.SeniorArenaTicket, Cell.Number<uint>(turn.Tables.Constant("arenaSeniorFightCost").Split('|')[1]));
        state.DayFights++;
        Fill(turn, state);

        var defender = Residents.IsResident(request.Uid) ? null : turn.Someone(request.Uid);
        var before = state.Scores;
        var match = new ArenaSeniorRepUnit();
        var wins = 0;
        for (var index = 0; index < DefenceKinds.Length; index++)
        {
            var team = Formations.TeamOf(turn.Tables, turn.Player, attack[index]);
            var battle = Battle.Fight(turn.Tables, team, defence[DefenceKinds[index]], turn.Random.Next());
            var won = Battle.LeftWon(battle);
            wins += won ? 1 : 0;
            var replay = new ArenaReplayUnit
            {
                ReplayId = ArenaReplays.Next(turn),
                TimeStamp = (ulong)turn.UnixNow,
                CombatInfo = battle,
                Attack = ArenaUnits.Of(turn.Player.Uid, turn.Player.NickName, turn.Player.Level, turn.Player.Icon, team, before),
                Beattack = ArenaUnits.Of(request.Uid, card.NickName, card.Level, card.Icon, defence[DefenceKinds[index]], theirs),
                WinUid = won ? turn.Player.Uid : request.Uid,
            };
            ArenaReplays.Put(turn, replay);
            match.Replays.Add(replay);
        }

        // Winning two battles of three takes the better place; the holder who lost it takes the winner's old one.
        if (wins >= 2 && (before == 0 || theirs > before))
        {
            state.Scores = theirs;
            if (defender is not null)
            {
                var lost = Current(turn, defender);
                Gather(turn, lost);
                lost.Scores = before;
                (lost.BeAttack, lost.Unannounced) = (true, true);
            }
        }
        else if (defender is not null)
        {
            defender.Arena.Senior.BeAttack = true;
        }
        var ids = match.Replays.Select(replay => replay.ReplayId).ToList();
        var forgotten = ArenaReplays.Remember(state.Matches, ids);
        if (defender is not null)
        {
            forgotten.AddRange(ArenaReplays.Remember(defender.Arena.Senior.Matches, ids));
            turn.Players.Put(defender);
        }
        ArenaReplays.Forget(
            turn,
            forgotten.SelectMany(match => match),
            (player, id) => player.Arena.Senior.Matches.Any(match => match.Contains(id)),
            defender is null ? [] : [defender]);
        return new ScArenaSenior { Repcombat = match, Scores = state.Scores, TimeStamp = turn.UnixNow };
    }

    private static ScArenaSenior Records(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(SeniorFunction), MSG_RESULT_ID.ConditionError);
        var state = Current(turn, turn.Player);
        state.BeAttack = false;
        var reply = new ScArenaSenior { TimeStamp = turn.UnixNow };
        foreach (var match in Enumerable.Reverse(state.Matches))
        {
            var replays = match.Select(id => turn.LeftOutUnread(() => ArenaReplays.Find(turn, id))).OfType<ArenaReplayUnit>().ToList();
            foreach (var replay in replays)
                replay.CombatInfo = null;
            if (replays.Count > 0)
                reply.Repunits.Add(new ArenaSeniorRepUnit { Replays = { replays } });
        }
        return reply;
    }

    private static ScArena Replay(Turn turn, CsArena request)
    {
        // The player's own matches, or a tournament battle of his zone, which every contestant may watch.
        Refusal.Unless(
            turn.Player.Arena.Senior.Matches.Any(match => match.Contains(request.ReplayId)) || PinnacleFeature.IsReplayOfZone(turn, request.ReplayId),
            MSG_RESULT_ID.ArgumentError);
        var replay = ArenaReplays.Find(turn, request.ReplayId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return new ScArena { TimeStamp = turn.UnixNow, Replay = { [replay.ReplayId] = replay } };
    }

    /// <summary>Turns every whole treasure into its rewards; the fraction of one stays.</summary>
    private static ScArenaSenior Exchange(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(SeniorFunction), MSG_RESULT_ID.ConditionError);
        Fill(turn, Current(turn, turn.Player));
        var whole = turn.Player.CountOf(GoodsIds.SeniorArenaTreasure) / TreasureUnit;
        Refusal.Unless(whole >= 1, MSG_RESULT_ID.ConditionError);
        Bag.Pay(turn, GoodsIds.SeniorArenaTreasure, whole * TreasureUnit);
        Bag.Grant(turn, Cell.Pairs<uint, long>(turn.Tables.Constant("arenaSeniorTreasureAward"))
            .Select(award => new GoodsAmount(award.Key, award.Value)), whole);
        return Offer(turn);
    }

    private static ScArenaSenior SetScores(Turn turn, CsArenaSenior request)
    {
        Current(turn, turn.Player).Scores = request.Scores;
        return new ScArenaSenior { Scores = request.Scores, TimeStamp = turn.UnixNow };
    }

    private static uint PlaceScoreOf(Turn turn, uint uid) =>
        Places(turn.Tables).FirstOrDefault(place => (uint)place.Id == uid) is { } bot && HolderOf(turn, bot) is null
            ? (uint)bot.Scores
            : turn.Someone(uid)?.Arena.Senior.Scores ?? 0;

    /// <summary>The card and the three defence teams of a ladder bot or a player.</summary>
    private static (TinyUserInfo Card, Dictionary<FMT_TYPE, Team> Teams) DefenceOf(Turn turn, uint uid)
    {
        if (Places(turn.Tables).FirstOrDefault(place => (uint)place.Id == uid) is { } bot)
        {
            var name = turn.Tables.Find((ArenaUintToString row) => row.Key, bot.Name)?.Str ?? "";
            var groups = DefenceKinds.Index()
                .ToDictionary(kind => kind.Item, kind => bot.MonsterGroupId.ElementAtOrDefault(kind.Index) is > 0 and var group
                    ? Team.OfGroup(turn.Tables, (uint)group)
                    : new Team([]));
            return (new TinyUserInfo { NickName = name, Level = bot.Level, Icon = bot.Icon.FirstOrDefault() }, groups);
        }
        Refusal.Unless(!Residents.IsResident(uid), MSG_RESULT_ID.ArgumentError);
        var player = turn.Named(uid);
        var teams = DefenceKinds.ToDictionary(kind => kind, kind => Formations.TeamOf(turn.Tables, player, Formations.Saved(player, kind)));
        var card = PlayerCards.Of(player);
        card.ArenaSeniorFmtPower = (uint)teams.Values.Sum(team => team.Power);
        return (card, teams);
    }

    private static ArenaUserUnit BotUnit(Turn turn, ArenaSeniorBot place)
    {
        var (card, teams) = DefenceOf(turn, (uint)place.Id);
        return new ArenaUserUnit
        {
            Uid = (uint)place.Id,
            NickName = card.NickName,
            Level = card.Level,
            Icon = card.Icon,
            ArenaFmtPower = (uint)teams.Values.Sum(team => team.Power),
            Scores = (uint)place.Scores,
        };
    }

    private static ArenaUserUnit PlayerUnit(Turn turn, Player player)
    {
        var (card, _) = DefenceOf(turn, player.Uid);
        return new ArenaUserUnit
        {
            Uid = player.Uid,
            NickName = player.NickName,
            Level = player.Level,
            Icon = player.Icon,
            ArenaFmtPower = card.ArenaSeniorFmtPower,
            Scores = player.Arena.Senior.Scores,
        };
    }
}
