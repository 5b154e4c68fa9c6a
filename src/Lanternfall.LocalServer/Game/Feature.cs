namespace Lanternfall.LocalServer;

/// <summary>
/// One feature's share of the game server. It keeps no state of its own: that lives in <see cref="Player"/> and the records,
/// and at most what it has learnt of them once committed is kept to spare a read.
/// </summary>
internal abstract class Feature
{
    /// <summary>
    /// The features whose new-player set-up, snapshot and announcements must come before this one's, because it reads or
    /// follows what they give.
    /// </summary>
    public virtual IReadOnlyList<Type> After => [];

    public abstract void Register(Router router);

    /// <summary>Reads what the feature takes from the server's own files, once, before any request.</summary>
    public virtual void Start(ServerOptions options) { }

    /// <summary>
    /// Brings what the feature keeps among the records up to date once, as the server starts and before anyone is let in, so
    /// that no request waits for it. <paramref name="onServer"/> gives a turn of nobody on a server, for its records.
    /// </summary>
    public virtual void Prepare(Func<uint, Turn> onServer, ServerOptions options) { }

    /// <summary>
    /// Brings what the feature keeps of one server up to date as the server starts, after <see cref="Prepare"/>, with a
    /// turn of nobody on it. A record that can't be read undoes it and is named; the feature's first request there meets
    /// the record again.
    /// </summary>
    public virtual void PrepareServer(Turn onServer, ServerOptions options) { }

    /// <summary>Gives a new player what this feature starts with.</summary>
    public virtual void SetUpNewPlayer(Turn turn) { }

    /// <summary>Adds this feature's part to the snapshot sent at login. Every part is already there, empty.</summary>
    public virtual void FillSnapshot(Turn turn, UserInfo snapshot) { }

    /// <summary>
    /// Looks at a request that has just succeeded, with its reply, before the reply leaves: for what follows from any
    /// feature's requests, as task progress does. What it changes is part of the request's turn.
    /// </summary>
    public virtual void Follow(Turn turn, MSG_CMD command, ByteString request, IMessage? reply) { }

    /// <summary>
    /// Settles the moments that every player of the turn's server shares, such as a day's turn, once they have passed:
    /// called before anything else of each request and change, so that what they pay or rank goes by the state as it stood
    /// at them, whoever asks first.
    /// </summary>
    public virtual void Settle(Turn turn) { }

    /// <summary>Pushes what the passing of time alone has changed. Called at each heartbeat of a logged-in player.</summary>
    public virtual void Announce(Turn turn) { }

    /// <summary>
    /// Drops what the feature has learnt of a server's records to spare a read, once its settling has failed there, so that
    /// its next settling reads them again rather than passing over a record that can't be read.
    /// </summary>
    public virtual void Unlearn(uint server) { }
}

/// <summary>The parts that each feature plays in every request or heartbeat, each of which may fail by itself.</summary>
internal enum FeaturePart
{
    Settling,
    Snapshot,
    Announcing,
    Following,
    Preparing,
}
