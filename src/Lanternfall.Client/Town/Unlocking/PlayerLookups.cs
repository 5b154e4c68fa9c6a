namespace Lanternfall.Town;

// The player's account: levels and unlocked functions.
public sealed class PlayerLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public LevelUser? GetLevelUserByLevel(int level) =>
        Table<LevelUserArray>().Items.FirstOrDefault(row => row.Level == level);

    public IReadOnlyList<LevelUser> GetAllUserLevel() => Table<LevelUserArray>().Items;

    public List<UnlockFunction> GetAllUnLockFunction() => [.. Table<UnlockFunctionArray>().Items];

    // Features poll whether they are open in every frame, so it searches without allocating.
    public UnlockFunction? GetUnLockFunctionById(uint id)
    {
        var rows = Table<UnlockFunctionArray>().Items;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Id == id)
                return rows[i];
        }
        return null;
    }
}
