namespace Lanternfall.Town;

/// <summary>What the threshold of an unlock row measures. Any other value leaves the function open.</summary>
internal enum UnlockRule
{
    PlayerLevel = 1,
    Checkpoint,
    GuideTask,
    MazeLevel,
    TowerLevel,
    Achievement,
    StoryTask,
    VipLevel,
    CheckpointOrVip,
}

/// <summary>How the button of a locked function looks.</summary>
internal enum LockLook
{
    Greyed = 1,
    Hidden,
    Padlocked,
}
