namespace Lanternfall.Network;

/// <summary>A worker thread that runs until it is told to stop.</summary>
public abstract class BasicThread
{
    private readonly Thread m_Thread;
    private volatile bool m_TerminateFlag;

    protected BasicThread() => m_Thread = new Thread(ThreadProc) { IsBackground = true, Name = GetType().Name };

    public bool IsRunning => m_Thread.IsAlive;

    public void Run() => m_Thread.Start();

    public virtual void SetTerminateFlag() => m_TerminateFlag = true;

    public bool IsTerminateFlagSet() => m_TerminateFlag;

    public void WaitTermination() => m_Thread.Join();

    protected abstract void Main();

    private void ThreadProc()
    {
        try
        {
            Main();
        }
        catch (IOException exception) when (!IsTerminateFlagSet())
        {
            // The other end closed or reset the line. The channel sees this thread end and treats it as any other break.
            Log.Info($"{m_Thread.Name} ended: {exception.Message}");
        }
        catch (Exception exception)
        {
            // Closing the socket is how a blocked worker is woken, so an error after the stop is no news.
            if (!IsTerminateFlagSet())
                Log.Error($"{m_Thread.Name} ended: {exception.Message}");
        }
        finally
        {
            // The channel notices in its next frame that this thread has ended.
            BackgroundWork.Notify();
        }
    }
}

/// <summary>A worker on one end of a connected socket.</summary>
public abstract class NetThread(Stream netStream) : BasicThread
{
    public Stream NetStream { get; } = netStream;
}
