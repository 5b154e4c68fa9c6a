namespace Lanternfall.LocalServer;

/// <summary>What the server did at start with a save that it could not use.</summary>
/// <param name="Problem">What was wrong with it.</param>
/// <param name="SetAsideAs">Where the damaged save now lies; null when it was missing.</param>
/// <param name="CopyTaken">When the copy that was put back had been taken; null when there was none, and the save is new.</param>
public sealed record SaveRepair(string Problem, string? SetAsideAs, DateTime? CopyTaken)
{
    public override string ToString() => CopyTaken is { } taken
        ? $"The save could not be used ({Problem}){Aside}; the copy taken at {taken:yyyy-MM-dd HH:mm:ss} UTC was put back."
        : $"The save could not be used ({Problem}){Aside}; no copy could be used, so a new save was begun.";

    private string Aside => SetAsideAs is null ? "" : $" and was moved to {SetAsideAs}";
}
