using System.Collections.Immutable;

namespace Lanternfall.LocalServer;

/// <summary>What work tried aside has read, to tell at its commit whether any of it has changed since.</summary>
internal sealed class ReadSet
{
    /// <summary>The count of shared writes when the work began.</summary>
    public long SharedVersion { get; set; }

    /// <summary>Whether it read anything but players' documents: records, or who plays on a server.</summary>
    public bool ReadShared { get; set; }

    /// <summary>The players' documents that the store held as committed when the work began.</summary>
    public ImmutableDictionary<uint, byte[]> Committed { get; set; } = ImmutableDictionary<uint, byte[]>.Empty;

    /// <summary>Each player's document that the work read, as committed when it began; null for none.</summary>
    public Dictionary<uint, byte[]?> Documents { get; } = [];
}

/// <summary>Thrown by work tried aside that writes, or begins a transaction: it must be carried out in a transaction instead.</summary>
internal sealed class NeedsTransaction() : Exception("This work writes, and must be carried out in a transaction.");
