namespace Lanternfall.Combat;

/// <summary>Drives the timeline beside it by hand, at a pace of its own.</summary>
public sealed class SkillCameraDirectorTimeManual : Component
{
    private TimelineDirector director = null!;

    public float timeScale { get; set; } = 1;

    protected override void OnCreate()
    {
        director = Get<TimelineDirector>();
        director.Speed = 0;
    }

    protected override void OnUpdate()
    {
        if (director.State == PlayState.Playing)
            director.Advance(Time.Delta * timeScale);
    }
}
