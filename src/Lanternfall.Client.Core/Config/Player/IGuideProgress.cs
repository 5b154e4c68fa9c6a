namespace Lanternfall.Config;

/// <summary>How far the player has come through the tutorial; the tutorial provides it.</summary>
public interface IGuideProgress
{
    /// <summary>Whether the player has finished a group of the tutorial.</summary>
    bool AnyGuideFinished();
}
