namespace Lanternfall.Build;

/// <summary>A line of a content file.</summary>
public sealed record SourceLocation(string File, int Line = 1)
{
    /// <summary>For a line of a part that an argument reached: the part and where the argument was given.</summary>
    public PartUse? Use { get; init; }

    /// <summary>
    /// The exception to throw for a mistake on this line. A mistake in an argument is put where the part is used, since
    /// that is where it is mended, and names the part's line too.
    /// </summary>
    public ContentException Error(string message) => Use is { } use
        ? use.At.Error($"{message} (given to the part '{use.Part}', which uses it at {this})")
        : new(this, message);

    public override string ToString() => $"{File}({Line})";
}

/// <summary>Where an argument of a part was given.</summary>
public sealed record PartUse(string Part, SourceLocation At);
