using System.Collections;

namespace Lanternfall.Dungeon;

// The ways off a floor: down through the exit, the completion after the last floor, and saving to leave half-way.
public sealed partial class EndlessBattleSystem
{
    private const uint CompletionSound = 12014;

    /// <summary>Goes down through the exit, once it is open, asking first if rooms with something in them are left.</summary>
    public void PullNextStoryBattleData() => FloorExit.GoDown(UiType, SendMsgGotoNextLayer);

    /// <inheritdoc cref="FloorExit.OpenRoomExit"/>
    public IEnumerator OpenRoomExit() => exit.OpenRoomExit(lastFloor: place.OnLastFloor);

    /// <inheritdoc cref="FloorExit.Locked"/>
    public bool m_exitLockStatus => exit.Locked;

    public void SendMsgGotoNextLayer()
    {
        isEnterNext = true;
        if (place.OnLastFloor)
        {
            Server.Request<ScMap>(MSG_CMD.GameChapterMapComplete, null, LevelCompleteCB, result =>
            {
                // No run on the server: the completion went through before, its reply lost, or the run ended elsewhere.
                if (result == MSG_RESULT_ID.NotOnTheMap)
                {
                    Log.Info($"The chapter's completion found no run: {result}");
                    LevelCompleteCB(new ScMap());
                }
                else
                {
                    ExitRefused(result);
                }
            });
            return;
        }
        var request = new CsGameCreateMap { GeneralCheckpointId = CurPointLevelId };
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapNextLayer, request, (floor, changes) => EnterNextLevelFinish(request, floor, changes), ExitRefused);
    }

    /// <summary>The next floor's record: the player leaves this floor with the portal's sound and goes down.</summary>
    public void EnterNextLevelFinish(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes)
    {
        if (MapPlayerControl.Instance is { IsAlive: true } player)
            (player.CanMove, player.CanTrigger) = (true, true);
        Messenger.Broadcast(DungeonEvents.MSG_MAZE_EXIT);
        AudioManager.Instance.PlayEffect("Audio/Teleport");
        Messenger.Broadcast(DungeonEvents.MSG_ANALYTICS_ENDLESSINFO, (uint)place.ReportedChapter, m_curFloor);
        PullDataFinish(request, floor, changes);
    }

    /// <summary>On the last floor of a catch maze the way out is the way down, and saving to leave goes down instead.</summary>
    public bool IsCatchMazeAndExitLevel => UiType == EndlessUiType.Catch && place.OnLastFloor;

    /// <summary>Goes down through the exit where leaving a catch maze's last floor means that; false where it does not.</summary>
    public bool CatchMazeTryExit()
    {
        if (!IsCatchMazeAndExitLevel)
            return false;
        PullNextStoryBattleData();
        return true;
    }

    /// <summary>An exit changed: on a catch maze's last floor the back button, hidden on catch floors, comes back as the way out.</summary>
    public void CatchMazeOnExitOpen()
    {
        if (IsCatchMazeAndExitLevel && EndlessBattleUI.Instance is { IsAlive: true, _backBtn: { } back })
            back.SetActive(true);
    }

    /// <summary>After saving a story floor to leave, the chapters' records are asked for again, for the story maze's window.</summary>
    public void GetStoryMazeMapInfo()
    {
        if (UiType == EndlessUiType.Story)
            StoryMazeSystem.Instance.ChapterMapInfoReq(null);
    }

    /// <summary>
    /// Saves the run in a room and goes back to the town. The server keeps the room; this device also keeps the very spot,
    /// so that the run resumes where the player stood.
    /// </summary>
    public void MapSaveReq(int roomId)
    {
        if (CatchMazeTryExit())
            return;
        SavedSpot.Keep(CurPointLevelId, roomId);
        Server.Send(MSG_CMD.GameChapterMapSave, new CsMap { Idx = roomId }, _ => NetSuccessTempQuit(),
            result => Log.Warning($"Saving the run in room {roomId} was refused: {result}"));
    }

    /// <summary>
    /// The room a run is saved in: the player's, or, where the server refused his stepping into it, the nearest room he
    /// has been in that it agreed to, so that leaving the floor is not refused as well.
    /// </summary>
    public static int SaveRoomOf(MapPlayerControl player)
    {
        if (RoomGridMgr.Instance is not { } grid || !grid.RefusedRooms.Contains(player.CurrentArriveRoomId))
            return player.CurrentArriveRoomId;
        var at = player.Transform.Position;
        return grid.roomGridUnits.Values
            .Where(room => (room.serverGridUnit.Explor || room.BeenEnter) && !grid.RefusedRooms.Contains(room.roomId))
            .MinBy(room => Vector3.Distance(room.GetMiddlePos(), at))?.roomId ?? player.CurrentArriveRoomId;
    }

    // A resumed floor puts the player back on the spot where the run was saved.
    private void ReturnToSavedSpot(bool resumed) => SavedSpot.Return(CurPointLevelId, resumed);

    private void NetSuccessTempQuit()
    {
        if (DataCenter.Instance.checkpoints.GetValueOrDefault(CurPointLevelId) is { } record)
            record.Save = true;
        LeaveRun();
    }

    private void LevelCompleteCB(ScMap reply)
    {
        foreach (var (id, record) in reply.Checkpoints)
            DataCenter.Instance.checkpoints[id] = record;
        DataCenter.Instance.SetCheckPointComplete(CurPointLevelId);
        Messenger.Broadcast(DungeonEvents.MSG_ANALYTICS_ENDLESSINFO, (uint)place.ReportedChapter, m_curFloor);
        if (UiType != EndlessUiType.SacredGround)
            UiType = EndlessUiType.Normal;
        AudioManager.Instance.PlayAudioInUISoundResource(CompletionSound);
        LeaveRun();
    }

    // The run is off the floor, and the player goes back to the town.
    private void LeaveRun()
    {
        place.InMaze = false;
        floorScene.PlayerOn = false;
        Messenger.Broadcast(DungeonEvents.MSG_MAZE_EXIT);
        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
    }

    private void ExitRefused(MSG_RESULT_ID result)
    {
        isEnterNext = false;
        if (result == MSG_RESULT_ID.MapExitLockByMonster)
        {
            if (!SceneTransitionSystem.Instance.isLoadingScene)
                Refusals.Tip(FloorExit.LockedTip);
            return;
        }
        Log.Error($"Leaving the floor was refused: {result}");
    }
}
