namespace Lanternfall.LocalServer;

/// <summary>
/// A record that writes itself under a key made of what it holds, through <see cref="RecordStore.PutKept{T}(T)"/>. One read
/// under another key, as a save that lost or changed a member holds, would be written elsewhere at each change while the
/// one read stays as it was, so every read of the store reads it as one that can't be read.
/// </summary>
public interface IKeptUnder
{
    /// <summary>
    /// The key that the record writes itself under, or the end of it, after a colon, where the key begins with what the
    /// record doesn't hold (its server, its season).
    /// </summary>
    string KeptUnder();

    /// <summary>Whether the record belongs under the key, as it is read: one that is or ends with what it is kept under.</summary>
    bool BelongsUnder(string key) =>
        KeptUnder() is var own && (key == own || (key.EndsWith(own, StringComparison.Ordinal) && key.Length > own.Length && key[^(own.Length + 1)] == ':'));
}
