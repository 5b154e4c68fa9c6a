using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Arena;

/// <summary>The arena, where design data sends the player to it.</summary>
internal sealed class ArenaJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_ARENA, Raises(ArenaEvents.MSG_CLICK_ARENA_BUTTON)) with { Places = [3], Tasks = [3], GoodsSources = [7] },
    ];
}
