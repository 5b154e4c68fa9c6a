using Lanternfall.Tasks;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Client.Tests;

public sealed class TaleButtonTests
{
    // The tales' rewards are claimed in their order, so the button names, and opens, the first tale unclaimed: a later
    // one, with its tasks done or the player in it, would show a reward that the server won't give and hide the tasks left.
    [Theory]
    [InlineData("done, open, ready", 2u)]
    [InlineData("open, ready, open", 1u)]
    [InlineData("open, open, open", 1u)]
    [InlineData("ready, ready, open", 1u)]
    [InlineData("done, done, done", 0u)]
    public void TheButtonNamesTheFirstTaleUnclaimed(string states, uint named)
    {
        var tales = new OrderedDictionary<uint, AllTaskStoryData>();
        foreach (var (index, state) in states.Split(", ").Index())
        {
            tales[(uint)index + 1] = new AllTaskStoryData
            {
                taskStatus = state switch
                {
                    "done" => TaskStatus.AlreadyReceive,
                    "ready" => TaskStatus.CanReveive,
                    _ => TaskStatus.UnReceive,
                },
            };
        }

        Assert.Equal(named, TaskTales.Choose(tales));
    }
}
