namespace Lanternfall.Network;

/// <summary>An ordered list of requests. A request leaves it before its callback runs, so none is answered twice.</summary>
internal sealed class PackCacheQueue
{
    private readonly List<PackMsgInfo> m_list = [];

    public bool IsEmpty() => m_list.Count == 0;

    public bool IsExclusiveing() => m_list is [.., { bExclusive: true }];

    public bool Contain(uint cmdId) => m_list.Exists(request => request.m_CmdId == cmdId);

    public IReadOnlyList<PackMsgInfo> GetAll() => m_list;

    public void Push_Back(PackMsgInfo request) => m_list.Add(request);

    /// <summary>Inserts behind every request that is at least as urgent.</summary>
    public void Push_Prior(PackMsgInfo request)
    {
        int index = m_list.FindIndex(queued => queued.Prior > request.Prior);
        if (index < 0)
        {
            m_list.Add(request);
            return;
        }

        m_list.Insert(index, request);
        Log.Info($"msg insert to index: {index}");
    }

    public PackMsgInfo? Pop() => IsEmpty() ? null : Take(0);

    /// <summary>Moves the chosen requests, in their order, into another queue by their priority there.</summary>
    public void MoveTo(PackCacheQueue other, Predicate<PackMsgInfo> chosen)
    {
        foreach (var request in m_list.FindAll(chosen))
            other.Push_Prior(request);
        m_list.RemoveAll(chosen);
    }

    public PackMsgInfo? PopSeqID(uint seqId) => FindSeqID(seqId) is >= 0 and var index ? Take(index) : null;

    /// <summary>Drops every request of the command without calling back.</summary>
    public void Cancel(uint cmdId)
    {
        foreach (var request in m_list.FindAll(request => request.m_CmdId == cmdId))
        {
            Log.Warning($"msg giveup manual!!! {request.Cmd}");
            m_list.Remove(request);
            MsgInfoPool.Delete(request);
        }
    }

    /// <summary>Drops every request without calling back.</summary>
    public void ClearList()
    {
        Log.Info("清除缓存命令");
        while (Pop() is { } request)
            MsgInfoPool.Delete(request);
    }

    /// <summary>Drops without calling back every request written before the one written as <paramref name="order"/>.</summary>
    public void DropWrittenBefore(ulong order)
    {
        foreach (var request in m_list.FindAll(request => request.WriteOrder < order))
        {
            m_list.Remove(request);
            MsgInfoPool.Delete(request);
        }
    }

    /// <summary>True when requests that are never given up are waiting, and all of them are overdue.</summary>
    public bool CheckAllTimeoutWithoutGiveupMsg()
    {
        bool anyOverdue = false;
        foreach (var request in m_list)
        {
            if (request.bGiveupIfTimeout)
                continue;
            if (!request.IsTimedOut)
                return false;
            Log.Info($"超时的协议>>>>{request.m_CmdId}");
            anyOverdue = true;
        }

        return anyOverdue;
    }

    /// <summary>
    /// Gives up the requests of give-up commands that may be given up now: those that are overdue, or all of them.
    /// </summary>
    public void GiveupTimeoutMsgWithTimeout(bool timedOutOnly, PackCacheQueue? lateAnswers = null) =>
        GiveUp(timedOutOnly ? OverdueGiveUp : AnyGiveUp, lateAnswers);

    private static readonly Func<PackMsgInfo, bool> OverdueGiveUp = request => request.MayBeGivenUp && request.IsTimedOut;
    private static readonly Func<PackMsgInfo, bool> AnyGiveUp = request => request.MayBeGivenUp;

    /// <summary>
    /// Answers the chosen requests with a time-out. True when there were any. Those already written go on to
    /// <paramref name="lateAnswers"/>, when given, to hear an answer that comes after all; the rest end.
    /// </summary>
    public bool GiveUp(Func<PackMsgInfo, bool> chosen, PackCacheQueue? lateAnswers = null)
    {
        // Checked every second, and mostly nothing is chosen: only then is a list made.
        if (!AnyOf(chosen))
            return false;

        // A callback may send or cancel requests, so each one is looked up again by its number.
        var seqIds = m_list.Where(chosen).Select(request => request.m_uSeqId).ToList();
        foreach (uint seqId in seqIds)
        {
            if (PopSeqID(seqId) is not { } request)
                continue;
            Log.Warning($"time out!!! {request.Cmd}");
            request.HandleCallBack(MSG_RESULT_ID.TimeOut, [], null);
            if (lateAnswers != null && request.IsWritten)
            {
                request.LetGoOfOverlay();
                lateAnswers.Push_Back(request);
            }
            else
                MsgInfoPool.Delete(request);
        }

        return seqIds.Count > 0;
    }

    private bool AnyOf(Func<PackMsgInfo, bool> chosen)
    {
        foreach (var request in m_list)
        {
            if (chosen(request))
                return true;
        }

        return false;
    }

    private int FindSeqID(uint seqId)
    {
        for (int i = 0; i < m_list.Count; i++)
        {
            if (m_list[i].m_uSeqId == seqId)
                return i;
        }

        return -1;
    }

    private PackMsgInfo Take(int index)
    {
        var request = m_list[index];
        m_list.RemoveAt(index);
        return request;
    }
}
