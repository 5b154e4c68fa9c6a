using System.Collections.Concurrent;

namespace Lanternfall.LocalServer;

/// <summary>
/// Says each fault in the log once while it lasts, however many requests, players or tries meet it, and again only once it
/// has ended in between: a record that can't be read until it is read or written again, a feature's part until it works
/// there again, the tournament's fighter of a zone until it fights again.
/// </summary>
public sealed class FaultLog(Action<string> log, Action<string> logError)
{
    private readonly ConcurrentDictionary<object, bool> lasting = new();

    /// <summary>A log that says nothing, for a store used on its own.</summary>
    internal static FaultLog Silent { get; } = new(_ => { }, _ => { });

    /// <summary>
    /// Notes that a fault is met, and says it as an error where it begins; with no words, it is only noted, so that its end
    /// can be said. True where it begins.
    /// </summary>
    public bool Met(object fault, Func<string>? said = null)
    {
        if (!lasting.TryAdd(fault, true))
            return false;
        if (said is not null)
            logError(said());
        return true;
    }

    /// <summary>Whether any fault lasts now, so that a reader that names what it read only to end its fault needn't.</summary>
    internal bool AnyLasting => !lasting.IsEmpty;

    /// <summary>Notes that a fault has ended, and says so where it lasted and there are words for it.</summary>
    public void Ended(object fault, Func<string>? said = null)
    {
        if (!lasting.IsEmpty && lasting.TryRemove(fault, out _) && said is not null)
            log(said());
    }

    /// <summary>
    /// Says a record that can't be read, once until it is read or written again, in the same words whoever met it first:
    /// which record, what is wrong with it and what goes without it. True where it is said now.
    /// </summary>
    public bool Unreadable(UnreadableRecord fault) => Met(fault.Record, () => fault.Message);

    /// <summary>
    /// What <paramref name="read"/> reads, or <paramref name="otherwise"/> where a record that it needs can't be read, which
    /// is said once: the one way to read it, or nothing and say it once.
    /// </summary>
    public T ReadOr<T>(Func<T> read, T otherwise)
    {
        try
        {
            return read();
        }
        catch (UnreadableRecord fault)
        {
            Unreadable(fault);
            return otherwise;
        }
    }

    /// <summary><see cref="ReadOr{T}"/> with nothing in its place.</summary>
    public T? Readable<T>(Func<T?> read)
        where T : class => ReadOr(read, null);
}
