namespace Lanternfall.LocalServer;

/// <summary>
/// The notices that scroll across the players' screens: the rows of the notice table that always run, and those that an
/// event starts for a while, such as a summoning of a hero of the highest grade. Each player is told the running set when
/// he asks and again at a heartbeat whenever it has changed since he was last told.
/// </summary>
internal sealed class NoticeFeature : Feature
{
    public const uint RareHeroNotice = StartedNotices.RareHeroNotice;
    private const uint HighestGrade = 4;

    public override void Register(Router router) => router.On(MSG_CMD.GameNoticeHores, turn => Tell(turn));

    public override void Follow(Turn turn, MSG_CMD command, ByteString request, IMessage? reply)
    {
        if (command != MSG_CMD.GameLottery || !turn.Changes.RolePair.Values.Any(hero => IsHighestGrade(turn, hero.Id)))
            return;
        var row = turn.Tables.Get<Notice>(notice => notice.Id == RareHeroNotice);
        var started = Started(turn);
        started.Until[RareHeroNotice] = turn.UnixNow + row.Interval * 60L;
        turn.Records.Put(turn.Player.ServerId, started);
    }

    public override void Announce(Turn turn)
    {
        var running = Running(turn);
        if (!running.SequenceEqual(turn.Player.State<NoticesTold>("Notices").Ids))
            turn.Push(MSG_CMD.GameNoticeHores, Tell(turn));
    }

    private static ScNotice Tell(Turn turn)
    {
        var running = Running(turn);
        turn.Player.State<NoticesTold>("Notices").Ids = running;
        var reply = new ScNotice();
        reply.NoticeId.AddRange(running);
        return reply;
    }

    private static List<uint> Running(Turn turn)
    {
        var until = Started(turn).Until;
        return [.. turn.Tables.Rows<Notice>()
            .Where(row => row.Interval == 0 || until.GetValueOrDefault(row.Id) > turn.UnixNow)
            .Select(row => row.Id)
            .Order()];
    }

    private static bool IsHighestGrade(Turn turn, uint roleId) =>
        turn.Tables.Find<RoleAttr>(role => role.Id == roleId) is { RoleQuality: >= HighestGrade };

    private static StartedNotices Started(Turn turn) => turn.Records.Find<StartedNotices>(turn.Player.ServerId) ?? new StartedNotices();
}

/// <summary>When each notice that an event started stops, by notice id, for one server.</summary>
public sealed class StartedNotices
{
    /// <summary>The notice that a summoning of a hero of the highest grade starts.</summary>
    public const uint RareHeroNotice = 100;

    public Dictionary<uint, long> Until { get; set; } = [];
}

/// <summary>The notices that a player was last told of.</summary>
public sealed class NoticesTold
{
    public List<uint> Ids { get; set; } = [];
}
