/*
 * Requests the replays of a checkpoint and lists the players behind them. Create opens the window
 * only when the reply holds a replay; InitData then sorts them and lets the recycling list fill
 * its rows by index.
 */
namespace Lanternfall.MainBattle;

/// <summary>Lists the teams with which other players cleared a checkpoint, the weakest first.</summary>
public sealed class BattleTownFormationUI : WindowComponent
{
    public static void Create(uint afkId, Transform parent)
    {
        Server.Request<ScGameAfk>(MSG_CMD.GameAfkReplayList, new CsGameAfk { AfkCheckpointId = afkId }, Show, LogRefusal);

        void Show(ScGameAfk reply)
        {
            if (reply.Replays.Count == 0)
            {
                MessageTips.CreateTips("AfkCheckPoint_5");
                return;
            }

            var window = Windows.OpenNow(WindowType.BattleTownFormationUI, parent, BackButton.Closes);
            window.Get<BattleTownFormationUI>().InitData(afkId, reply.Replays);
        }
    }

    public override void WindowCloseEvent() =>
        MainSceneManager.Instance.CloseWindow(WindowType.BattleTownFormationUI, SceneObject);

    /// <summary>
    /// A refusal goes to the log alone; BattleTownCombatDataUI passes the same handler with its own
    /// request.
    /// </summary>
    internal static void LogRefusal(MSG_RESULT_ID result) => Log.Warning($"取挂机关卡录像列表失败>>>{result}");

    protected override void OnCreate() => OnClick("Quit", WindowCloseEvent, ClickSound.Close);

    private void InitData(uint afkId, IEnumerable<ArenaReplayUnit> replays)
    {
        // Replays without an attacker are dropped before the sort, since the sort and the rows
        // read Attack. The row handler captures this list, so index and count refer to the same
        // order.
        List<ArenaReplayUnit> allReplayUnits =
            [.. replays.Where(replay => replay.Attack != null).OrderBy(replay => replay.Attack.Scores)];
        var recycleList = Child<UIRecycleList>("ScrollView/Viewport/Content");
        recycleList.OnSetInfoHandler = (row, index) => row.Get<BattleTownFormationUnit>().UpdateUI(afkId, allReplayUnits[index]);
        recycleList.InitWithData(allReplayUnits.Count);
    }
}
