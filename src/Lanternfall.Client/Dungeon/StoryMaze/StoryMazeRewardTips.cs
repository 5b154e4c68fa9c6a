using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>The goods of a reward group still to be taken in a chapter. A tap anywhere hides it; it is shown again next time.</summary>
public sealed class StoryMazeRewardTips : WindowComponent
{
    private const float CellScale = 0.85f;

    private static StoryMazeRewardTips? panel;

    public static StoryMazeRewardTips Create(Transform parent)
    {
        if (panel is { IsAlive: true })
        {
            panel.Transform.SetAsLastSibling();
            panel.SceneObject.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(panel.SceneObject, panel.WindowCloseEvent, panel.CanWindowClose);
            return panel;
        }
        return panel = Windows.OpenNow<StoryMazeRewardTips>("StoryMazeRewardTips", parent, BackButton.Closes);
    }

    /// <summary>What the box shown still holds.</summary>
    public StoryMazeRewardIconData[] mRewardList { get; private set; } = [];

    public void UpdateView(StoryMazeMapData chapter, int group)
    {
        mRewardList = chapter.GetCurrPointRewardList(group);
        StageIcons.FillGoods(Child("Item/List/GridGroup").Transform,
            mRewardList.Select(line => new GoodsAmount(line.id, line.num)), CellScale);
        Child("Item/Empty").SetActive(mRewardList.Length == 0);
    }

    public override void WindowCloseEvent() => SceneObject.SetActive(false);

    protected override void OnCreate() => OnClick("Mask", WindowCloseEvent, ClickSound.Close);
}
