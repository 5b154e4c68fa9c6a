namespace Lanternfall.Social;

/// <summary>The time line above a chat line, shown when it is more than a minute after the last one shown.</summary>
public sealed class ChatTimeStamp : Component
{
    private Text timeText = null!;

    public void Init() => timeText = Get<Text>();

    /// <summary>Whether a line at <paramref name="nowTime"/> shows its time, the last shown being at <paramref name="lastTime"/>.</summary>
    public static bool NeedShow(long lastTime, long nowTime) => (nowTime - lastTime) / 60.0 > 1.0;

    public void ShowTime(long time) => timeText.Value = TimeFormat.GetTimeStampString((ulong)Math.Max(0, time));
}
