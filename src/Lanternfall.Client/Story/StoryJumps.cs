using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Story;

/// <summary>The story line, where design data sends the player to it.</summary>
internal sealed class StoryJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_MAZE, Raises(StoryEvents.MSG_OPEN_STORY_LINE)) with { Places = [12], Tasks = [12], GoodsSources = [4] },
    ];
}
