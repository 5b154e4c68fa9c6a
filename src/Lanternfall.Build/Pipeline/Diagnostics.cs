using System.Collections.Concurrent;

namespace Lanternfall.Build;

/// <summary>One reported mistake, printed in the form that build tools and editors recognise.</summary>
public sealed record ContentError(SourceLocation Location, string Message)
{
    public override string ToString() => $"{Location}: error CONTENT: {Message.ReplaceLineEndings(" ")}";
}

/// <summary>Collects the mistakes of a build from all threads.</summary>
public sealed class Diagnostics
{
    private readonly ConcurrentBag<ContentError> errors = [];

    public bool HasErrors => !errors.IsEmpty;

    public IReadOnlyList<ContentError> Errors =>
        [.. errors.Distinct().OrderBy(error => error.Location.File).ThenBy(error => error.Location.Line)];

    public void Report(SourceLocation location, string message) => errors.Add(new ContentError(location, message));

    /// <summary>Runs the work and reports what it throws; a failure with no line of its own is put on the given one.</summary>
    public void Guard(SourceLocation location, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            foreach (var cause in error is AggregateException many ? many.Flatten().InnerExceptions.ToArray() : [error])
            {
                if (cause is ContentException mistake)
                    Report(mistake.Location, mistake.Message);
                else
                    Report(location, cause.ToString());
            }
        }
    }
}
