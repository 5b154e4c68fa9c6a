namespace Lanternfall.Config;

// The player's account: levels, unlocked functions, nicknames and the GM console.
public sealed partial class ResBinData
{
    public LevelUser? GetLevelUserByLevel(int level) =>
        Table<LevelUserArray>().Items.FirstOrDefault(row => row.Level == level);

    public IReadOnlyList<LevelUser> GetAllUserLevel() => Table<LevelUserArray>().Items;

    public List<UnlockFunction> GetAllUnLockFunction() => [.. Table<UnlockFunctionArray>().Items];

    public UnlockFunction? GetUnLockFunctionById(uint id) =>
        Table<UnlockFunctionArray>().Items.FirstOrDefault(row => row.Id == id);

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
