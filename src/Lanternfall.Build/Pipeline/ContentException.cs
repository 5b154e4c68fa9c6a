namespace Lanternfall.Build;

/// <summary>A mistake in the content. It ends the work on one file or asset; the others are still checked.</summary>
public sealed class ContentException(SourceLocation location, string message) : Exception(message)
{
    public SourceLocation Location { get; } = location;
}
