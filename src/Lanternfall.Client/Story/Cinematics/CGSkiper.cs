namespace Lanternfall.Story;

/// <summary>A button that jumps a timeline ahead.</summary>
public sealed class CGSkiper : Component
{
    public TimelineDirector Director { get; set; } = null!;

    public Button Btn { get; set; } = null!;

    public float TimeSkipTo { get; set; }

    protected override void OnCreate() => Btn.OnClick(SkipBtnClickEvent);

    // Never backwards, or impatient clicking would hold the timeline short of its end.
    private void SkipBtnClickEvent() => Director.Position = Math.Max(Director.Position, TimeSkipTo);
}
