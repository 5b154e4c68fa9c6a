namespace Lanternfall.UI;

/// <summary>The kinds of design data that name places in the game by a jump id, each with numbers of its own.</summary>
public enum JumpKind
{
    /// <summary>The general jump ids: the activity points' rows and the hero's cost tips.</summary>
    Place,

    /// <summary>A task's jump, where it is done.</summary>
    Task,

    /// <summary>A source way of goods, where they can be had.</summary>
    GoodsSource,
}
