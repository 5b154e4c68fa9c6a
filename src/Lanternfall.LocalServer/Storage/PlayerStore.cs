using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>Each player's state, as one JSON document. Every read gives a copy of its own.</summary>
public sealed class PlayerStore(Database database)
{
    public Player? Find(uint uid) =>
        database.Query<string>("SELECT state FROM players WHERE uid = $0", uid) is [var json]
            ? JsonSerializer.Deserialize<Player>(json)
            : null;

    public void Put(Player player) => database.Execute(
        "INSERT INTO players VALUES ($0, $1) ON CONFLICT (uid) DO UPDATE SET state = $1 WHERE state <> $1",
        player.Uid,
        JsonSerializer.Serialize(player));
}
