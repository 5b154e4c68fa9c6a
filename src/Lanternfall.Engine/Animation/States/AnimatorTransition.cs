namespace Lanternfall.Engine;

/// <summary>A way into a state, taken as soon as everything that it asks for holds.</summary>
public sealed class AnimatorTransition
{
    public string To { get; set; } = "";

    /// <summary>The trigger that it waits for and uses up, if any.</summary>
    public string Trigger { get; set; } = "";

    public AnimatorCondition[] Conditions { get; set; } = [];

    /// <summary>The normalised time that the present state must have reached: 1 is the end of its clip.</summary>
    public float ExitTime { get; set; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Fade { get; set; }
}

/// <summary>A test of one parameter. Bools are stored as 0 and 1.</summary>
public record struct AnimatorCondition(string Parameter, Comparison Comparison, float Value)
{
    public readonly bool Holds(float actual) => Comparison switch
    {
        Comparison.Greater => actual > Value,
        Comparison.Less => actual < Value,
        _ => actual == Value,
    };
}

/// <summary>How a parameter must relate to a condition's value.</summary>
public enum Comparison
{
    Equal,
    Greater,
    Less,
}
