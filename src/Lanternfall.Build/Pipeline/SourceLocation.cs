namespace Lanternfall.Build;

/// <summary>A line of a content file.</summary>
public sealed record SourceLocation(string File, int Line = 1)
{
    /// <summary>The exception to throw for a mistake on this line.</summary>
    public ContentException Error(string message) => new(this, message);

    public override string ToString() => $"{File}({Line})";
}
