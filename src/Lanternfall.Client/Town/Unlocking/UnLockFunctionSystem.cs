namespace Lanternfall.Town;

/// <summary>Decides which functions are open.</summary>
public sealed class UnLockFunctionSystem : Service<UnLockFunctionSystem>
{
    // TODO(town): not built yet.
}
