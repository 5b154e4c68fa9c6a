namespace Lanternfall.Engine;

/// <summary>One state of a controller: what it plays and how it is left.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    public string Tag { get; set; } = "";

    /// <summary>None, one, or several that are mixed by <see cref="BlendBy"/>.</summary>
    public AnimationClip[] Clips { get; set; } = [];

    /// <summary>The float that chooses among the clips: 0 is the first, 1 the second, and between them both.</summary>
    public string BlendBy { get; set; } = "";

    public float Speed { get; set; } = 1;

    public AnimatorTransition[] Transitions { get; set; } = [];

    /// <summary>Patterns: each animator works with copies of its own.</summary>
    public StateBehaviour[] Behaviours { get; set; } = [];

    public AnimationClip? Clip => Clips.Length > 0 ? Clips[0] : null;
}
