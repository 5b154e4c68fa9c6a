namespace Lanternfall.Tasks;

/// <summary>Tracks the daily sign-in.</summary>
public sealed class SignInSystem : Service<SignInSystem>
{
    // TODO(tasks): not built yet.
}
