namespace Lanternfall.LocalServer;

/// <summary>
/// The players who live on every server: made from the Resident table, never stored, and the same on every server and at
/// every start, so that rankings, cards and the features that match players against each other always have company.
/// </summary>
public static class Residents
{
    /// <summary>Real players' uids begin above every resident's.</summary>
    public const uint LastUid = 9_999;

    public static bool IsResident(uint uid) => uid is > 0 and <= LastUid;

    /// <summary>The residents of a server, in table order.</summary>
    public static IEnumerable<Player> On(TableSet tables, uint serverId) =>
        tables.Rows<Resident>().Select(row => Of(row, serverId));

    public static Player? Find(TableSet tables, uint serverId, uint uid) =>
        tables.Find<Resident>(row => row.Id == uid) is { } row ? Of(row, serverId) : null;

    public static Resident Row(TableSet tables, uint uid) => tables.Get<Resident>(row => row.Id == uid);

    private static Player Of(Resident row, uint serverId)
    {
        // The seed is the resident's own, so that whatever a feature draws for him comes out the same each time.
        var player = new Player
        {
            Uid = row.Id,
            ServerId = serverId,
            Seed = (int)row.Id,
            NickName = row.NickName,
            Level = row.Level,
            Icon = row.Icon,
            FrameIcon = row.FrameIcon,
            ClearedStage = row.ClearedStage,
        };
        foreach (var (towerId, layer) in row.TowerId.Zip(row.TowerLayer))
            player.Towers[towerId] = new TowerProgress { Layer = layer };

        var defence = new Dictionary<int, uint>();
        foreach (var (position, role) in row.RoleId.Index())
        {
            var hero = new Hero(player.TakeUniqueId(), role)
            {
                Star = row.RoleStar.ElementAtOrDefault(position) is > 0 and var star ? star : 1,
                Level = row.RoleLevel.ElementAtOrDefault(position) is > 0 and var level ? level : 1,
            };
            player.Heroes[hero.UniqueId] = hero;
            defence[position] = hero.UniqueId;
        }
        player.Formations[FMT_TYPE.FmtArenaBeAttack] = defence;
        return player;
    }
}
