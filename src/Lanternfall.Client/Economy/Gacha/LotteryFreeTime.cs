/*
 * Shows the wait for a pool's free draw as a clock on its own text. RefreshUi picks the pool,
 * shows or hides the object and arms IsUpdate. OnUpdate then repaints through Show until the wait
 * is over, and an award message arms it again.
 */
namespace Lanternfall.Economy;

/// <summary>Counts down to a pool's next free draw.</summary>
public sealed class LotteryFreeTime : GameComponent
{
    private const string FreeKey = "DrawCrad_FreeTime";

    private LocalizationText m_FreeTime = null!;
    private uint m_CardId;
    private bool IsUpdate;
    private TimeSpan ts;

    protected override void OnCreate()
    {
        m_FreeTime = Get<LocalizationText>();
        Listen(EconomyEvents.MSG_DRAWCARD_GETAWARD, CallBackServer);
    }

    public void RefreshUi(uint poolId)
    {
        m_CardId = poolId;
        var pool = DrawCardSystem.Instance.DrawCardInfo.GetValueOrDefault(poolId);
        // A pool missing from DrawCardInfo comes back as a default struct, whose zeros hide the
        // timer.
        var shown = pool.LotteryCount != 0 && pool.FreeTimeType != 0;
        SceneObject.SetActive(shown);
        IsUpdate = shown && DrawCardSystem.Instance.GetLotteryFreeTime(poolId) > 0;
        if (shown)
            Show();
    }

    protected override void OnUpdate()
    {
        if (IsUpdate)
            Show();
    }

    private void Show()
    {
        var seconds = DrawCardSystem.Instance.GetLotteryFreeTime(m_CardId);
        if (seconds <= 0)
        {
            IsUpdate = false;
            m_FreeTime.SetLocalizationKeyAndParm(FreeKey, "00:00:00");
            return;
        }

        // The cast drops the fraction: 3725.9 seconds show as 01:02:05.
        ts = TimeSpan.FromSeconds((int)seconds);
        m_FreeTime.SetLocalizationKeyAndParm(FreeKey, $"{ts.Hours:00}:{ts.Minutes:00}:{ts.Seconds:00}");
    }

    private void CallBackServer()
    {
        // If no wait is running, the next Show disarms it again.
        if (SceneObject.ActiveInHierarchy)
            IsUpdate = true;
    }
}
