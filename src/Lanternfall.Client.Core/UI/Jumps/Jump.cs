namespace Lanternfall.UI;

/// <summary>
/// One place that design data sends the player to: how to go there (a shut function shows its unlock tip instead) and whether
/// it is open, with the ids by which each kind of data names it.
/// </summary>
public sealed record Jump(Action Go, Func<bool> IsOpen)
{
    public uint[] Places { get; init; } = [];

    public uint[] Tasks { get; init; } = [];

    public uint[] GoodsSources { get; init; } = [];

    /// <summary>The ids of one kind.</summary>
    public uint[] Ids(JumpKind kind) => kind switch
    {
        JumpKind.Place => Places,
        JumpKind.Task => Tasks,
        _ => GoodsSources,
    };
}
