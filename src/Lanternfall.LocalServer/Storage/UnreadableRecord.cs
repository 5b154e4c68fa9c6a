namespace Lanternfall.LocalServer;

/// <summary>
/// A record whose stored text can't be read as its type, as a save edited by hand or written by another build may hold:
/// named by its type and key, so that the log says which one to mend.
/// </summary>
public sealed class UnreadableRecord(string kind, string key, Exception cause)
    : Exception($"The record {kind} {key} can't be read: {cause.Message}", cause)
{
    /// <summary>The record's type and key, as the log names it.</summary>
    public string Record => $"{kind} {key}";
}
