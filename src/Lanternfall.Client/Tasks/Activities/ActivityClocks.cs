using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// The activities sorted by the server's clock into those that have not started, those that run and those that are only
/// still shown, each counted down once a second of real time and moved on as its times run out.
/// </summary>
internal sealed class ActivityClocks
{
    private const double Interval = 1;

    private readonly List<OperationActInfo> snapshot = [];
    private double timer;
    private bool IsRefresh;

    /// <summary>Activities that have not started yet.</summary>
    public Dictionary<uint, OperationActInfo> OpenOperationInfoDictionary { get; } = [];

    /// <summary>The running activities.</summary>
    public Dictionary<uint, OperationActInfo> CloseOperationInfoDictionary { get; } = [];

    /// <summary>Activities that have ended but are still shown.</summary>
    public Dictionary<uint, OperationActInfo> ClentShowOperationInfoDictionary { get; } = [];

    public bool IsCanUpdate { get; private set; }

    /// <summary>Forgets every activity until the next answer; meanwhile none counts as running.</summary>
    public void Stop()
    {
        IsCanUpdate = false;
        OpenOperationInfoDictionary.Clear();
        CloseOperationInfoDictionary.Clear();
        ClentShowOperationInfoDictionary.Clear();
    }

    /// <summary>Puts an activity whose times are set in the bucket they say; one wholly over goes in none.</summary>
    public void Place(uint actId, OperationActInfo info)
    {
        var bucket = info switch
        {
            { StartTime: <= 0, EndTime: > 0 } => CloseOperationInfoDictionary,
            { StartTime: > 0, EndTime: > 0 } => OpenOperationInfoDictionary,
            { EndTime: <= 0, ClientShowEndTime: > 0 } => ClentShowOperationInfoDictionary,
            _ => null,
        };
        if (bucket is not null)
            bucket[actId] = info;
    }

    public void Start() => IsCanUpdate = true;

    public void Tick(double realDelta)
    {
        if (!IsCanUpdate)
            return;

        timer += realDelta;
        if (timer < Interval)
            return;
        IsRefresh = false;
        timer -= Interval;
        foreach (var info in Snapshot(OpenOperationInfoDictionary))
        {
            info.CountDown();
            if (info is { StartTime: <= 0, EndTime: > 0 })
            {
                OpenOperationInfoDictionary.Remove(info.Key);
                CloseOperationInfoDictionary[info.Key] = info;
                IsRefresh = true;
            }
        }
        foreach (var info in Snapshot(CloseOperationInfoDictionary))
        {
            info.CountDown();
            if (info.EndTime <= 0)
            {
                CloseOperationInfoDictionary.Remove(info.Key);
                IsRefresh = true;
                if (info.ClientShowEndTime > 0)
                    ClentShowOperationInfoDictionary[info.Key] = info;
            }
        }
        foreach (var info in Snapshot(ClentShowOperationInfoDictionary))
        {
            info.CountDown();
            if (info.ClientShowEndTime <= 0)
            {
                ClentShowOperationInfoDictionary.Remove(info.Key);
                IsRefresh = true;
            }
        }
        if (IsRefresh)
        {
            if (OpenOperationInfoDictionary.Count + CloseOperationInfoDictionary.Count + ClentShowOperationInfoDictionary.Count == 0)
                IsCanUpdate = false;
            Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE);
            Messenger.Broadcast(TaskEvents.MSG_OPEN_SERVER_RANK_ACTBTN);
        }
        Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME);
        Messenger.Broadcast(TaskEvents.MSG_OPEN_SERVER_RANK_ACTBTN_TIME);
    }

    // A bucket's activities as they stand, to move on while walking them; the same list serves every second.
    private List<OperationActInfo> Snapshot(Dictionary<uint, OperationActInfo> bucket)
    {
        snapshot.Clear();
        snapshot.AddRange(bucket.Values);
        return snapshot;
    }
}
