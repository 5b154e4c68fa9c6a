namespace Lanternfall.Dungeon;

/// <summary>The chapter's door during a run of it: it opens the chapter's panel, from which the run can be given up.</summary>
public sealed class StoryMazeDoorButton : GameComponent
{
    /// <summary>Puts the door on the dungeon's interface when the floor belongs to a story-maze chapter.</summary>
    public static void ShowOnFloor()
    {
        if (EndlessBattleUI.Instance is not { IsAlive: true } floor
            || !StoryMazeSystem.IsStoryMaze(EndlessBattleSystem.Instance.CurPointLevelId)
            || floor.SceneObject.FindAllInChildren<StoryMazeDoorButton>().Count > 0)
            return;
        ResourceSystem.Instance.Instantiate<StoryMazeDoorButton>("StoryMazeDoorButton", floor.Transform);
    }

    protected override void OnCreate() => OnClick("Button", () =>
    {
        if (EndlessBattleUI.Instance is { IsAlive: true } floor)
            StoryMazeRewarPanel.OpenEntered(floor.Transform);
    });
}
