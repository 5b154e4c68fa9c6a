/*
 * Plays an animation state by hand, with chosen shares of its length, and counts how often its
 * event is raised.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.MainBattle;

namespace Lanternfall.Client.Tests.MainBattle;

public sealed class SceneryTests : TableTest
{
    [Fact]
    public void AStateRaisesItsEventOncePerEntryAfterItsShare()
    {
        int raised = 0;
        Messenger.AddListener("landed", () => raised++);
        var state = new MainBattleModelStateMachine { ActivePercent = 0.5f, ActiveEvent = "landed" };

        // At exactly 0.5 nothing is raised yet, and 1.6, in a second loop, raises nothing more.
        // Entering again rearms it.
        Assert.Equal([0, 1, 1], Play(0.5f, 0.6f, 1.6f));
        Assert.Equal([1, 2], Play(0.2f, 0.9f));

        List<int> Play(params float[] shares)
        {
            state.OnStateEnter(null!, default);
            return [.. shares.Select(share =>
            {
                state.OnStateUpdate(null!, new(null, share));
                return raised;
            })];
        }
    }
}
