/*
 * Draws one task as a cell of a recycled list and turns a press of its button into a claim or a
 * jump. RefreshTaskInfo clears what the last record left, reads the task's row from the general or
 * the chain table, writes title, progress and rewards, and sets the button last. OnButtonClick
 * acts on the record, page and jump id kept from that fill. PlayFinishEffect starts a pause that
 * OnUpdate times, and clicks during it are dropped.
 */
using Lanternfall.MainBattle;
using Lanternfall.Story;
using System.Globalization;
using Lanternfall.Inventory;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using Lanternfall.Town;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>One task of a list: its title, progress, activity points and rewards, and a button that claims it or leads to it.</summary>
public sealed class TaskInfoUI : GameComponent
{
    private const string FinishEffect = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/EF_ui_16";
    private const uint ClickSoundId = 18002;
    private const float AwardScale = 0.74f;
    private const float ClickPause = 1;
    /// <summary>
    /// The chain type whose unfinished progress is read from the player's own checkpoint instead of
    /// the record's count.
    /// </summary>
    private const uint CheckpointProgress = 1501;

    private static readonly Dictionary<TaskStatus, string> buttonKey = new()
    {
        [TaskStatus.UnReceive] = "QuestTitel-5",
        [TaskStatus.CanReveive] = "QuestTitel-6",
        [TaskStatus.AlreadyReceive] = "",
    };

    private LocalizationText m_nameText = null!;
    private Text m_progressText = null!;
    private LocalizationText m_activeAwardText = null!;
    private LocalizationText m_buttonText = null!;
    private Image m_buttonImage = null!;
    private Slider m_progressImage = null!;
    private Button m_button = null!;
    private SceneObject m_mask = null!;
    private LocalizationText m_TipsText = null!;
    private SceneObject m_awards = null!;
    private SceneObject m_done = null!;
    private SceneObject? objEfft;
    private bool m_CanClick = true;
    private float Currentm_CanClickTime;
    private uint m_jumpInterface;

    public BaseTaskData m_curTaskData { get; private set; }

    public TaskTabUIType m_taskInfoType { get; private set; }

    /// <summary>Fills the cell for a record of a page.</summary>
    public void RefreshTaskInfo(BaseTaskData record, TaskTabUIType page)
    {
        // The list gives the same cell to other records, so the effect of an earlier claim has to
        // go first.
        if (objEfft.Exists())
            objEfft.Destroy();
        objEfft = null;
        UnLockMask(false);
        m_buttonText.SceneObject.SetActive(true);
        m_awards.DestroyChildren();
        m_activeAwardText.SceneObject.SetActive(page is TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek);

        var tables = ResBinData.Instance;
        IReadOnlyList<uint> awardIds = [], awardCounts = [];
        if (page is TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek && tables.GetTaskGeneralById(record.id) is { } row)
        {
            m_nameText.SetLocalizationKeyAndParms(row.Title, Digits(row.Param));
            ShowProgress(record.taskCurNum, row.Param);
            m_activeAwardText.SetLocalizationKeyAndParms("QuestName-28", "+" + Digits(row.ActiveVal));
            // A function id of 0 sets no condition. A false result is what counts as locked here,
            // in spite of the method's name.
            if (row.UnlockFId != 0 && !TownFace.Unlocks.GetFunctionIsLock((UnLockFunctionType)row.UnlockFId))
            {
                m_TipsText.SetLocalizationKeyAndParms(
                    TownFace.Unlocks.GetUnlockTips(TownFace.Unlocks.GetUnlockFunction((UnLockFunctionType)row.UnlockFId)));
                UnLockMask(true);
            }
            (awardIds, awardCounts, m_jumpInterface) = (row.AwardId, row.AwardVal, row.JumpInterface);
        }
        else if (tables.GetTaskAchById(record.id) is { } chain)
        {
            // The guide's chains are drawn as the achievements are.
            ShowChainTask(record, chain);
            (awardIds, awardCounts, m_jumpInterface) = (chain.AwardId, chain.AwardVal, chain.JumpInterface);
        }
        // Has to follow the UnLockMask calls: ButtonLook keeps the button hidden under the mask,
        // and a later UnLockMask(false) would bring back the button of a claimed task.
        ButtonLook(record.taskStatus);
        // Ids and counts pair by position and Zip stops at the shorter list: 3 ids with 2 counts
        // give 2 icons.
        foreach (var (goodsId, count) in awardIds.Zip(awardCounts))
            GoodsAvatarUnit.CreateInspectable(m_awards.Transform, goodsId, count).Transform.LocalScale = new Vector3(AwardScale);
        m_taskInfoType = page;
        m_curTaskData = record;
    }

    /// <summary>Plays the claim effect, and holds the button for a second.</summary>
    public void PlayFinishEffect()
    {
        // The effect stays until the next RefreshTaskInfo, which does not end the pause:
        // TaskInfoUIManager sorts again after 0.5 + 0.2 seconds, while the button stays dead until
        // more than 1 second has passed.
        objEfft = ResourceSystem.Instance.Instantiate(FinishEffect, Child("Bg").Transform);
        m_CanClick = false;
    }

    protected override void OnCreate()
    {
        m_nameText = Child<LocalizationText>("Name");
        m_progressText = Child<Text>("ProgressText");
        m_activeAwardText = Child<LocalizationText>("activeAwardText");
        m_buttonImage = Child<Image>("button");
        m_button = Child<Button>("button");
        m_buttonText = Child<LocalizationText>("button/Text");
        m_progressImage = Child<Slider>("Progress");
        m_mask = Child("Mask");
        m_TipsText = Child<LocalizationText>("Mask/TipsText");
        m_awards = Child("SV/mask");
        m_done = Child("done");
        m_button.OnClick(OnButtonClick, ClickSoundId);
    }

    protected override void OnUpdate()
    {
        if (m_CanClick)
            return;
        // Counts only during a pause and goes back to 0 at its end, so the next pause runs its
        // full length.
        Currentm_CanClickTime += Time.Delta;
        if (Currentm_CanClickTime > ClickPause)
            (Currentm_CanClickTime, m_CanClick) = (0, true);
    }

    private void ShowChainTask(BaseTaskData record, TaskAch chain)
    {
        var tables = ResBinData.Instance;
        if (tables.GetAfkCheckPointById((int)chain.Param) is { } target)
        {
            m_nameText.SetLocalizationKeyAndParms(chain.Title, Digits((uint)target.ChapterId), Digits(target.VerseId));
            // The last three digits serve as the count: 2003 of 2005 reads 3/5 and fills the bar
            // to 0.6.
            var (cur, goal) = (record.taskCurNum % 1000, chain.Param % 1000);
            // Stages count only inside the target's chapter: for chapter 3 stage 10, a player at
            // chapter 2 stage 8 sees 0/10, one at chapter 3 stage 4 sees 4/10.
            if (chain.Type == CheckpointProgress && tables.GetAfkCheckPointById((int)MainBattleFace.Progress.afkCheckPointId) is { } now)
                (cur, goal) = (now.ChapterId == target.ChapterId ? now.VerseId : 0, target.VerseId);
            // Compares the full numbers, because the shortened ones can mislead: 3001 against 2005
            // is done, yet would read 1/5.
            if (record.taskCurNum >= chain.Param)
            {
                m_progressImage.Value = 1;
                m_progressText.Value = $"{Digits(goal)}/{Digits(goal)}";
            }
            else
            {
                // The zero test avoids a NaN from 0 / 0, and the cast avoids whole-number
                // division.
                m_progressImage.Value = goal == 0 ? 0 : (float)Math.Min(cur, goal) / goal;
                m_progressText.Value = $"{Digits(Math.Min(cur, goal))}/{Digits(goal)}";
            }
            return;
        }
        m_nameText.SetLocalizationKeyAndParms(chain.Title, Digits(chain.Param));
        ShowProgress(record.taskCurNum, chain.Param);
    }

    private void ShowProgress(uint progress, uint target)
    {
        // A target of 0 counts as met, with a full bar and 0/0. Progress past the target is cut: 7
        // of 5 shows 5/5.
        m_progressImage.Value = target == 0 ? 1 : Math.Min(1, (float)progress / target);
        m_progressText.Value = $"{Digits(Math.Min(progress, target))}/{Digits(target)}";
    }

    // Claimable is the bright button, in progress the one that leads there, claimed a mark in its place.
    private void ButtonLook(TaskStatus status)
    {
        var claimed = status == TaskStatus.AlreadyReceive;
        // The name carries the status because OnButtonClick builds the guide's path from it, such
        // as TaskInfoUI(Clone)/CanReveive.
        m_button.SceneObject.Name = status.ToString();
        m_button.SceneObject.SetActive(!claimed && !m_mask.ActiveSelf);
        m_done.SetActive(claimed);
        m_button.Interactable = !claimed;
        m_buttonText.SetLocalizationKeyAndParms(buttonKey[status]);
        AtlasSprites.GetAtlas("Kit", m_buttonImage, status == TaskStatus.CanReveive ? "kit_button_amber" : "kit_button_teal");
    }

    /// <summary>
    /// True puts the lock on: the mask and its tip replace the button and the progress.
    /// </summary>
    private void UnLockMask(bool locked)
    {
        m_button.SceneObject.SetActive(!locked);
        m_progressImage.SceneObject.SetActive(!locked);
        m_progressText.SceneObject.SetActive(!locked);
        m_mask.SetActive(locked);
    }

    private void OnButtonClick()
    {
        if (!m_CanClick)
            return;
        switch (m_curTaskData.taskStatus)
        {
            case TaskStatus.CanReveive:
                // Stays off until the next refill, where ButtonLook sets it from the new status.
                m_button.Interactable = false;
                TaskSystem.Instance.OnReceiveTaskAward(m_taskInfoType, m_curTaskData.id);
                GuideHooks.GuideSetButtonClick("TaskInfoUI(Clone)/" + m_button.SceneObject.Name);
                break;
            case TaskStatus.UnReceive:
                // TaskSystem answers with JumpToInterface, which closes the task windows and goes
                // there, or shows a tip when the id leads nowhere.
                Messenger.Broadcast(TaskEvents.MSG_CLICK_TASK_JUMP_BUTTON, m_jumpInterface);
                break;
        }
    }

    private static string Digits(uint number) => number.ToString(CultureInfo.InvariantCulture);
}
