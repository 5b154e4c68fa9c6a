namespace Lanternfall.Network;

/// <summary>Writes frames to the socket in the order given, so that the main thread never waits for it.</summary>
public sealed class SenderThread(Stream netStream) : NetThread(netStream)
{
    private readonly Queue<MemoryStream> m_ThreadSafeQueue = [];

    /// <summary>Queues a frame and returns its stream to the main thread's pool.</summary>
    public void Send(MemoryStream frame)
    {
        if (frame.Length > PackCodec.MAX_LEN_CLI_PKG_DATA)
        {
            // Only the start: the rest is the message, which may hold private text.
            Log.Error($"Send.PackError. buf={Convert.ToHexString(frame.Bytes()[..12])}... nSize={frame.Length}");
        }
        else
        {
            lock (m_ThreadSafeQueue)
            {
                m_ThreadSafeQueue.Enqueue(MemoryStreamPool.SendThreadMsPool.New(frame.Bytes()));
                Monitor.Pulse(m_ThreadSafeQueue);
            }

            NetLog.Trace("send package time");
        }

        MemoryStreamPool.MainThreadMsPool.Delete(frame);
    }

    public override void SetTerminateFlag()
    {
        lock (m_ThreadSafeQueue)
        {
            base.SetTerminateFlag();
            MemoryStreamPool.SendThreadMsPool.DeleteAll(m_ThreadSafeQueue);
            Monitor.Pulse(m_ThreadSafeQueue);
        }
    }

    protected override void Main()
    {
        while (WaitForFrame() is { } frame)
        {
            try
            {
                NetStream.Write(frame.Bytes());
                NetStream.Flush();
            }
            finally
            {
                MemoryStreamPool.SendThreadMsPool.Delete(frame);
            }
        }
    }

    private MemoryStream? WaitForFrame()
    {
        lock (m_ThreadSafeQueue)
        {
            while (!IsTerminateFlagSet())
            {
                if (m_ThreadSafeQueue.TryDequeue(out var frame))
                    return frame;
                Monitor.Wait(m_ThreadSafeQueue);
            }

            return null;
        }
    }
}
