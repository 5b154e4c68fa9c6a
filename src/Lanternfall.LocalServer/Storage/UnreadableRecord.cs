namespace Lanternfall.LocalServer;

/// <summary>
/// A record whose stored text can't be read as its type, as a save edited by hand or written by another build may hold:
/// named by its type and key, so that the log says which one to mend.
/// </summary>
/// <param name="what">What is wrong with it, in plain words.</param>
/// <param name="whatIsSo">
/// What goes without the record whichever request, list or part meets it first: its kind's own words, so that one damage
/// reads the same whoever met it.
/// </param>
public sealed class UnreadableRecord(string kind, string key, string what, string whatIsSo, Exception? cause = null)
    : Exception($"The record {kind} {key} can't be read: {what}. {whatIsSo}", cause)
{
    /// <summary>The record's type and key, as the log names it.</summary>
    public string Record => $"{kind} {key}";

    /// <summary>The player whose document, or part of it, can't be read; null for a record of no one player.</summary>
    public uint? OfPlayer { get; init; }
}
