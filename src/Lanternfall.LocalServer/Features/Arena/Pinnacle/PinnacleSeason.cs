using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>One season of one zone's tournament, kept once for the whole zone.</summary>
[WithoutIt(PinnacleContest.WithoutIt)]
public sealed class PinnacleSeason : IKeptUnder
{
    public const int GroupCount = 8;
    public const int GroupSize = 8;

    public int Number { get; set; }

    public uint ZoneId { get; set; }

    /// <summary>The sixty-four entrants in the order they were drawn.</summary>
    public List<uint> Entrants { get; set; } = [];

    /// <summary>The team contest's groups, by group id from 1.</summary>
    public Dictionary<uint, List<uint>> Groups { get; set; } = [];

    public List<PinnacleMatch> GroupMatches { get; set; } = [];

    /// <summary>Team contest points by uid.</summary>
    public Dictionary<uint, uint> Points { get; set; } = [];

    /// <summary>The promotion contest's groups, each in bracket order; empty until the team contest is over.</summary>
    public Dictionary<uint, List<uint>> PromotionGroups { get; set; } = [];

    public List<PinnacleMatch> PromotionMatches { get; set; } = [];

    public List<PinnacleMatch> ChampionMatches { get; set; } = [];

    /// <summary>The place each entrant of the knock-outs has reached: 64, 32, 16, 8, 4, 2 or 1.</summary>
    public Dictionary<uint, uint> Places { get; set; } = [];

    /// <summary>
    /// The seed of the season's battles, drawn with it; 0 in a season of an earlier build until its next round is fought.
    /// </summary>
    [AddedLater]
    public int Luck { get; set; }

    /// <summary>How many of the schedule's rounds have been fought.</summary>
    public int FoughtRounds { get; set; }

    /// <summary>
    /// How many of the schedule's rounds have had their teams taken as they stood at the fight time, to be fought from
    /// them; never fewer than those fought. 0 in a season of an earlier build, whose rounds were taken as they were fought.
    /// </summary>
    [AddedLater]
    public int TakenRounds { get; set; }

    /// <summary>When the champion was found, Unix seconds of the tournament; 0 before.</summary>
    public long FinishedAt { get; set; }

    /// <summary>The real entrants who have had their reward.</summary>
    public List<uint> Awarded { get; set; } = [];

    public bool IsFinished => FinishedAt != 0;

    public IEnumerable<PinnacleMatch> AllMatches => GroupMatches.Concat(PromotionMatches).Concat(ChampionMatches);

    public static string KeyOf(uint zoneId, int number) => $"{ZoneKeys(zoneId)}{number}";

    /// <summary>A zone's season as stored; null for one not drawn.</summary>
    public static PinnacleSeason? Find(Turn turn, uint zoneId, int number) => turn.Records.Find<PinnacleSeason>(KeyOf(zoneId, number));

    public void Save(Turn turn) => turn.Records.PutKept(this);

    public string KeptUnder() => KeyOf(ZoneId, Number);

    /// <summary>
    /// The zone's newest finished season before the one of <paramref name="number"/>: mostly the one just before; only where
    /// that one was passed over undrawn are the zone's stored seasons read.
    /// </summary>
    public static PinnacleSeason? LastFinishedBefore(Turn turn, uint zoneId, int number) =>
        Find(turn, zoneId, number - 1) is { IsFinished: true } before
            ? before
            : Finished(turn, zoneId).FirstOrDefault(season => season.Number < number);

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
        return turn.Records.FindAll<PinnacleSeason>(ZoneKeys(zoneId))
            .Where(season => season.Number >= 1 && season.Number <= now)
            .OrderByDescending(season => season.Number);
    }

    /// <summary>A copy that shares nothing with this one, as a read of the stored season gives.</summary>
    public PinnacleSeason Copy() => JsonSerializer.Deserialize<PinnacleSeason>(JsonSerializer.SerializeToUtf8Bytes(this))!;

    /// <summary>What the keys of a zone's seasons begin with.</summary>
    public static string ZoneKeys(uint zoneId) => $"{zoneId}:";

    /// <summary>The places in a team contest group: most points first, then the order of the draw.</summary>
    public List<uint> GroupStanding(uint group) =>
    [
        .. Groups[group].OrderByDescending(uid => Points.GetValueOrDefault(uid)).ThenBy(uid => Entrants.IndexOf(uid)),
    ];
}

/// <summary>One match of three battles; <see cref="Stage"/> is 1 for the team contest, 2 promotion, 3 champion.</summary>
public sealed class PinnacleMatch
{
    public uint Stage { get; set; }

    public uint Group { get; set; }

    public uint Round { get; set; }

    /// <summary>The match's number in its round, from 1.</summary>
    public uint Slot { get; set; }

    public uint User1 { get; set; }

    /// <summary>0 for a bye.</summary>
    public uint User2 { get; set; }

    public uint Winner { get; set; }

    public List<uint> Replays { get; set; } = [];

    public peak_arena_pk_info ToWire() => new() { UserId1 = User1, UserId2 = User2, WinnerId = Winner, ReplayId = { Replays } };
}

/// <summary>
/// The teams and cards of a season's real entrants as they stood at a round's fight time, taken by the first request after
/// it, which every round from <see cref="FirstRound"/> up to the next take is fought with. Kept until those rounds are fought.
/// </summary>
public sealed class PinnacleLineUps : IKeptUnder
{
    public int FirstRound { get; set; }

    public Dictionary<uint, PinnacleSide> Sides { get; set; } = [];

    public static string KeyOf(uint zoneId, int season, int firstRound) => $"{SeasonKeys(zoneId, season)}{firstRound}";

    /// <summary>Kept under its season's keys and the first round that it is fought with.</summary>
    public string KeptUnder() => $"{FirstRound}";

    public static string SeasonKeys(uint zoneId, int season) => $"{PinnacleSeason.KeyOf(zoneId, season)}:";
}

/// <summary>One entrant's three teams, each hero as it fights, and his card, as the client's messages carry them.</summary>
public sealed class PinnacleSide
{
    public List<List<PinnacleFighter>> Teams { get; set; } = [];

    public byte[] Card { get; set; } = [];

    public static PinnacleSide Of(Team[] teams, TinyUserInfo card) => new()
    {
        Teams = [.. teams.Select(team => team.Members.Select(member => new PinnacleFighter
        {
            Position = member.Position,
            Unit = member.Unit.ToByteArray(),
            MonsterId = member.MonsterId,
            StartHp = member.StartHp,
        }).ToList())],
        Card = card.ToByteArray(),
    };

    public (Team[] Teams, TinyUserInfo Card) Read() =>
    (
        [.. Teams.Select(team => new Team([.. team.Select(fighter =>
            new TeamMember(fighter.Position, RoleUnit.Parser.ParseFrom(fighter.Unit), fighter.MonsterId, fighter.StartHp))]))],
        TinyUserInfo.Parser.ParseFrom(Card)
    );
}

public sealed class PinnacleFighter
{
    public int Position { get; set; }

    public byte[] Unit { get; set; } = [];

    public uint MonsterId { get; set; }

    public int? StartHp { get; set; }
}

/// <summary>
/// The oldest season of a zone's tournament that may not be finished: every one before it is, and each from it up to the
/// running one is drawn, taken and fought in turn.
/// </summary>
[WithoutIt(PinnacleContest.WithoutIt)]
public sealed class PinnacleOpen
{
    public int Season { get; set; }
}

/// <summary>The server's own seed of a zone's tournament, made once, which every season's draw and battles go by.</summary>
[WithoutIt(PinnacleContest.WithoutIt)]
public sealed class PinnacleLuck
{
    public int Seed { get; set; }
}

/// <summary>
/// What a player keeps of the tournament: the three teams he last saved for it, by team number from 1, and the first season
/// of his zone whose reward may still be owed to him, 0 in a save of an earlier build.
/// </summary>
public sealed class PinnacleState
{
    public Dictionary<int, Dictionary<int, uint>> Teams { get; set; } = [];

    [AddedLater]
    public int RewardsFrom { get; set; }
}

public static class PinnacleOnPlayer
{
    extension(Player player)
    {
        public PinnacleState Pinnacle => player.State<PinnacleState>("Pinnacle");
    }
}
