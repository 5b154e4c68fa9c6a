/*
 * Shows one chest of a task period and decides by its status what a click does: claim, tell the
 * player to wait for an earlier chest, or toggle a preview of the rewards. CreateActiveTreasure
 * places it and fixes its threshold, position and period; later changes of status, claimed count
 * and rewards come through RefreshData. A claim goes to TaskSystem, and the button stays off until
 * RefreshData runs again. The preview is held in a static field, so the chests have at most one
 * open through it.
 */
using System.Globalization;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>One chest of the bar: it glows while it can be opened, shows its rewards while it can't yet, and opens only in turn.</summary>
public sealed class ActiveTreasureUI : GameComponent
{
    private const string TemplatePath = "TaskActiveTreasure";
    private const string GlowEffect = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/ActiveTreasure";
    private const uint ClickSoundId = 18003;

    // The one preview that the task window's chests share.
    private static ActiveTreasureDialog? m_activeTreasureDialog;

    private Image m_treasureImage = null!;
    private Button m_treasureButton = null!;
    private Text m_activeSoreText = null!;
    private SceneObject? m_effectObj;
    private List<AwardItem> m_awardItem = [];
    /// <summary>
    /// Counted from 0, while the sprite names count from 1.
    /// </summary>
    private uint m_index;
    /// <summary>
    /// The number of chests already claimed, which is also the index of the one whose turn it is.
    /// </summary>
    private uint m_curStep;
    private TimeTaskType m_timeTaskType;

    public TaskStatus m_status { get; private set; }

    /// <summary>A chest at a share of its parent's width, and at a height above its middle.</summary>
    public static ActiveTreasureUI CreateActiveTreasure(
        Transform parent, float along, float y, TaskStatus status, uint threshold, List<AwardItem> awards, uint position,
        uint claimed, TimeTaskType period)
    {
        var chest = ResourceSystem.Instance.Instantiate<ActiveTreasureUI>(TemplatePath, parent);
        var place = (RectTransform)chest.Transform;
        // Both anchors sit on one point, so the chest keeps its share of the width when the parent
        // is resized: 0.5 is the middle.
        place.AnchorMin = place.AnchorMax = new Vector2(along, 0.5f);
        place.AnchoredPosition = new Vector2(0, y);
        chest.InitData(status, threshold, awards, position, claimed, period);
        return chest;
    }

    public void RefreshData(TaskStatus status, uint claimed, List<AwardItem> awards)
    {
        (m_status, m_curStep, m_awardItem) = (status, claimed, awards);
        // Undoes the hold of an earlier click; only the claimed case below switches the button off
        // again.
        m_treasureButton.Interactable = true;
        var number = (m_index + 1).ToString(CultureInfo.InvariantCulture);
        switch (status)
        {
            case TaskStatus.CanReveive:
                AtlasSprites.GetAtlas("TaskUI", m_treasureImage, "task_box_general_" + number);
                // A glow left from an earlier refresh is kept, so a second one is not laid over
                // it.
                if (!m_effectObj.Exists())
                    m_effectObj = ResourceSystem.Instance.Instantiate(GlowEffect, Transform);
                m_effectObj.Transform.SetAsFirstSibling();
                break;
            case TaskStatus.UnReceive:
                AtlasSprites.GetAtlas("TaskUI", m_treasureImage, "task_box_general_" + number);
                DropGlow();
                break;
            case TaskStatus.AlreadyReceive:
                AtlasSprites.GetAtlas("TaskUI", m_treasureImage, "task_box_open_" + number);
                m_treasureButton.Interactable = false;
                DropGlow();
                break;
        }
    }

    protected override void OnCreate()
    {
        m_treasureImage = Child<Image>("treasure");
        m_treasureButton = Child<Button>("treasure");
        m_activeSoreText = Child<Text>("activeScore");
        m_treasureButton.OnClick(OnClickTreasureButton, ClickSoundId);
    }

    private void InitData(TaskStatus status, uint threshold, List<AwardItem> awards, uint position, uint claimed, TimeTaskType period)
    {
        (m_index, m_timeTaskType) = (position, period);
        m_activeSoreText.Value = threshold.ToString(CultureInfo.InvariantCulture);
        // Needs m_index set first, as it picks the sprite: position 0 shows "task_box_general_1".
        RefreshData(status, claimed, awards);
    }

    private void DropGlow()
    {
        if (m_effectObj.Exists())
            m_effectObj.Destroy();
        // Cleared even if the effect was already gone, so the field keeps no dead object.
        m_effectObj = null;
    }

    private void OnClickTreasureButton()
    {
        switch (m_status)
        {
            // With two chests claimed, the one at index 2 passes and the one at index 3 falls to
            // the next case, which only shows a tip.
            case TaskStatus.CanReveive when m_index == m_curStep:
                // Held until the answer redraws the chest, so that a second press claims nothing twice.
                m_treasureButton.Interactable = false;
                // The request names the period and not the chest, so the turn check above is what
                // ties it to this one.
                TaskSystem.Instance.ReceiveActiveTreasureAward(m_timeTaskType);
                break;
            case TaskStatus.CanReveive:
                MessageTips.CreateTips("QuestTitel-8");
                break;
            // The field is shared, so a click on another unreached chest also just closes the open
            // preview; it takes a further click to show its own.
            case TaskStatus.UnReceive when m_activeTreasureDialog.Exists():
                m_activeTreasureDialog.DestroySelf();
                m_activeTreasureDialog = null;
                break;
            case TaskStatus.UnReceive:
                // Hung under the task window when the chest is inside one, so that the preview
                // goes with it; otherwise under the root canvas.
                var parent = SceneObject.FindInParents<TaskTabUI>()?.Transform ?? CommonRoots.comRootCanvas!;
                var dialog = ActiveTreasureDialog.Create(Transform.Position.X, Transform.Position.Y, parent, m_awardItem);
                m_activeTreasureDialog = dialog;

                // Closed by a tap on it, or gone with the task window, it is forgotten, lest the field keep that window.
                dialog.Destroyed += () =>
                {
                    // Compared first, so that the end of an older preview can't clear the field
                    // when it already holds a newer one.
                    if (m_activeTreasureDialog == dialog)
                        m_activeTreasureDialog = null;
                };
                break;
        }
    }
}
