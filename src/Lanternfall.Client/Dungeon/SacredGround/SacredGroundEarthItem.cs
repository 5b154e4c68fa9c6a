/*
 * Draws one land from three sources: its table row, the server's record of it, and the countdown
 * tables that SacredGroundSystem keeps. OnCreate finds the child objects and subscribes, so it
 * must run before Refresh, which sets the whole state from a map row. After that the system's
 * countdown event calls RefreshCountDownTime, which rewrites only the text. A click is judged by
 * the flags the last Refresh stored, so a change in the records shows here only after another
 * Refresh.
 */
namespace Lanternfall.Dungeon;

/// <summary>
/// One land on the grove's map: its picture, lit while it waits to be played and veiled while it is locked, its name, and
/// the countdown to its opening or closing. A click on a land that can be played opens its panel.
/// </summary>
public sealed class SacredGroundEarthItem : GameComponent
{
    private const string Atlas = "SacredGroundUI";
    private const float VeilFadeSeconds = 4;

    private static SacredGroundSystem Service => SacredGroundSystem.Instance;

    private Image DefaultImage = null!, SelecteImage = null!, UnLockImage = null!, IconImage = null!;
    private Text NameText = null!, OpenCountDownText = null!, EndCountDownText = null!;

    /// <summary>
    /// Raised only for a land that has an incomplete record and passes both IsUnLock and
    /// IsConstraint; other clicks end in a tip or in nothing.
    /// </summary>
    public event Action<SacredGroundEarthItem>? OnClickAction;

    public bool IsUnLock { get; private set; } = true;

    public bool IsConstraint { get; private set; }

    /// <summary>The countdown shown is the closing one; otherwise it is the opening one.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// True only while the shown countdown had seconds left at the last Refresh; it stops the
    /// shared countdown event from writing text on items that have none.
    /// </summary>
    public bool IsCanUpdate { get; private set; }

    public GeneralMapInfo CurMapInfo { get; private set; } = null!;

    public CheckpointUnit? CurCheckpointUnit { get; private set; }

    public void Refresh(GeneralMapInfo map)
    {
        // Cleared first because only the branch with a record sets it again; an item reused for
        // another land would otherwise keep the earlier record.
        CurCheckpointUnit = null;
        // In the career stage an ordinary land is replaced by the row its CompletedAfkCheckPointId
        // points to, or stays itself if there is no such row. CurMapInfo can therefore differ from
        // the map passed in, and everything below must read CurMapInfo.
        CurMapInfo = Service.InCareerStage && map.CheckpointType != SacredGroundSystem.CareerLandKind
            ? ResBinData.Instance.GetGeneralMapInfo(map.CompletedAfkCheckPointId) ?? map : map;
        Child("OpenCountDown").SetActive(false);
        Child("EndCountDown").SetActive(false);
        var icon = CurMapInfo.ChapterIcon;
        AtlasSprites.SetSprite(DefaultImage, Atlas, icon);
        AtlasSprites.SetSprite(SelecteImage, Atlas, icon + "_1");
        AtlasSprites.SetSprite(IconImage, Atlas, icon + "_2");
        NameText.Value = ResBinData.Instance.GetLanguage(CurMapInfo.ChapterName);
        Child("Fight").SetActive(false);
        DefaultImage.SceneObject.SetActive(true);
        SelecteImage.SceneObject.SetActive(false);

        IsUnLock = SacredGroundSystem.GetUnLock(CurMapInfo);
        IsConstraint = SacredGroundSystem.GetConstraint(CurMapInfo);
        var record = SacredGroundSystem.RecordOf(CurMapInfo.Id);
        // The main line's progress is left out on purpose of this test: a land held back only by
        // IsUnLock has no veil and stays clickable, so that a click can name the stage still
        // needed.
        bool open = record is not null && IsConstraint;
        UnLockImage.SceneObject.SetActive(!open);
        // The unlock animation ends with the veil at alpha 0, so a land that is locked again needs
        // full opacity restored.
        UnLockImage.Color = UnLockImage.Color with { A = 1 };
        Child("NamePlate").SetActive(open);
        Child<Button>("Click").Interactable = open;
        IsCanUpdate = false;

        uint id = (uint)CurMapInfo.Id;
        if (record is not null)
        {
            CurCheckpointUnit = record;
            // A land with a record can only show its closing time and one without can only show
            // its opening time, so the two countdowns never appear together.
            if (Service.SacredGroundMazeCloseRemainTime.TryGetValue(id, out double closing))
            {
                IsOpen = true;
                Child("EndCountDown").SetActive(true);
                IsCanUpdate = closing > 0;
            }
            // Passing one condition is enough for the lit picture, but the Fight mark needs both.
            // With the earlier land complete and the main line too short, the land is lit without
            // the mark. A completed land keeps the default picture.
            if (!record.Complete && (IsUnLock || IsConstraint))
            {
                Child("Fight").SetActive(IsUnLock && IsConstraint);
                DefaultImage.SceneObject.SetActive(false);
                SelecteImage.SceneObject.SetActive(true);
            }
        }
        else if (Service.SacredGroundMazeOpenRemainTime.TryGetValue(id, out double opening))
        {
            IsOpen = false;
            Child("OpenCountDown").SetActive(true);
            IsCanUpdate = opening > 0;
        }
        RefreshCountDownTime();
    }

    /// <summary>
    /// Runs at the end of Refresh and on each countdown event. The seconds are read afresh from the
    /// system's table, so nothing is counted here; if the entry has gone, the old text stays.
    /// </summary>
    public void RefreshCountDownTime()
    {
        if (!IsCanUpdate || CurMapInfo is null)
            return;
        uint id = (uint)CurMapInfo.Id;
        var (countdowns, text, key) = IsOpen
            ? (Service.SacredGroundMazeCloseRemainTime, EndCountDownText, "SacredGround-33")
            : (Service.SacredGroundMazeOpenRemainTime, OpenCountDownText, "SacredGround-14");
        if (countdowns.TryGetValue(id, out double seconds))
            text.Value = ResBinData.Instance.GetLanguage(key, TimeFormat.FormatTime((float)seconds));
    }

    /// <summary>Lifts the veil slowly, as a land is first shown open.</summary>
    public void PlayUnlockAnimation()
    {
        // An active veil means that the land is locked or that the fade is already running;
        // neither may start a fade.
        if (UnLockImage.SceneObject.ActiveSelf)
            return;
        UnLockImage.SceneObject.SetActive(true);
        Tweens.Value(1, 0, VeilFadeSeconds, alpha => UnLockImage.Color = UnLockImage.Color with { A = alpha })
            .OnComplete(() => UnLockImage.SceneObject.SetActive(false)).SetTarget(this);
    }

    protected override void OnCreate()
    {
        DefaultImage = Child<Image>("02");
        SelecteImage = Child<Image>("01");
        UnLockImage = Child<Image>("UnLock");
        IconImage = Child<Image>("Icon");
        NameText = Child<Text>("NamePlate/Name");
        OpenCountDownText = Child<Text>("OpenCountDown/OpenCountDownText");
        EndCountDownText = Child<Text>("EndCountDown/EndCountDownText");
        OnClick("Click", OnValueChanged);
        Listen(DungeonEvents.MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME, RefreshCountDownTime);
    }

    private void OnValueChanged()
    {
        // Completion is tested first, since a completed land can pass both conditions below and
        // would otherwise open its panel.
        if (CurCheckpointUnit is { Complete: true })
        {
            MessageTips.CreateTips("SacredGround-30");
            return;
        }
        if (IsUnLock && IsConstraint)
        {
            if (CurCheckpointUnit is not null)
                OnClickAction?.Invoke(this);
            return;
        }
        // Reached when a condition fails. The tip names the chapter and verse of the main line
        // stage required; a land without such a stage, or whose stage has no row, gives no answer.
        if (CurMapInfo.AfkCheckPointId != 0 && ResBinData.Instance.GetAfkCheckPointById(CurMapInfo.AfkCheckPointId) is { } stage)
            MessageTips.CreateTips(ResBinData.Instance.GetLanguage("SacredGround-32", $"{stage.ChapterId}", $"{stage.VerseId}"));
    }
}
