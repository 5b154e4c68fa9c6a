using Lanternfall.Social;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>
/// Fetches the chapter records whenever the main interface is entered, keeps them in the player's store, drives the town's
/// red dot, starts and resumes the runs of the chapters, and brings the chapter window back after a run.
/// </summary>
[FeatureService]
[Needs(typeof(ITownDots))]
public sealed class StoryMazeSystem : Service<StoryMazeSystem>
{
    public const int FirstChapter = 101, LastChapter = 199;

    private const string RedPoint = "StoryMaze";

    // Set when a run of a chapter starts, so that the way back from the maze leads to the chapter window again.
    private bool returnToWindow;

    public static bool IsStoryMaze(uint id) => id is >= FirstChapter and <= LastChapter;

    /// <summary>The chapters in table order.</summary>
    public static List<GeneralMapInfo> Chapters() =>
        [.. ResBinData.Instance.GetAllMapInfo().Where(row => row.Id > 0 && IsStoryMaze((uint)row.Id))];

    /// <summary>
    /// Asks for the chapter records. Each request keeps its own callback, and a refused one still calls it, so that a
    /// window waiting for it shows the records stored before.
    /// </summary>
    public void ChapterMapInfoReq(Action? callback) => Server.Request<ScGameCreateMap>(
        MSG_CMD.GameChapterMapInfo, new CsGameCreateMap(),
        reply =>
        {
            ChapterMapInfoRsp(reply);
            callback?.Invoke();
        },
        result =>
        {
            Log.Warning($"The chapter records were refused: {result}");
            callback?.Invoke();
        });

    /// <summary>Starts a new run of a chapter through the dungeon.</summary>
    public void EnterMaze(uint chapterId)
    {
        uint summoner = SocialFace.Player.currentMainRoleId;
        StoryFace.EnteredCheckPointId = (int)chapterId;
        returnToWindow = true;
        StoryFace.EnterFighting([summoner == 0 ? 1 : summoner]);
    }

    /// <summary>Resumes the chapter's saved run where it was left.</summary>
    public void ResumeMaze(uint chapterId)
    {
        returnToWindow = true;
        EndlessBattleSystem.Instance.EndlessBattleRecoveryReq(chapterId);
    }

    protected override void OnInitialize()
    {
        Listen(DungeonEvents.MSG_OPEN_STORY_MAZE, StoryMazeWindow.Create);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, OnLoginFinish);
        Listen(DungeonEvents.MSG_MAZE_ENTER_FINISHED, StoryMazeDoorButton.ShowOnFloor);
    }

    private void OnLoginFinish()
    {
        ChapterMapInfoReq(null);
        if (returnToWindow && !EndlessBattleSystem.Instance.IsInMaze)
        {
            returnToWindow = false;
            StoryMazeWindow.Create();
        }
    }

    // Every record is stored; the dot lights while a chapter has nothing of it taken yet.
    private static void ChapterMapInfoRsp(ScGameCreateMap reply)
    {
        bool dot = false;
        foreach (var (id, record) in reply.Checkpoints)
        {
            DataCenter.Instance.checkpoints[id] = record;
            dot |= IsStoryMaze(id) && record.OnceRoomElement.Count == 0;
        }
        GameKernel.Need<ITownDots>().ShowDot(dot, RedPoint);
    }
}
