namespace Lanternfall.Story;

/// <summary>
/// What the story and its tutorial ask of the main line, which the main line's service answers when it starts. Until it
/// has, each answers as a player who has cleared nothing would.
/// </summary>
[FeatureFace]
public static class MainLineAsks
{
    /// <summary>The last stage of the main line that the player has cleared.</summary>
    public static Func<uint> ClearedStage { get; set; } = () => 0;

    /// <summary>Whether the idle battle's rewards wait to be claimed.</summary>
    public static Func<bool> IdleRewardWaits { get; set; } = () => false;

    /// <summary>Whether the idle battle's chest waits to be claimed.</summary>
    public static Func<bool> IdleChestWaits { get; set; } = () => false;

    /// <summary>Whether the last fight of the main line was lost.</summary>
    public static Func<bool> LastFightLost { get; set; } = () => false;
}
