using System.Collections.Concurrent;

namespace Lanternfall.Engine;

/// <summary>
/// Work that goes on outside the main thread: a request, a download, a file being read. A host with a manual clock
/// holds game time still while there is any, so that its speed can't change what happens.
/// </summary>
public static class BackgroundWork
{
    private static readonly ConcurrentDictionary<Token, string> Pending = new();
    private static readonly ConcurrentQueue<Action> Posted = new();

    // Set whenever the next frame may find something new; a host that waits for the work sleeps on it.
    private static readonly AutoResetEvent News = new(false);

    public static bool IsBusy => !Pending.IsEmpty || !Posted.IsEmpty;

    public static IEnumerable<string> Descriptions => Pending.Values;

    /// <summary>Counts as work until the result is disposed, on any thread and any number of times.</summary>
    public static IDisposable Begin(string description)
    {
        var token = new Token();
        Pending[token] = description;
        Notify();
        return token;
    }

    /// <summary>Runs work on the thread pool, and hands its finished task to the main thread.</summary>
    public static void Run<T>(string description, Func<Task<T>> work, Action<Task<T>> finished)
    {
        var token = Begin(description);
        Task.Run(work).ContinueWith(
            task =>
            {
                Post(() => finished(task));
                token.Dispose();
            },
            TaskScheduler.Default);
    }

    /// <summary>From any thread: runs an action on the main thread at the start of the next frame.</summary>
    public static void Post(Action action)
    {
        Posted.Enqueue(action);
        Notify();
    }

    /// <summary>
    /// From any thread: something the main thread has to take up has happened, such as bytes that came in or a task that
    /// ended. Starting, posting and ending work say so themselves.
    /// </summary>
    public static void Notify() => News.Set();

    /// <summary>Blocks until something was notified since the last wait, or until the timeout.</summary>
    public static void WaitForNews(TimeSpan timeout) => News.WaitOne(timeout);

    internal static void RunPosted()
    {
        for (var count = Posted.Count; count > 0 && Posted.TryDequeue(out var action); count--)
            Guard.Run(action);
    }

    internal static void Reset()
    {
        Pending.Clear();
        Posted.Clear();
        News.Reset();
    }

    private sealed class Token : IDisposable
    {
        public void Dispose()
        {
            if (Pending.TryRemove(this, out _))
                Notify();
        }
    }
}
