using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.UI;

// Tells the tutorial which window is on top.
public sealed partial class MainSceneManager
{
    private readonly List<GuideTopUIType> allGuideTopUI = [];

    public IReadOnlyList<GuideTopUIType> AllGuideTopUI => allGuideTopUI;

    /// <summary>Follows the hub's switch between the town and the battle screen.</summary>
    public void ChangeMainSceneType(GuideTopUIType guideTopUI)
    {
        int index = guideTopUI switch
        {
            GuideTopUIType.MainTownUI => allGuideTopUI.IndexOf(GuideTopUIType.BattleTown),
            GuideTopUIType.BattleTown => allGuideTopUI.IndexOf(GuideTopUIType.MainTownUI),
            _ => -1,
        };
        if (index >= 0)
            allGuideTopUI[index] = guideTopUI;
    }

    private static GuideTopUIType GuideTopOf(WindowType windowType) => windowType switch
    {
        WindowType.MainTown => GuideTopUIType.BattleTown,
        WindowType.EndlessTowerUI => GuideTopUIType.EndlessTower,
        WindowType.HeroWindowUI => GuideTopUIType.HeroWindowUI,
        WindowType.HeroInfoUI => GuideTopUIType.HeroInfoUI,
        WindowType.HatchManagerUI => GuideTopUIType.HatchHouseUI,
        WindowType.ArenaUI => GuideTopUIType.ArenaUI,
        WindowType.ChatWindowUI => GuideTopUIType.ChatWindowUI,
        WindowType.RefreshShopUI => GuideTopUIType.RefreshShopUI,
        WindowType.TaskUI => GuideTopUIType.TaskTabUI,
        WindowType.LotteryWindowUI => GuideTopUIType.DrawCardUI,
        WindowType.MysteryUI => GuideTopUIType.EnlessBattleMysteryUI,
        WindowType.NewHeroModelUI => GuideTopUIType.HeroNewUI,
        WindowType.PushGiftUI => GuideTopUIType.PushGiftUI,
        WindowType.PlotTaskUI => GuideTopUIType.PlotTaskUI,
        WindowType.StoryMazeWindow => GuideTopUIType.StoryMazeWindow,
        _ => GuideTopUIType.NONE,
    };

    private void PushGuideTop(WindowType windowType)
    {
        var top = GuideTopOf(windowType);
        if (top == GuideTopUIType.NONE)
            return;
        allGuideTopUI.Add(top);
        Utility.GuideSetTopUI(top);
    }

    private void PopGuideTop(WindowType windowType)
    {
        if (GuideTopOf(windowType) != GuideTopUIType.NONE && allGuideTopUI.Count > 0)
            allGuideTopUI.RemoveAt(allGuideTopUI.Count - 1);
        if (allGuideTopUI.Count > 0)
            Utility.GuideSetTopUI(allGuideTopUI[^1]);
    }
}
