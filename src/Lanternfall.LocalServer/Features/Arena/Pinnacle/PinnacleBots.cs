namespace Lanternfall.LocalServer;

/// <summary>
/// The bots that fill the tournament's places which no qualified player takes. Each is a copy of a senior ladder bot,
/// with its three monster groups as its teams; a bot's uid is 9000, plus a hundred for each copy, plus the ladder bot's id.
/// </summary>
public static class PinnacleBots
{
    private const uint FirstUid = 9000;
    private const uint CopyStep = 100;
    private const int Copies = 4;
    private static readonly string[] Suffixes = ["", " II", " III", " IV"];

    public static bool IsBot(uint uid) => uid is >= FirstUid and < FirstUid + Copies * CopyStep;

    /// <summary>Every bot uid, in the order the ladder and the copies give them.</summary>
    public static IEnumerable<uint> Uids(TableSet tables) =>
        Enumerable.Range(0, Copies).SelectMany(copy =>
            tables.Rows<ArenaSeniorBot>().Select(row => FirstUid + (uint)copy * CopyStep + (uint)row.Id));

    /// <summary>A bot as a player without heroes, for cards; null for a uid that is no bot.</summary>
    public static Player? Find(TableSet tables, uint serverId, uint uid)
    {
        if (RowOf(tables, uid) is not { } row)
            return null;
        var name = tables.Find((ArenaUintToString text) => text.Key, row.Name)?.Str ?? "";
        return new Player
        {
            Uid = uid,
            ServerId = serverId,
            NickName = name + Suffixes[(uid - FirstUid) / CopyStep],
            Level = row.Level,
            Icon = row.Icon.FirstOrDefault(),
        };
    }

    /// <summary>A bot's three teams, made from its ladder bot's monster groups, at the tournament's level.</summary>
    public static Team[] TeamsOf(TableSet tables, uint uid)
    {
        var row = RowOf(tables, uid) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        return
        [
            .. Enumerable.Range(0, 3).Select(index => row.MonsterGroupId.ElementAtOrDefault(index) is > 0 and var group
                ? Team.OfGroup(tables, (uint)group, PinnacleEntrants.HeroLevel)
                : new Team([])),
        ];
    }

    private static ArenaSeniorBot? RowOf(TableSet tables, uint uid) =>
        IsBot(uid) && (uid - FirstUid) / CopyStep < Copies
            ? tables.Find((ArenaSeniorBot row) => (uint)row.Id, (uid - FirstUid) % CopyStep)
            : null;
}
