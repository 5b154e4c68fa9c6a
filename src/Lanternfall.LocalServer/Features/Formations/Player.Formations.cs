namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>For each kind of battle, the unique id of the hero at each position.</summary>
    public Dictionary<FMT_TYPE, Dictionary<int, uint>> Formations { get; init; } = [];

    /// <summary>0 until one is chosen.</summary>
    public uint SummonerId { get; set; }
}
