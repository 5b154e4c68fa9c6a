namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>Progress in the maze chapters, by the id of their map. One never entered has no entry.</summary>
    public Dictionary<uint, ChapterProgress> Chapters { get; init; } = [];

    /// <summary>The day for which the client last got the chapters' records.</summary>
    public int ChaptersReportedDay { get; set; }
}
