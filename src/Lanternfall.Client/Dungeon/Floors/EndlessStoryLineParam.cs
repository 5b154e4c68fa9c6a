namespace Lanternfall.Dungeon;

/// <summary>A request to enter a chapter's maze. The callback gets the server's answer.</summary>
public readonly record struct EndlessStoryLineParam(
    int CheckPointId, int FMTType, Action<MSG_RESULT_ID> CallBack, List<uint> listSummoner);
