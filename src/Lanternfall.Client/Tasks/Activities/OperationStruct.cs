namespace Lanternfall.Tasks;

/// <summary>Types that the timed activities share.</summary>
public static class OperationStruct
{
    /// <summary>An activity's countdowns, in seconds.</summary>
    public sealed class OperationActInfo
    {
        // TODO(tasks): the rest of the record.
        public double StartTime { get; set; }

        public double EndTime { get; set; }

        public double ClientShowEndTime { get; set; }
    }
}
