namespace Lanternfall.UI;

/// <summary>Lets code that looks at a value every frame format it only when it has changed.</summary>
public sealed class LastShown<T>
    where T : struct, IEquatable<T>
{
    private bool isSet;

    public T Value { get; private set; }

    /// <summary>Takes the value, and tells whether it is the first or differs from the one before.</summary>
    public bool ChangesTo(T value)
    {
        bool changes = !isSet || !value.Equals(Value);
        (isSet, Value) = (true, value);
        return changes;
    }
}
