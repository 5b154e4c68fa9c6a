namespace Lanternfall.LocalServer;

/// <summary>Fights of both arenas, kept once for both sides under ids that rise with time.</summary>
public static class ArenaReplays
{
    /// <summary>A player keeps this many of his newest records.</summary>
    public const int Kept = 20;

    public static uint Next(Turn turn)
    {
        var counter = turn.Records.Find<ArenaReplayCounter>(0) ?? new ArenaReplayCounter();
        counter.Last++;
        turn.Records.Put(0, counter);
        return counter.Last;
    }

    public static void Put(Turn turn, ArenaReplayUnit replay) =>
        turn.Records.Put(replay.ReplayId, new StoredReplay { Bytes = replay.ToByteArray() });

    public static ArenaReplayUnit? Find(Turn turn, uint replayId) =>
        turn.Records.Find<StoredReplay>(replayId) is { } stored ? ArenaReplayUnit.Parser.ParseFrom(stored.Bytes) : null;

    /// <summary>Adds an id to a player's list and forgets the oldest beyond <see cref="Kept"/>.</summary>
    public static void Remember<T>(List<T> list, T item)
    {
        list.Add(item);
        if (list.Count > Kept)
            list.RemoveRange(0, list.Count - Kept);
    }

    public sealed class ArenaReplayCounter
    {
        public uint Last { get; set; }
    }

    public sealed class StoredReplay
    {
        public byte[] Bytes { get; set; } = [];
    }
}
