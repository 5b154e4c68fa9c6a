/*
 * Drives one arena tab's time line. The tab panel hands it an arena through RefreshData, which
 * draws at once; after that the ticker redraws it from whatever season ArenaSystem holds at that
 * moment. Both looks of the tab, "1" and "2", get the same text, so switching the highlight needs
 * no redraw.
 */
namespace Lanternfall.Arena;

/// <summary>Keeps a tab's season time, or the pinnacle's status, current once a second.</summary>
public sealed class ArenaTabInterfaceItem : Component
{
    private readonly List<Text> mRemainingTimeTexts = [];
    private readonly SecondTicker ticker = new();
    private ArenaType mArenaType;

    public void RefreshData(ArenaType type)
    {
        mArenaType = type;
        RefreshTime();
    }

    public void RefreshTime()
    {
        var season = ArenaSystem.Instance.m_seasonInfo;
        switch (mArenaType)
        {
            // Without season data neither season case matches, and the labels keep the text they
            // had until a later tick finds some.
            case ArenaType.Arena when season?.Seasoninfo is { } ordinary:
                SetTimes(ordinary.ExpireTimeSec);
                break;
            case ArenaType.AdvancedArena when season?.SeasonSeniorInfo is { } senior:
                SetTimes(senior.ExpireTimeSec);
                break;
            case ArenaType.PinnacleArena:
                // The status line stands alone, without the season clock.
                foreach (var text in mRemainingTimeTexts)
                    text.Transform.Parent!.SceneObject.SetActive(false);
                var status = ArenaPinnacleSystem.Instance.PeakArenaTabStatus();
                // These labels lie outside the "TimeName" objects hidden above, so they stay
                // visible.
                Child<Text>("1/TimeName2").Value = status;
                Child<Text>("2/TimeName2").Value = status;
                break;
        }
    }

    protected override void OnCreate()
    {
        mRemainingTimeTexts.Add(Child<Text>("1/TimeName/Time"));
        mRemainingTimeTexts.Add(Child<Text>("2/TimeName/Time"));
    }

    protected override void OnUpdate()
    {
        if (ticker.Tick(Time.RealDelta))
            RefreshTime();
    }

    private void SetTimes(uint seconds)
    {
        var text = TimeFormat.FormatTimeArenaTime((int)seconds);
        foreach (var time in mRemainingTimeTexts)
            time.Value = text;
    }
}
