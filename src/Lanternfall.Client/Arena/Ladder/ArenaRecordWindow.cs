namespace Lanternfall.Arena;

/// <summary>
/// What the two record windows share: shown again under their opener and pushed back on the back button's stack, a list
/// rebuilt from its hidden row template, the empty list's notice, and closing by hiding.
/// </summary>
public abstract class ArenaRecordWindow : WindowComponent
{
    private const string Template = "recordItem";

    /// <summary>The text of each unit's "so long ago", by the key of the unit's own text.</summary>
    private static readonly Dictionary<string, string> AgeKeys = new()
    {
        [TimeFormat.DayUnitKey] = "Arena_AgoDays",
        [TimeFormat.HourUnitKey] = "Arena_AgoHours",
        [TimeFormat.MinuteUnitKey] = "Arena_AgoMinutes",
        [TimeFormat.SecondUnitKey] = "Arena_AgoSeconds",
    };

    private const int WeekDays = 7;

    private readonly SecondTicker ticker = new();
    private readonly List<(Text Label, long FoughtAt)> ages = [];
    private Transform recardListLayout = null!;
    private UIEmptyTips? uiEmptyTips;

    // The server's time in the last answer, and the real time at which it was shown: the ages count on from there.
    private long answeredAt;
    private float shownAt;

    /// <summary>How long ago a fight was: its largest unit, rounded up, and at most a week of days.</summary>
    public static (int Count, string UnitKey) AgeOf(long seconds)
    {
        var (count, unit) = TimeFormat.LargestUnit((int)Math.Clamp(seconds, 0, int.MaxValue));
        return (unit == TimeFormat.DayUnitKey ? Math.Min(count, WeekDays) : count, unit);
    }

    /// <summary>The same as the player's language says it, its number and unit spaced as the language spaces them.</summary>
    public static string AgeText(long seconds)
    {
        var (count, unit) = AgeOf(seconds);
        return ResBinData.Instance.GetLanguage(AgeKeys[unit], NumberFormat.ToStringNoGC(count));
    }

    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        recardListLayout = Child("board/RecordScrollView/Viewport/recardListLayout").Transform;
        OnClick("board/btnRecordBack", WindowCloseEvent, ClickSound.Close);
        OnClick("record_mask", WindowCloseEvent, ClickSound.None);
    }

    // The ages go on counting while the window is open, as after a replay watched from it.
    protected override void OnUpdate()
    {
        if (!ticker.Tick(Time.RealDelta))
            return;
        foreach (var (label, foughtAt) in ages)
            label.Value = AgeText(Now - foughtAt);
    }

    private long Now => answeredAt + (long)(Time.RealNow - shownAt);

    /// <summary>Shows how long ago a fight was, by the server's time, and keeps it counting on.</summary>
    protected void ShowAge(Text label, ulong foughtAt)
    {
        ages.Add((label, (long)foughtAt));
        label.Value = AgeText(Now - (long)foughtAt);
    }

    /// <summary>
    /// Shows the window and makes a row of the template for each entry, in order, after the old rows are gone;
    /// <paramref name="now"/> is the server's time in the answer that the entries came with.
    /// </summary>
    protected void ShowRows<T>(IReadOnlyList<T> entries, long now, Func<T, string> nameOf, Action<SceneObject, T> fill)
    {
        (answeredAt, shownAt) = (now, Time.RealNow);
        ages.Clear();
        // Shown again after hiding, it goes back on the back button's stack; when new, the opener put it there.
        if (!SceneObject.ActiveSelf)
        {
            SetActive(true);
            UIHierarchySystem.Instance.AddWindow(SceneObject);
        }
        for (var index = recardListLayout.ChildCount - 1; index > 0; index--)
        {
            if (recardListLayout.GetChild(index).SceneObject.Name != Template)
                recardListLayout.GetChild(index).SceneObject.DestroyNow();
        }
        if (entries.Count == 0 && uiEmptyTips is null)
        {
            uiEmptyTips = UIEmptyTips.Create(recardListLayout.Parent!);
            uiEmptyTips.SetShowContent("Arena_NoRecords");
        }
        uiEmptyTips?.SetEmptyActive(entries.Count == 0);

        var template = recardListLayout.GetChild(0).SceneObject;
        foreach (var entry in entries)
        {
            var row = template.Clone(recardListLayout);
            row.Name = nameOf(entry);
            row.SetActive(true);
            fill(row, entry);
        }
    }
}
