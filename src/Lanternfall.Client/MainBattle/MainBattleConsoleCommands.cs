/*
 * Moves the player to a given stage through a test request to the server, and forces a new login
 * once the server has accepted it.
 */
namespace Lanternfall.MainBattle;

/// <summary>The console's commands of the main line.</summary>
public static class MainBattleConsoleCommands
{
    private const int CheckpointRowsBehindChapter = 3;

    [ConsoleCommand]
    public static void HandleMainTaskId(GMParams values)
    {
        var checkpointId = ResBinData.Instance.GetAfkCheckPointId(values.ParseU32(0), values.ParseU32(1));
        // An id of 0 means that the two arguments name no stage, and nothing is sent.
        if (checkpointId == 0)
        {
            Log.Error("不存在指定的关卡");
            return;
        }

        // Read as signed so that the subtraction may go below zero: chapter 5 gives row 2, while
        // chapter 1 gives -2, which Max raises to 0.
        var chapter = values.ParseI32(0);
        Server.Send(
            MSG_CMD.GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)checkpointId }, _ =>
            {
                MainBattleFace.Progress.lastAfkCheckPointRowIndex = Math.Max(0, chapter - CheckpointRowsBehindChapter);
                BussicnessServer.Instance.GetNetChnl().ForceReLogin();
            },
            result => Log.Error($"设置主线关卡失败 : {result}"));
    }

    [ConsoleCommand]
    public static void HandleMainTaskSkipCombat(GMParams values)
    {
    }
}
