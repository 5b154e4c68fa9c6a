namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>The id of the last checkpoint cleared, or 0.</summary>
    public uint ClearedStage { get; set; }

    /// <summary>The id of the last checkpoint whose chapter award was drawn, or 0.</summary>
    public uint AwardedStage { get; set; }
}
