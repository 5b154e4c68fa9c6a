namespace Lanternfall.Login;

/// <summary>The login service's servers, grouped for the screens that offer them.</summary>
public sealed class ServerList
{
    /// <summary>The first group, which repeats every server that is flagged new.</summary>
    private const uint NewGroupId = 0;

    public ServerList(ScServerList reply)
    {
        GetAllServerInfo(reply);
        GetServerUserInfo();
    }

    public SortedDictionary<uint, ServerBig> Groups { get; } = [];

    public Dictionary<uint, ServerItem> All { get; } = [];

    public OrderedDictionary<uint, ServerItem> Played { get; } = [];

    /// <summary>The server played last; for a newcomer the last group's first new server, or else the very last server.</summary>
    public ServerItem? Suggestion
    {
        get
        {
            if (Played.Count > 0)
                return Played.Values.MaxBy(server => server.playerInfo.LogInTime);
            var groups = Groups.Values.Select(group => group.ServerUnits).ToList();
            return groups.FindLast(group => group.Exists(server => server.NewIcon))?.Find(server => server.NewIcon)
                ?? groups.FindLast(group => group.Count > 0)?[^1];
        }
    }

    /// <summary>
    /// Puts a server's newer record in place of the one fetched, wherever that is listed. The player's servers keep the
    /// order of the list, so that a new character doesn't move the others.
    /// </summary>
    public void Update(ServerItem server)
    {
        All[server.Id] = server;
        foreach (var group in Groups.Values)
        {
            if (group.ServerUnits.FindIndex(listed => listed.Id == server.Id) is >= 0 and var index)
                group.ServerUnits[index] = server;
        }

        Played.Clear();
        GetServerUserInfo();
    }

    private void GetAllServerInfo(ScServerList reply)
    {
        var fresh = new List<ServerItem>();
        Groups[NewGroupId] = new ServerBig(NewGroupId, "New", fresh);
        foreach (var (key, area) in reply.Serverlist)
        {
            var servers = area.Units.Select(ServerItem.From).ToList();
            servers.ForEach(server => All[server.Id] = server);

            // An area that takes the first group's key joins that group, so that none of its servers is lost.
            fresh.AddRange(servers.Where(server => server.NewIcon || key == NewGroupId));
            Groups.TryAdd(key, new ServerBig(key, area.Name, servers));
        }
    }

    private void GetServerUserInfo()
    {
        foreach (var server in Groups.Values.SelectMany(group => group.ServerUnits).Where(server => server.HasCharacter))
            Played.TryAdd(server.Id, server);
    }
}
