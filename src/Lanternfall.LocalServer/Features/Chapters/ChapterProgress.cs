namespace Lanternfall.LocalServer;

/// <summary>How far a player has come in one maze chapter.</summary>
public sealed class ChapterProgress
{
    public bool Complete { get; set; }

    /// <summary>A run was left part-way and can be resumed.</summary>
    public bool HasKeptRun { get; set; }

    public uint BestFloor { get; set; }

    public uint CurrentFloor { get; set; }

    public int SweptDay { get; set; }

    /// <summary>The chapter's once-only room elements taken, one entry for each time one was taken.</summary>
    [AddedLater]
    public List<uint> TakenOnce { get; set; } = [];
}
