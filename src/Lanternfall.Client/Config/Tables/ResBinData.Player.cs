/*
 * Passes account, unlock, nickname and GM lookups to player, which searches table rows in order
 * and returns the first match or null.
 */
namespace Lanternfall.Config;

// Forwarders to PlayerLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public LevelUser? GetLevelUserByLevel(int level) => player.GetLevelUserByLevel(level);
    public IReadOnlyList<LevelUser> GetAllUserLevel() => player.GetAllUserLevel();
    /// <summary>
    /// Builds a new list on each call, so callers may sort or trim it without touching the table,
    /// though the rows in it are shared.
    /// </summary>
    public List<UnlockFunction> GetAllUnLockFunction() => player.GetAllUnLockFunction();
    /// <summary>
    /// Polled in every frame, so keep this path free of allocation: no LINQ or capturing lambda.
    /// </summary>
    public UnlockFunction? GetUnLockFunctionById(uint id) => player.GetUnLockFunctionById(id);
    public string GetRandomNickname() => player.GetRandomNickname();
    public List<GMGroup> GetAllGMGroup() => player.GetAllGMGroup();
    public List<GMCommand> GetCommandsByGroupId(uint groupId) => player.GetCommandsByGroupId(groupId);
    public GMCommand? GetGMCommandById(uint id) => player.GetGMCommandById(id);
}
