/*
 * Tells from a checkpoint's ChapterMapId whether a maze belongs to it, and takes the player in.
 * TryGetInCatchMaze picks the way: a saved maze is loaded from the server and handed to
 * EndlessBattleSystem, while any other is started by a broadcast whose callback marks it complete.
 * CheckPointMazeComplete reads that mark back from DataCenter, so a successful start also turns
 * HasOpenMaze off.
 */
using Lanternfall.Dungeon;
using Lanternfall.Social;

namespace Lanternfall.MainBattle;

// The catch mazes that some checkpoints lead into.
public sealed partial class VirtualBattleSystem
{
    /// <summary>The last cleared checkpoint has a maze that the player hasn't entered yet, and could.</summary>
    public bool HasOpenMaze => !CheckPointMazeComplete(PassedCheckPoint) && GotCatchBall();

    public bool CheckPointContainMaze(AfkCheckPoint? checkPoint) => checkPoint is { ChapterMapId: not 0 };

    /// <summary>
    /// A null checkpoint, or one whose ChapterMapId is 0, counts as complete, which keeps
    /// HasOpenMaze false where there is nothing to enter.
    /// </summary>
    public bool CheckPointMazeComplete(AfkCheckPoint? checkPoint) =>
        checkPoint is not { ChapterMapId: not 0 and var mazeId } || DataCenter.Instance.GetCheckPointComplete(mazeId);

    public bool GotCatchBall() =>
        Cell.Numbers<uint>(ResBinData.Instance.GetDictionary("CatchMazeBallId"))
            .Any(id => DataCenter.Instance.GetNumByGoodsId(id) > 0);

    public void TryGetInCatchMaze(AfkCheckPoint? checkPoint)
    {
        if (checkPoint is not { ChapterMapId: not 0 and var mazeId })
            return;
        // An id that is missing from checkpoints takes the same way as one that isn't saved: a new
        // start.
        if (DataCenter.Instance.checkpoints.GetValueOrDefault(mazeId) is { Save: true })
            ResumeCatchMazeReq(mazeId);
        else
            GetInCatchMaze(mazeId);
    }

    private static void GetInCatchMaze(uint mazeId) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_STORY_LINE_BATTLE, new EndlessStoryLineParam
        {
            CheckPointId = (int)mazeId,
            listSummoner = MainRoleSystem.Instance.GetSummonerList(),
            CallBack = result =>
            {
                // Any other result leaves the maze unmarked, so it can still be offered.
                if (result == MSG_RESULT_ID.Success)
                    DataCenter.Instance.SetCheckPointComplete(mazeId);
            },
        });

    private static void ResumeCatchMazeReq(uint mazeId)
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap { GeneralCheckpointId = mazeId };
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapLoad, request, ResumeCatchMazeRsp, result => Log.Warning($"捉宠迷宫返回:{result}"));

        void ResumeCatchMazeRsp(ScGameCreateMap map, ScGameCommon changes)
        {
            EndlessBattleSystem.Instance.isEnterNext = false;
            EndlessBattleSystem.Instance.PullDataFinish(request, map, changes);
        }
    }
}
