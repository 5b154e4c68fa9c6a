using Lanternfall.Story;

namespace Lanternfall.Bench;

internal sealed class StoryTour : TourEntries
{
    private const int Dialogue = 1011;

    public override TourStop[] Stops =>
        [Called(nameof(StoryLineDialogUI), () => DialogManager.Instance.ShowDialogMsg(Dialogue, () => { }))];
}
