namespace Lanternfall.LocalServer.Tests;

/// <summary>Where a rule of a period is held: a day into the period, its last second, and its end.</summary>
public enum Moment
{
    ADayIn,
    LastSecond,
    End,
}

public static class Moments
{
    public static readonly Moment[] All = [Moment.ADayIn, Moment.LastSecond, Moment.End];

    /// <summary>Each moment, for a theory of one period.</summary>
    public static TheoryData<Moment> Each => new(All);

    /// <summary>Each case at each moment, for a theory of several periods.</summary>
    public static TheoryData<T, Moment> With<T>(params T[] cases)
    {
        var data = new TheoryData<T, Moment>();
        foreach (var each in cases)
        {
            foreach (var moment in All)
                data.Add(each, moment);
        }
        return data;
    }

    /// <summary>How far the clock moves from now to the moment, in a period that ends this far from now.</summary>
    public static TimeSpan From(this Moment moment, TimeSpan end) => moment switch
    {
        Moment.ADayIn => TimeSpan.FromDays(1),
        Moment.LastSecond => end - TimeSpan.FromSeconds(1),
        _ => end,
    };
}
