using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Tasks;

/// <summary>The sign-in and the task window, where design data sends the player to them.</summary>
internal sealed class TaskJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_SIGNIN, Raises(TaskEvents.MSG_OPEN_SIGN_IN)) with { Places = [10], Tasks = [10] },
        Behind(SYSTEM_TASK, Raises(TaskEvents.MSG_CLICK_TASK_BUTTON)) with { Places = [17], Tasks = [17], GoodsSources = [3, 6] },
    ];
}
