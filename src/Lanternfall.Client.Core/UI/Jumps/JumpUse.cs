namespace Lanternfall.UI;

/// <summary>A jump that design data names: its kind and id, and the table and row that name it.</summary>
public sealed record JumpUse(JumpKind Kind, uint Id, string Where);
