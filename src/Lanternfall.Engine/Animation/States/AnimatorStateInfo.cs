namespace Lanternfall.Engine;

/// <summary>A state and how far it has played. Normalised time is 1 at the clip's end, and keeps growing after it.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime)
{
    /// <summary>Empty when there is no state.</summary>
    public string Name => State?.Name ?? "";

    public AnimationClip? Clip => State?.Clip;

    /// <summary>Of the clip, in seconds.</summary>
    public float Length => Clip?.Length ?? 0;

    public bool IsName(string name) => State?.Name == name;

    public bool IsTag(string tag) => State?.Tag == tag;
}
