using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Story;

public sealed class StoryLineDotTests : ClientTest
{
    private readonly List<bool> dots = [];

    public StoryLineDotTests()
    {
        StartServices(new BussicnessServer(), new DataCenter(), new StoryLineSystem());
        HearTownDots((bool shown, string button) =>
        {
            if (button == "Maze")
                dots.Add(shown);
        });
    }

    // The records are looked at every second, but the town hears of the dot only when it changes, and again whenever a
    // town is built or shown, since a new one knows nothing of it.
    [Fact]
    public void TheDotIsToldWhenItChangesAndToEveryTownThatOpens()
    {
        var records = DataCenter.Instance.checkpoints;
        records[StoryLineSystem.DailyMazeId] = new CheckpointUnit { Save = true };
        Advance(5);
        Assert.Empty(dots);

        records[StoryLineSystem.DailyMazeId] = new CheckpointUnit();
        Advance(5);
        Assert.Equal([true], dots);

        Messenger.Broadcast(TownEvents.Msg_Load_MAIN_scene_over);
        Messenger.Broadcast(TownEvents.Msg_Load_MAIN_scene_OnEnable);
        Assert.Equal([true, true, true], dots);

        records[StoryLineSystem.DailyMazeId].Complete = true;
        Advance(5);
        Assert.Equal([true, true, true, false], dots);
    }
}
