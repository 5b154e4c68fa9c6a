/*
 * Gives each player the idle state that IdleRewards and IdleFeature work on.
 */
namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    public IdleState Idle { get; init; } = new();
}
