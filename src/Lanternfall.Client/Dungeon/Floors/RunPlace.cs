namespace Lanternfall.Dungeon;

/// <summary>
/// Where a run stands: its chapter, the floor it is on out of how many, the level and room the floor record names, and
/// whether the player is on the run at all. Each floor record moves it on.
/// </summary>
public sealed class RunPlace
{
    /// <summary>Whether the player is on a run, from the floor record's arrival until the run is saved and left.</summary>
    public bool InMaze { get; set; }

    /// <summary>The chapter of the run; kept through a reload that names none.</summary>
    public uint Chapter { get; private set; }

    /// <summary>The chapter that the run's analytics events name.</summary>
    public int ReportedChapter { get; private set; }

    public uint Floor { get; private set; } = 1;

    public int MaxFloor { get; private set; }

    /// <summary>The level of the current floor.</summary>
    public uint LevelId { get; private set; }

    public int BornRoom { get; private set; }

    public bool OnLastFloor => Floor >= MaxFloor;

    /// <summary>A new run of a chapter is asked for: its floors are counted before the first arrives.</summary>
    public void Begin(int chapter)
    {
        ReportedChapter = chapter;
        MaxFloor = ResBinData.Instance.GetGeneralMapInfoById(chapter)?.MaxLayer ?? 0;
    }

    /// <summary>A floor record arrived, from any way in.</summary>
    public void Arrived(CsGameCreateMap request, ScGameCreateMap floor)
    {
        InMaze = true;
        LevelId = floor.MapInfo.MapId;
        BornRoom = floor.MapInfo.CurRoomIdx;

        // A reload that names no chapter goes on with the run's own, so that its completion is booked where it belongs.
        uint chapter = request.GeneralCheckpointId != 0 ? request.GeneralCheckpointId : request.EndlessMapId;
        if (chapter != 0)
            Chapter = chapter;
        Floor = floor.EndlessLayer;
        if (floor.GeneralCheckpointId != 0 && ResBinData.Instance.GetGeneralMapInfoById((int)floor.GeneralCheckpointId) is { } map)
        {
            MaxFloor = map.MaxLayer;
            ReportedChapter = (int)floor.GeneralCheckpointId;
        }
    }
}
