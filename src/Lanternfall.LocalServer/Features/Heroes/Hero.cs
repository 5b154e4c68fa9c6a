namespace Lanternfall.LocalServer;

/// <summary>What is stored of an owned hero. Its stats follow from this and the tables.</summary>
public sealed record Hero(uint UniqueId, uint RoleId)
{
    public uint Level { get; set; } = 1;

    public uint Star { get; set; } = 1;

    public bool IsLocked { get; set; }
}
