namespace Lanternfall.Tasks;

/// <summary>The jumps that the tasks and the activity points name, where their buttons send the player.</summary>
internal sealed class TaskJumpUses : JumpUses
{
    public override IEnumerable<JumpUse> Named(ResBinData tables) =>
    [
        .. tables.GetTaskGeneralArray().Items.Select(task => new JumpUse(JumpKind.Task, task.JumpInterface, $"TaskGeneral {task.Id}")),
        .. tables.GetTaskAchArray().Items.Select(task => new JumpUse(JumpKind.Task, task.JumpInterface, $"TaskAch {task.Id}")),
        .. tables.GetActPointGains().Select(row => new JumpUse(JumpKind.Place, row.JumpIndex, $"ActPointGain {row.Id}")),
    ];
}
