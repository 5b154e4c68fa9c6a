namespace Lanternfall.Tasks;

/// <summary>Types that the timed activities share.</summary>
public static class OperationStruct
{
    /// <summary>
    /// One activity as the client holds it: its row and rows, and the seconds left until each of its moments; 0 or less once
    /// the moment has passed. One record is shared by the master map and the buckets.
    /// </summary>
    public sealed class OperationActInfo(uint key, ActAll row)
    {
        public uint Key { get; } = key;

        public ActAll ActAll { get; } = row;

        public double GoodsGaimStartTime { get; set; }

        public double GoodsGaimEndTime { get; set; }

        public double StartTime { get; set; }

        public double EndTime { get; set; }

        public double ClientShowEndTime { get; set; }

        public List<ActActiveAward> ActActiveAwards { get; } = [];

        public List<ActExchange2> ActExchange2s { get; } = [];

        public List<ActPointGain> ActPointGains { get; } = [];

        /// <summary>Moves all five moments one second nearer.</summary>
        public void CountDown()
        {
            GoodsGaimStartTime--;
            GoodsGaimEndTime--;
            StartTime--;
            EndTime--;
            ClientShowEndTime--;
        }

        public void ClearTimes() => GoodsGaimStartTime = GoodsGaimEndTime = StartTime = EndTime = ClientShowEndTime = 0;
    }

    /// <summary>The tabs of the point-rank window.</summary>
    public enum OperationRankUIType
    {
        ActivityRankUI,
        ActivePointObtainUI,
        ActiveLeaderboardUI,
    }

    /// <summary>One line of the point sources of the point-rank window.</summary>
    public record struct ActPointGainShow(uint displayId, bool IsComplete, List<ActPointGainStatus> AllActPointGainStatus);

    public record struct ActPointGainStatus(bool completeStatus, ActPointGain actPointGain);
}
