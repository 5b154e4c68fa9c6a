namespace Lanternfall.Story;

/// <summary>A timeline clip that sets the guide's temporary top. A second clip has to release it.</summary>
public sealed class GuideControlAsset : CueClip
{
    public bool IsTemporarySet { get; set; }

    public GuideDefine.GuideTopUIType SetToTop { get; set; }

    protected override void OnCue(TimelineDirector director)
    {
        if (IsTemporarySet)
            GuideHooks.GuideSetTemporaryTopUI(SetToTop);
        else
            GuideHooks.GuideResetTemporaryTopUI();
    }
}
