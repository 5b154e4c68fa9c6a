using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>Each player's state, as one JSON document. Every read gives a copy of its own.</summary>
public sealed class PlayerStore(Database database)
{
    public Player? Find(uint uid) =>
        database.Query<string>("SELECT state FROM players WHERE uid = $0", uid) is [var json]
            ? JsonSerializer.Deserialize<Player>(json)
            : null;

    /// <summary>Every real player registered on a server, by uid.</summary>
    public IEnumerable<Player> OnServer(uint serverId) =>
        database.Query<string>(
                "SELECT players.state FROM players JOIN roles ON roles.uid = players.uid WHERE roles.server = $0 ORDER BY players.uid",
                serverId)
            .Select(json => JsonSerializer.Deserialize<Player>(json)!);

    public void Put(Player player) => database.Execute(
        "INSERT INTO players VALUES ($0, $1) ON CONFLICT (uid) DO UPDATE SET state = $1 WHERE state <> $1",
        player.Uid,
        JsonSerializer.Serialize(player));
}
