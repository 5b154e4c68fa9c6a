namespace Lanternfall.Engine;

/// <summary>Moves one value from what it is at the start to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Action<T> write;
    private Func<T, T, float, T> blend;
    private Func<T> read;
    private T start = default!;
    private T end;

    internal ValueTween(object? target, Func<T> read, Action<T> write, T end, float duration, Func<T, T, float, T> blend)
        : base(target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.blend = blend;
    }

    /// <summary>Reverses the tween: the value jumps to the given end now and moves back to what it was.</summary>
    public ValueTween<T> From()
    {
        (T from, end) = (end, read());
        return From(from);
    }

    /// <summary>Sets the value now and starts from there.</summary>
    public ValueTween<T> From(T value)
    {
        read = () => value;
        write(value);
        return this;
    }

    /// <summary>
    /// Plays again towards a new end over a new duration, from what the value is when it starts, as a tween made now with
    /// the same settings would. A tween kept and aimed again takes the place of one made anew for each move.
    /// </summary>
    public ValueTween<T> ReplayTo(T end, float duration)
    {
        this.end = end;
        Renew(duration);
        return this;
    }

    /// <summary>Replaces the straight way from start to end.</summary>
    internal ValueTween<T> Along(Func<T, T, float, T> route)
    {
        blend = route;
        return this;
    }

    private protected override void ReadStart() => start = read();

    private protected override void Apply(float progress) => write(blend(start, end, progress));
}
