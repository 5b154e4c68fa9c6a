namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>The finished events of each tutorial group.</summary>
    public Dictionary<uint, HashSet<uint>> GuideEvents { get; init; } = [];
}
