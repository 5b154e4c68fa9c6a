namespace Lanternfall.Dungeon;

/// <summary>The console's commands of the dungeon: its floors, tower, mazes and sacred ground, and the whole minimap.</summary>
public static class DungeonConsoleCommands
{
    [ConsoleCommand]
    public static void HandleGameTestSetMazeLevel(GMParams values)
    {
        var request = new GameTestSetMazeLevelReq
        {
            MazeCfgId = unchecked((uint)values.ToInteger(0)),
            MazeLevel = unchecked((int)values.ToInteger(1)),
        };
        Server.Send(MSG_CMD.CmdGameTestSetMazeLevelReq, request, _ => DungeonFace.RefreshSacredGround());
    }

    // A player standing on a floor is taken to the new one at once; otherwise it is there when the run is resumed.
    [ConsoleCommand]
    public static void HandleEnlessFloor(GMParams values) => Server.Send(
        MSG_CMD.GameTestSetGendlessMapLayer,
        new CsGameCreateMap { GeneralCheckpointId = values.ParseU32(0), Layer = values.ParseU32(1) },
        _ =>
        {
            if (DungeonFace.Run.playerInEndless)
                DungeonFace.Run.LoadChapterMapLoad();
        });

    /// <summary>Takes the figure on a floor to its market, room by room, where an open way leads there.</summary>
    [ConsoleCommand]
    public static void HandleGoToMarket() => DungeonFace.WalkToMarket();

    // Only a floor that the server has set is shown, so a refusal leaves the tower as it was.
    [ConsoleCommand]
    public static void HandleClimbTowerFloor(GMParams values)
    {
        var (towerId, layer) = (values.U32(0), values.ParseU32(1));
        Server.Send(MSG_CMD.GameTestSetTowerLayer, new CsGameCreateMap { TowerId = towerId, Layer = layer }, _ =>
        {
            if (DungeonFace.TowerId != towerId)
                return;
            DungeonFace.TowerFloor = layer;
            Messenger.Broadcast(DungeonEvents.MSG_ENDLESS_TOWER_COMBAT_RESULT, false);
        });
    }

    [ConsoleCommand]
    public static void HandleEnterLevel(GMParams values) => DungeonFace.Run.PullEndlessBattleDataByTest(values.I32(0));

    [ConsoleCommand]
    public static void HandleChapterMapCreate(GMParams values) => DungeonFace.Run.PullStoryLineDataByTest(values.I32(0));

    [ConsoleCommand]
    public static void HandleCompleteMaze(GMParams values) =>
        DungeonFace.Run.PullHandleCompleteMaze(unchecked((int)values.ToInteger(0)));

    [ConsoleCommand]
    public static void HandleSetMapElementStatus(GMParams values) => DungeonFace.ShowWholeFloor(values.Boolean(0));
}
