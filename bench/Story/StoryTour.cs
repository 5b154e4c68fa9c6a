using Lanternfall.Story;

namespace Lanternfall.Bench;

internal sealed class StoryTour : TourEntries
{
    private const int Dialogue = 1011;

    public override TourStop[] Stops =>
    [
        Called(nameof(StoryLineDialogUI), () => DialogManager.Instance.ShowDialogMsg(Dialogue, () => { })),

        // The chapters' doors, as a goods' way to be found leads to them.
        Called(nameof(NewStoryLineDetailUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_STORY_LINE)),
    ];
}
