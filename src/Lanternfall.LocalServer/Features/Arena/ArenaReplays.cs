namespace Lanternfall.LocalServer;

/// <summary>Fights of both arenas, kept once for both sides under ids that rise with time.</summary>
public static class ArenaReplays
{
    /// <summary>A player keeps this many of his newest records.</summary>
    public const int Kept = 20;

    public static uint Next(Turn turn) => Reserve(turn, 1);

    /// <summary>Takes so many ids in a row at once, for fights stored one after another, and returns the first.</summary>
    public static uint Reserve(Turn turn, int count)
    {
        var counter = turn.Records.Find<ArenaReplayCounter>(0) ?? new ArenaReplayCounter();
        var first = counter.Last + 1;
        counter.Last += (uint)count;
        turn.Records.Put(0, counter);
        return first;
    }

    public static void Put(Turn turn, ArenaReplayUnit replay) =>
        turn.Records.PutKept(new StoredReplay { Bytes = replay.ToByteArray() });

    public static ArenaReplayUnit? Find(Turn turn, uint replayId) =>
        turn.Records.Find<StoredReplay>(replayId) is { } stored ? ArenaReplayUnit.Parser.ParseFrom(stored.Bytes) : null;

    /// <summary>Adds an id to a player's list, forgets the oldest beyond <see cref="Kept"/> and returns those forgotten.</summary>
    public static List<T> Remember<T>(List<T> list, T item)
    {
        list.Add(item);
        var forgotten = list.Count > Kept ? list[..(list.Count - Kept)] : [];
        list.RemoveRange(0, forgotten.Count);
        return forgotten;
    }

    /// <summary>
    /// Deletes the stored fights among those given that neither side's list names any more. The players this turn has
    /// changed are passed in, so that their lists are seen as they are now rather than as stored.
    /// </summary>
    public static void Forget(Turn turn, IEnumerable<uint> replayIds, Func<Player, uint, bool> names, params Player[] changed)
    {
        foreach (var id in replayIds.Distinct())
        {
            if (Find(turn, id) is not { } replay)
                continue;
            // A side that can't be read may still name it, and keeps it.
            var named = new[] { replay.Attack?.Uid ?? 0, replay.Beattack?.Uid ?? 0 }
                .Where(uid => uid != 0 && !Residents.IsResident(uid))
                .Any(uid => (changed.FirstOrDefault(player => player.Uid == uid) ?? turn.Someone(uid)) is { } player
                    ? names(player, id)
                    : turn.Unread(uid));
            if (!named)
                turn.Records.Remove<StoredReplay>(id);
        }
    }

    [WithoutIt(
        "The requests that need it are refused until it can be read: a fight in either arena, which needs a new id for its "
        + "replay; the tournament's rounds, which need them too, are not fought, and its screens show it as it stands.")]
    public sealed class ArenaReplayCounter
    {
        public uint Last { get; set; }
    }

    [WithoutIt(
        "The requests that need it are refused until it can be read: watching that fight, and a fight of the arenas that "
        + "would push it out of a player's records; the records' lists leave it out.")]
    public sealed class StoredReplay : IKeptUnder
    {
        public byte[] Bytes { get; set; } = [];

        /// <summary>Kept under the id of the fight that it holds.</summary>
        public string KeptUnder()
        {
            try
            {
                return $"{ArenaReplayUnit.Parser.ParseFrom(Bytes).ReplayId}";
            }
            catch (InvalidProtocolBufferException)
            {
                // Bytes that hold no fight belong under no key.
                return "";
            }
        }
    }
}
