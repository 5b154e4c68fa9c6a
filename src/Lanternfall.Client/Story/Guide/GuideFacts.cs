using Lanternfall.Tasks;

namespace Lanternfall.Story;

/// <summary>What groups, events and steps alike ask about the player's progress.</summary>
[Needs(typeof(IFloor), typeof(IMainLineState))]
internal static class GuideFacts
{
    public static bool Check_PLAYER_LEVEL_GREATER(long level) => DataCenter.Instance.PlayerLevel >= level;

    public static bool Check_PASS_GAME_LEVEL(long checkPointId) =>
        GameKernel.Need<IMainLineState>().ClearedStage() >= checkPointId;

    public static bool HasGoods(uint goodsId, long count) => DataCenter.Instance.GetLongNumByGoodsId(goodsId) >= count;

    public static bool Check_COMPLETED_TASK(uint taskId) => TasksFace.Tasks.GetGuideTaskAlreadyReceive(taskId);

    public static bool CheckPlotTaskCanFinish(uint taskId) =>
        TasksFace.Tasks.GetTaskStoryStatus(taskId) == TaskEnum.TaskStatus.CanReveive;

    public static bool CheckPlotTaskAlreadyFinish(uint taskId) =>
        TasksFace.Tasks.GetTaskStoryStatus(taskId) == TaskEnum.TaskStatus.AlreadyReceive;

    /// <summary>The point that a parameter "dx:dz" names, measured from the entrance of the dungeon floor.</summary>
    public static Vector3 FromEntrance(string param)
    {
        var (dx, dz) = Cell.Pair<float, float>(param);
        return GameKernel.Need<IFloor>().Entrance() + new Vector3(dx, 0, dz);
    }
}
