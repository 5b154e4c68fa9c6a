namespace Lanternfall.Combat;

/// <summary>A buff as it is shown on a unit.</summary>
public sealed class BuffEntity
{
    // TODO(combat): not built yet.
}
