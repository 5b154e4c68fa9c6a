namespace Lanternfall.Engine;

/// <summary>Keyframed changes to an object and its children, and the events that go with them.</summary>
public sealed class AnimationClip : Asset
{
    /// <summary>In seconds.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public ClipTrack[] Tracks { get; set; } = [];

    /// <summary>In order of time.</summary>
    public ClipEvent[] Events { get; set; } = [];

    /// <summary>Where in the clip the play head is after running for the given seconds.</summary>
    public float Wrap(float time) =>
        Loop && Length > 0 ? time - (MathF.Floor(time / Length) * Length) : Math.Clamp(time, 0, Length);
}

/// <summary>Calls a method, by name, on the components of the animated object. It takes nothing, or the argument.</summary>
public sealed class ClipEvent
{
    public float Time { get; set; }

    public string Method { get; set; } = "";

    public string Argument { get; set; } = "";
}
