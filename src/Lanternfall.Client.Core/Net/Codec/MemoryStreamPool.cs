namespace Lanternfall.Network;

/// <summary>Reusable byte streams, so that steady traffic allocates none. Safe for use from any thread.</summary>
public sealed class MemoryStreamPool
{
    private const int INIT_ITEM_NUM = 30;
    private const int ONE_K_MEMORY = 512;

    private readonly Queue<MemoryStream> m_list = [];

    // Every stream made here, and whether it is free.
    private readonly Dictionary<MemoryStream, bool> msInListDict = [];

    private MemoryStreamPool()
    {
        for (int i = 0; i < INIT_ITEM_NUM; i++)
            Free(new MemoryStream(ONE_K_MEMORY));
    }

    public static MemoryStreamPool MainThreadMsPool { get; } = new();

    public static MemoryStreamPool SendThreadMsPool { get; } = new();

    public static MemoryStreamPool RecvThreadMsPool { get; } = new();

    /// <summary>How many streams are handed out. A stream that is never returned is never collected either.</summary>
    internal int InUse
    {
        get
        {
            lock (m_list)
                return msInListDict.Count - m_list.Count;
        }
    }

    /// <summary>A stream at position 0 that holds a copy of <paramref name="content"/>.</summary>
    public MemoryStream New(ReadOnlySpan<byte> content = default)
    {
        MemoryStream stream;
        lock (m_list)
        {
            stream = m_list.TryDequeue(out var free) ? free : new MemoryStream(ONE_K_MEMORY);
            msInListDict[stream] = false;
        }

        stream.Write(content);
        stream.Position = 0;
        return stream;
    }

    /// <summary>Takes a stream back. One that is already free, or is not from this pool, is ignored.</summary>
    public void Delete(MemoryStream stream)
    {
        lock (m_list)
        {
            if (msInListDict.TryGetValue(stream, out bool isFree) && !isFree)
                Free(stream);
        }
    }

    /// <summary>Empties a queue of this pool's streams.</summary>
    public void DeleteAll(Queue<MemoryStream> streams)
    {
        while (streams.TryDequeue(out var stream))
            Delete(stream);
    }

    private void Free(MemoryStream stream)
    {
        stream.SetLength(0);
        m_list.Enqueue(stream);
        msInListDict[stream] = true;
    }
}
