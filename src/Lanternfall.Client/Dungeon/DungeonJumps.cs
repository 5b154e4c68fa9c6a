using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Dungeon;

/// <summary>The tower, the mystery board, the sacred ground and the story maze, where design data sends the player to them.</summary>
internal sealed class DungeonJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_TOWER, Raises(DungeonEvents.MSG_ENDLESS_WINDOW_OPEN)) with { Places = [6], Tasks = [6], GoodsSources = [13] },
        Behind(SYSTEM_EXPLORESECRET, Raises(DungeonEvents.MSG_OPEN_MYSTERYBTN, false)) with { Places = [14], Tasks = [14] },
        Behind(SYSTEM_SACREDGROUND, Raises(DungeonEvents.MSG_CLICK_SACREDGROUND_BUTTON)) with { GoodsSources = [5] },
        Behind(System_StoryMaze, Raises(DungeonEvents.MSG_OPEN_STORY_MAZE)) with { GoodsSources = [12] },
    ];
}
