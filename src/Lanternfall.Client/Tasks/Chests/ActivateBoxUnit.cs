/*
 * Draws one point award of an activity and turns a click on it into a preview or a claim. Refresh
 * has to come first: it stores the award and the player's record, by which the click handler later
 * decides, and it sets the sprite, the glow and whether the button reacts. A preview sends nothing
 * to the server. A claim goes through OperationSystem, whose answer leads back to Refresh with the
 * record read anew.
 */
using Lanternfall.Login;
using System.Globalization;
using static Lanternfall.Tasks.TaskStruct;

namespace Lanternfall.Tasks;

/// <summary>One point chest of an operation activity: open once claimed, glowing once reached, a preview until then.</summary>
public sealed class ActivateBoxUnit : GameComponent
{
    private const string TemplatePath = "ActivateBoxUnit";
    private const string GlowEffect = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/ActiveTreasure";
    private const uint FirstBox = 2001, LastBox = 2006;

    private Text sorceText = null!;
    private Image boxImage = null!;
    private Button boxButton = null!;
    private SceneObject? effectObj;
    private ActActiveAward? m_Award;
    private ActivityItem? m_ItemData;

    public static ActivateBoxUnit Create(Transform parent) => ResourceSystem.Instance.Instantiate<ActivateBoxUnit>(TemplatePath, parent);

    /// <summary>The closed and open sprites of a chest by its award id.</summary>
    public static (string Closed, string Open) SpritesOf(uint awardId)
    {
        // Award 2003 gives number 3, so "common_box_3" when closed and "common_box_3_1" when open.
        // An id outside 2001 to 2006 is logged and gets the first closed sprite for both states.
        if (awardId is < FirstBox or > LastBox)
        {
            Log.Error("活跃度宝箱Id 不正确");
            return ("common_box_1", "common_box_1");
        }
        var number = (awardId - FirstBox + 1).ToString(CultureInfo.InvariantCulture);
        return ("common_box_" + number, $"common_box_{number}_1");
    }

    public void Refresh(ActActiveAward award, ActivityItem item)
    {
        (m_Award, m_ItemData) = (award, item);
        sorceText.Value = award.ActivePoint.ToString(CultureInfo.InvariantCulture);
        var claimed = item.GainedActivePointAwardIds.Contains(award.Id);
        var (closed, open) = SpritesOf(award.Id);
        AtlasSprites.SetCommonSprite(boxImage, claimed ? open : closed);
        var claimable = !claimed && item.ActivePoint >= award.ActivePoint;
        // The glow is made only when there is none, so repeated calls don't stack effects.
        if (claimable && !effectObj.Exists())
        {
            effectObj = ResourceSystem.Instance.Instantiate(GlowEffect, Transform);
            effectObj.Transform.SetAsFirstSibling();
        }
        else if (!claimable && effectObj.Exists())
        {
            effectObj.Destroy();
            effectObj = null;
        }
        // A chest not yet reached stays clickable, for its preview. After a refused claim this
        // also lifts the hold that the click put on the button.
        boxButton.Interactable = !claimed;
    }

    protected override void OnCreate()
    {
        sorceText = Child<Text>("sorce");
        boxImage = Child<Image>("treasure");
        boxButton = Child<Button>("treasure");
        boxButton.OnClick(OnClickOkBtn);
    }

    private void OnClickOkBtn()
    {
        // Before the first Refresh there is no award or record, and a click does nothing.
        if (m_Award is not { } award || m_ItemData is not { } item || item.GainedActivePointAwardIds.Contains(award.Id))
            return;
        var window = SceneObject.FindInParents<OperationRankUI>();
        if (item.ActivePoint < award.ActivePoint)
        {
            var tips = window?.TipsNode ?? CommonRoots.comRootCanvas!;
            var preview = ActiveTreasureDialog.Create(Transform.Position.X, Transform.Position.Y, tips, AwardsOf(award));
            // Create leaves the bubble 180 below the chest and this adds 360, so it ends 180
            // above.
            preview.SetUpPos();
            preview.SetInpectorTransform(tips);
            return;
        }

        // Held until the answer, so that a second press claims nothing twice.
        boxButton.Interactable = false;
        // A refusal is told by the network, in words that say why.
        OperationSystem.Instance.CmdGameActivityGainActiveAwardReq(award.Id, result =>
        {
            // The chest may have been destroyed while the request was under way.
            if (!SceneObject.IsAlive)
                return;
            // Read anew, since a sync may have replaced the record held since the last Refresh.
            Refresh(award, OperationSystem.Instance.GetActivityItem(award.ActivityId));
            window?.SetTabHint();

            // The ranking's award is reported only for a chest that was really claimed.
            if (result == MSG_RESULT_ID.Success)
                LoginFace.Reports.AwardServerRank(award.Id);
        });
    }

    private static List<AwardItem> AwardsOf(ActActiveAward award) =>
        [.. ActivityAwards.Of(award.Awards).Select(goods => new AwardItem(goods.Id, (uint)goods.Count))];
}
