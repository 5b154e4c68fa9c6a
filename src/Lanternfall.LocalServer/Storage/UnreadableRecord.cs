namespace Lanternfall.LocalServer;

/// <summary>
/// A record whose stored text can't be read as its type, as a save edited by hand or written by another build may hold:
/// named by its type and key, so that the log says which one to mend.
/// </summary>
/// <param name="whatIsSo">
/// What goes without the record whichever request or list meets it first, where that is the record's own to say rather
/// than the reader's: a player's whole document keeps him out however it was reached.
/// </param>
public sealed class UnreadableRecord(string kind, string key, Exception cause, string? whatIsSo = null)
    : Exception($"The record {kind} {key} can't be read: {cause.Message}", cause)
{
    /// <summary>The record's type and key, as the log names it.</summary>
    public string Record => $"{kind} {key}";

    /// <summary>What goes without it whoever meets it, or null where that depends on who does.</summary>
    public string? WhatIsSo => whatIsSo;

    /// <summary>The player whose document, or part of it, can't be read; null for a record of no one player.</summary>
    public uint? OfPlayer { get; init; }
}
