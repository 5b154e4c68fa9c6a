namespace Lanternfall.Dungeon;

/// <summary>Asks the dungeon to enter a chapter's map.</summary>
public sealed class EndlessStoryLineParam
{
    public int CheckPointId { get; init; }

    public int FMTType { get; init; }

    public Action<MSG_RESULT_ID>? CallBack { get; init; }

    public List<uint> listSummoner { get; init; } = [];
}
