namespace Lanternfall.Combat;

/// <summary>Plays a series of battles between several teams.</summary>
public sealed class MultiBattleSystem : Service<MultiBattleSystem>
{
    // TODO(combat): not built yet.
}
