using Lanternfall.Heroes;

namespace Lanternfall.Arena;

/// <summary>A place of the senior ladder.</summary>
public sealed record ArenaRankInfo(uint Uid, uint Rank, uint Icon, string NickName, uint ArenaFmtPower, uint Level, uint Score);

/// <summary>A row of the senior challenge list.</summary>
public sealed record ArenaCompetitorInfo(uint Uid, uint Rank, uint Icon, string NickName, uint ArenaFmtPower, uint Level, uint Score);

/// <summary>A senior opponent with his three defence teams, by formation kind and position.</summary>
public sealed class ArenaFmtInfo
{
    public uint Uid { get; init; }

    public uint Icon { get; init; }

    public string NickName { get; init; } = "";

    public string GuildName { get; init; } = "";

    public uint Level { get; init; }

    public Dictionary<FMT_TYPE, Dictionary<int, HeroItem>> FmtList { get; } = [];
}
