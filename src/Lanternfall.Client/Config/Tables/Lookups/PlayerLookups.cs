namespace Lanternfall.Config;

// The player's account: levels, unlocked functions, nicknames and the GM console.
public sealed class PlayerLookups(Dictionary<Type, object> tables) : TableLookups(tables)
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

    /// <summary>Two words, each drawn by itself from its own column; empty when the table is.</summary>
    public string GetRandomNickname()
    {
        var rows = Table<RandomNicknameArray>().Items;
        return rows.Count == 0 ? "" : $"{Dice.Pick(rows).Name} {Dice.Pick(rows).FirstName}";
    }

    public List<GMGroup> GetAllGMGroup() => [.. Table<GMGroupArray>().Items];

    public List<GMCommand> GetCommandsByGroupId(uint groupId) =>
        [.. Table<GMCommandArray>().Items.Where(row => row.GroupType == groupId)];

    public GMCommand? GetGMCommandById(uint id) => Table<GMCommandArray>().Items.FirstOrDefault(row => row.CommandId == id);
}
