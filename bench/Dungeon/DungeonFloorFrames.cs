/*
 * Measures a dungeon floor in two ways within one sitting. Measure enters a run, adds monsters to
 * the stored one and asks for it again so that the floor is built with them, then records frames
 * while a key keeps the player walking. After that it goes from floor to floor through
 * HeapAfterFloors and compares two readings of the heap. Both parts use the same run, so the
 * frames come from its first floor.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.Scenarios;

namespace Lanternfall.Bench;

/// <summary>A dungeon floor with six monsters, its fog and its interface; and the heap after many floors against a few.</summary>
internal static class DungeonFloorFrames
{
    private const int Monsters = 6;
    private const float SettleSeconds = 2;
    private static readonly float FloorSeconds = Scale.Of(5f, 0.5f);
    private static readonly int FewFloors = Scale.Of(2, 2);
    private static readonly int ManyFloors = Scale.Of(20, 3);

    /// <summary>The median frame on the floor, and how much the live heap grew from the second floor to the twentieth.</summary>
    public static (double FrameMs, double HeapGrowthPercent) Measure(Game game, FrameRecorder recorder)
    {
        game.MakeDelver();
        game.EnterFromTown();
        game.ChangeStored(PutMonstersInEveryRoom);
        EndlessBattleSystem.Instance.EndlessBattleRecoveryReq((uint)UtilityMaze.EndlessMazeId);
        game.WaitForFloor();
        game.Wait(SettleSeconds);
        var frames = ProcessorTime.Record("a dungeon floor", "dungeon", () => recorder.Record(() => game.HoldKey(Key.S, FloorSeconds)));
        double frameMs = frames.Select(frame => frame.WholeMs).Median();
        Console.Error.WriteLine($"Of a dungeon frame, update, layout and draw list take {frames.Select(frame => frame.LogicMs).Median():0.0} ms.");

        // One step leads from the first floor to the second, and with 2 and 20 floors the next 18
        // lead to the twentieth. A heap of 100 MB that became 110 MB gives (1.1 - 1) * 100 = 10
        // percent.
        double early = HeapAfterFloors(game, FewFloors - 1);
        double late = HeapAfterFloors(game, ManyFloors - FewFloors);
        return (frameMs, (late / early - 1) * 100);
    }

    private static void PutMonstersInEveryRoom(Turn turn)
    {
        var run = turn.Player.DungeonRun!;
        var rooms = run.Cells.OfType<DungeonRoom>().ToList();
        var group = rooms.SelectMany(room => room.Elements).First(element => element.MonsterGroup != 0).MonsterGroup;
        // Counting starts at the monsters already there: with four, i runs over 4 and 5 and adds
        // two, spread over the rooms in turn. With six or more nothing is added. The group is
        // copied from an existing monster, so the floor must have one.
        for (int i = rooms.SelectMany(room => room.Elements).Count(element => element.MonsterGroup != 0); i < Monsters; i++)
            rooms[i % rooms.Count].Elements.Add(new DungeonElement { ElementId = FloorPlan.MonsterElement, MonsterGroup = group });
    }

    // Each floor is left through its exit, its guard counted beaten, and kept from running out of floors.
    private static double HeapAfterFloors(Game game, int floors)
    {
        for (int floor = 0; floor < floors; floor++)
        {
            game.ChangeStored(turn =>
            {
                var run = turn.Player.DungeonRun!;
                run.Layer = 1;
                foreach (var guard in run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                    .Where(element => element.ElementId == FloorPlan.GuardElement))
                    guard.Used = true;
            });
            // Taken before the request goes out, so that the wait below sees the count rise.
            int sent = game.TimesSent(MSG_CMD.GameChapterMapNextLayer);
            EndlessBattleSystem.Instance.SendMsgGotoNextLayer();
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapNextLayer) > sent);
            // The old floor has to go first, or the wait for a floor could be met by the one being
            // left.
            game.WaitFor(() => !EndlessBattleSystem.Instance.playerInEndless || MapPlayerControl.Instance is null);
            game.WaitForFloor();
        }
        // The forced collection leaves garbage out of the reading, so growth means objects still
        // held.
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
