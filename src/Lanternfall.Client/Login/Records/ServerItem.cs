namespace Lanternfall.Login;

/// <summary>One server of the list, with the player's character on it.</summary>
public readonly record struct ServerItem(
    uint Id, string? Name, string? host = null, bool NewIcon = false, SERVER_STATE ServerState = default,
    TinyPlayerInfo playerInfo = default)
{
    public bool HasCharacter => playerInfo.PlayerName != null;

    public static ServerItem From(ServerUnit unit) => new(
        unit.ServerId, unit.Name, unit.Host, unit.Newicon, unit.State,
        unit.Info is { } card ? TinyPlayerInfo.From(card) : default);
}

/// <summary>The player's character on a server. The name is null where there is none.</summary>
public readonly record struct TinyPlayerInfo(string? PlayerName, uint PlayerLevel, uint PlayerIcon, ulong LogInTime)
{
    public static TinyPlayerInfo From(TinyUserInfo card) => new(card.NickName, card.Level, card.Icon, card.LoginTime);
}

/// <summary>A group of servers. Every copy shares the one list.</summary>
public readonly record struct ServerBig(uint Id, string Name, List<ServerItem> ServerUnits);
