namespace Lanternfall.Economy;

// The time-limited gifts' tips, which the town's gift buttons ask for.
public sealed partial class GiftSystem
{
    /// <summary>Opens the tips of a time-limited gift behind a fade; the fade and the click block end however the load ends.</summary>
    public void OpenDiffBoundGiftTips(DiffBoundInfo diffBoundInfo) =>
        // TODO(economy): the showcase takes its gift here once the time-limited gifts are built.
        ShowcaseOpening.Open(WindowType.GiftDiffBoundTipsManager, _ => Log.Warning($"Showcase of {diffBoundInfo.mDiffBoundGfit.Id}"));
}
