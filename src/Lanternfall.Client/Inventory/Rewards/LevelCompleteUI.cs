/*
 * Shows the result popup of a stage. Create switches on the parts of the template that fit the
 * state, adds a cell for each rewarded stack and then tells the guide that this popup is on top.
 * The OK button announces the return to the main interface and hands the guide back to the town.
 */
using Lanternfall.Story;

using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Inventory;

/// <summary>Says how a stage ended and what it paid, and leads back to the town.</summary>
public sealed class LevelCompleteUI : WindowComponent
{
    /// <summary>The popup brings its own camera, and goes when the scene is left.</summary>
    public static LevelCompleteUI Create(LevelState state, ScGameCommon? awardData)
    {
        var popup = Windows.OpenNow<LevelCompleteUI>("Prefabs/ExternalSystem/LevelComplete/LevelCompleteUI", null, BackButton.Ignores);
        // The enum name doubles as the child's name, so renaming a LevelState member means
        // renaming the child in the template too.
        popup.Child(state.ToString()).SetActive(true);
        popup.Child("TitleZone/TitleImg").SetActive(state != LevelState.Fail);
        popup.Child("BG/AwardBG").SetActive(state == LevelState.Complete);
        // Without award data the list stays empty.
        foreach (var unit in awardData?.GoodsPair.Values ?? [])
            popup.AddGoods(unit);
        GuideHooks.GuideSetTopUI(GuideTopUIType.LevelCompleteUI);
        return popup;
    }

    protected override void OnCreate() => OnClick("TitleZone/OKBtn", () =>
    {
        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
        GuideHooks.GuideSetTopUI(GuideTopUIType.BattleTown);
    });

    private void AddGoods(GoodsUnit unit)
    {
        var cell = GoodsAvatarUnit.Creat(Child("rewardGrid/Viewport/Content").Transform, unit.Id);
        cell.SetGoodsVal_Text(unit.Num);
        cell.SetOnClickHandle(_ =>
        {
            AudioManager.Instance.PlayEffect(ClickSound.Button);
            GoodsInspectorUI.Creat(new() { GoodsTableId = unit.Id, Parent = Child("DetailContent").Transform });
        });
    }
}
