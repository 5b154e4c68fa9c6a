namespace Lanternfall.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one time line. A child reads its start value when its turn comes; set its delay and
/// loops before adding it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Child)> children = [];
    private float lastAppendedAt;
    private float shownTime;

    internal Sequence(object? target)
        : base(target, 0) => Ease = Ease.Linear;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendedAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Plays the tween together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        lastAppendedAt = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(Tweens.Delay(0, callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, Tweens.Delay(0, callback));

    /// <summary>Plays the tween from the given second of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.Loops < 0)
            throw new ArgumentException("An endless tween cannot be part of a sequence; loop the sequence.", nameof(tween));

        tween.IsNested = true;
        float start = time + tween.Delay;
        children.Insert(children.FindLastIndex(entry => entry.Start <= start) + 1, (start, tween));
        Duration = MathF.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private protected override void Apply(float progress)
    {
        float time = progress * Duration;
        bool forward = time >= shownTime;
        shownTime = time;
        for (int i = 0; i < children.Count && IsActive; i++)
        {
            var (start, child) = children[forward ? i : children.Count - 1 - i];
            if (time < start)
                child.Unwind();
            else
                child.MoveTo(time >= start + child.TotalDuration ? child.TotalDuration : time - start);
        }
    }

    private protected override void Reset()
    {
        shownTime = 0;
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].Child.Unwind();
    }
}
