namespace Lanternfall.Framework;

/// <summary>Counts down to the next stamina point in real time, and asks the server for it when it is due.</summary>
public sealed class StrengthManager : Service<StrengthManager>, IUpdateable
{
    private float m_nextStrengthRecoverTime = -1;
    private int m_remainTime;
    private bool m_isStopedCountdown = true;

    public void Update() => StrengthRecoverCountdown();

    /// <summary>Starts again from the seconds that the server last gave; 0 means that stamina is full.</summary>
    public void BeginCountdownStrength()
    {
        uint seconds = DataCenter.Instance.m_nextStrenthRecoverTime;
        m_isStopedCountdown = seconds == 0;
        if (!m_isStopedCountdown)
            m_nextStrengthRecoverTime = Time.RealNow + seconds;
    }

    /// <summary>Whole seconds until the next point; negative when none is being waited for.</summary>
    public int GetNextStrengthCountdownTime() => (int)MathF.Floor(m_nextStrengthRecoverTime - Time.RealNow);

    protected override void OnInitialize() => Listen(FrameworkEvents.MSG_BEGIN_COUNTDOWN_STRENGTH, BeginCountdownStrength);

    private void StrengthRecoverCountdown()
    {
        if (m_isStopedCountdown)
            return;
        if (m_nextStrengthRecoverTime <= Time.RealNow)
        {
            m_isStopedCountdown = true;
            Server.Request<ScGoods>(MSG_CMD.GameUpdateStrength, null, OnRefreshed, _ => Log.Warning("体力刷新请求失败！"));
            return;
        }

        int remaining = GetNextStrengthCountdownTime();
        if (remaining == m_remainTime)
            return;
        Messenger.Broadcast(FrameworkEvents.MSG_ADD_STRENGTH_REC_TIME_CALLBACK, remaining);
        m_remainTime = remaining;
    }

    private void OnRefreshed(ScGoods reply)
    {
        // One second more, so that the next request doesn't arrive before the point does.
        uint seconds = reply.NextStrengthRestoreRemainingSec;
        DataCenter.Instance.m_nextStrenthRecoverTime = seconds == 0 ? 0 : seconds + 1;
        BeginCountdownStrength();
        Messenger.Broadcast(FrameworkEvents.MSG_ADD_STRENGTH_REC_CALLBACK, false);
    }
}
