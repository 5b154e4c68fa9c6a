namespace Lanternfall.Story;

/// <summary>What the story and its tutorial ask of the main line; the main line's service provides it.</summary>
[FeatureFace]
public interface IMainLineState
{
    /// <summary>The last stage of the main line that the player has cleared.</summary>
    uint ClearedStage();

    /// <summary>Whether the idle battle's rewards wait to be claimed.</summary>
    bool IdleRewardWaits();

    /// <summary>Whether the idle battle's chest waits to be claimed.</summary>
    bool IdleChestWaits();

    /// <summary>Whether the last fight of the main line was lost.</summary>
    bool LastFightLost();
}
