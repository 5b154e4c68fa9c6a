using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The chapters, opened as the town's building opens them, with their help, the chosen chapter's door with the rewards of its
// ending, and a locked chapter's tip.
internal sealed class StoryMazeTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(StoryMazeWindow), StoryMazeWindow.Create, Clicked("UIRoot/QuitGrid/BtnHelp"),
            new TourStop(
                nameof(StoryMazeRewarPanel), game => game.Click(Chapter(game, locked: false).SceneObject), [Clicked("RewardItem1/Icon")]),
            new TourStop(nameof(StoryMazeTips), OpenALockedChapter, [])),
    ];

    // A chapter that isn't the chosen one is only brought to the middle by a click; the next click opens it.
    private static void OpenALockedChapter(Game game)
    {
        var chapter = Chapter(game, locked: true);
        chapter.Window!.ItemSelect(chapter.SelfIndex);
        game.Wait(1);
        game.Click(chapter.SceneObject);
    }

    private static StoryMazeItem2 Chapter(Game game, bool locked) => game.All<StoryMazeItem2>().First(item =>
        item.info is { IsPlaceholder: false } && item.isClock == locked && (locked || item.SelfIndex == item.Window!.nowIndex));

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
}
