using Lanternfall.Town;

using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>Tells the tutorial which of the main scene's windows is on top. One lives with each main scene.</summary>
public sealed class GuideTopWindows : IWindowHook
{
    private readonly List<GuideTopUIType> all = [];
    private readonly Subscriptions subscriptions = new();

    public GuideTopWindows() =>
        subscriptions.Listen(TownEvents.MSG_GUIDE_MAINTOWE_CHANGE, ChangeMainSceneType);

    /// <summary>Used as a stack: the last is the top that the tutorial was told of.</summary>
    public IReadOnlyList<GuideTopUIType> All => all;

    /// <summary>Follows the hub's switch between the town and the battle screen. The tutorial is not told.</summary>
    public void ChangeMainSceneType(GuideTopUIType guideTopUI)
    {
        int index = guideTopUI switch
        {
            GuideTopUIType.MainTownUI => all.IndexOf(GuideTopUIType.BattleTown),
            GuideTopUIType.BattleTown => all.IndexOf(GuideTopUIType.MainTownUI),
            _ => -1,
        };
        if (index >= 0)
            all[index] = guideTopUI;
    }

    public void Opened(WindowType windowType, SceneObject window)
    {
        var top = GuideTopOf(windowType);
        if (top == GuideTopUIType.NONE)
            return;
        all.Add(top);
        GuideHooks.GuideSetTopUI(top);
    }

    // A window of no interest to the tutorial only repeats the top.
    public void Closed(WindowType windowType)
    {
        if (GuideTopOf(windowType) != GuideTopUIType.NONE && all.Count > 0)
            all.RemoveAt(all.Count - 1);
        if (all.Count > 0)
            GuideHooks.GuideSetTopUI(all[^1]);
    }

    public void Ended() => subscriptions.Clear();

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
}

/// <summary>The tutorial's hook keeps these; the main scene's opener only passes them on.</summary>
public static class GuideTopOfTheMainScene
{
    extension(MainSceneManager scene)
    {
        public IReadOnlyList<GuideTopUIType> AllGuideTopUI => scene.HookOf<GuideTopWindows>()?.All ?? [];

        public void ChangeMainSceneType(GuideTopUIType guideTopUI) =>
            scene.HookOf<GuideTopWindows>()?.ChangeMainSceneType(guideTopUI);
    }
}
