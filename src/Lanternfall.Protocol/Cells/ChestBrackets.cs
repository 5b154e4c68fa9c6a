using Lanternfall.Dataconfig;

namespace Lanternfall.Config;

/// <summary>Which bracket of activity chests a checkpoint falls in, the same for the client and the server.</summary>
public static class ChestBrackets
{
    /// <summary>
    /// The bracket of a period's rows, in table order: the first row's whose span holds the checkpoint, both ends counted,
    /// or the last row's from there on; 0 when there is none.
    /// </summary>
    public static uint Of(IReadOnlyList<TaskActiveAward> rows, uint checkpoint)
    {
        if (rows.Count == 0)
            return 0;
        if (checkpoint >= rows[^1].AfkCheckpointId)
            return rows[^1].AfkCheckpointId;
        for (var i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].AfkCheckpointId <= checkpoint && checkpoint <= rows[i + 1].AfkCheckpointId)
                return rows[i].AfkCheckpointId;
        }
        return 0;
    }
}
