namespace Lanternfall.Engine;

/// <summary>A value at a time. The ease shapes the way here from the key before.</summary>
public record struct ClipKey(float Time, Vector4 Value, Ease Ease = Ease.Linear);

/// <summary>The keys of one property. A number, switch, vector or colour fills as much of the key's value as it needs.</summary>
public sealed class ClipTrack
{
    public const string Position = "Position";
    public const string Rotation = "Rotation";
    public const string Scale = "Scale";
    public const string Active = "Active";

    /// <summary>The child that is animated; empty for the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>The component's type name; empty for the object's own position, rotation, scale or activity.</summary>
    public string Component { get; set; } = "";

    /// <summary>A settable property, or on a renderer a material value, whose name starts with an underscore.</summary>
    public string Property { get; set; } = "";

    /// <summary>
    /// The keys are added to the value at rest (a scale is multiplied), and the rest value returns with a clip that
    /// lacks this track. Otherwise the keys are the values themselves, and the last one stays.
    /// </summary>
    public bool Relative { get; set; }

    /// <summary>At least one, in order of time.</summary>
    public ClipKey[] Keys { get; set; } = [];

    public Vector4 Sample(float time)
    {
        if (time < Keys[0].Time)
            return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
                return Vector4.Lerp(from.Value, to.Value, to.Ease.Evaluate((time - from.Time) / (to.Time - from.Time)));
        }

        return Keys[^1].Value;
    }
}
