/*
 * Gathers three lookup families behind one set of ResBinData members: user levels and function
 * unlocks, random nicknames, and GM commands. Each family has its own private accessor, and a
 * member picks its route by the accessor it reads, so a new forwarder must use the one whose
 * family holds the method.
 */
using Lanternfall.DevTools;
using Lanternfall.Social;
using Lanternfall.Town;

namespace Lanternfall.Config;

// Forwarders to the families of the player's account, names and console, under the names that callers know.
public static class PlayerForwarders
{
    extension(ResBinData data)
    {
        private PlayerLookups player => data.Family<PlayerLookups>();
        private NicknameLookups names => data.Family<NicknameLookups>();
        private ConsoleLookups console => data.Family<ConsoleLookups>();

        public LevelUser? GetLevelUserByLevel(int level) => data.player.GetLevelUserByLevel(level);
        public IReadOnlyList<LevelUser> GetAllUserLevel() => data.player.GetAllUserLevel();
        public List<UnlockFunction> GetAllUnLockFunction() => data.player.GetAllUnLockFunction();
        public UnlockFunction? GetUnLockFunctionById(uint id) => data.player.GetUnLockFunctionById(id);
        // The sole route to NicknameLookups; the choice of name is made there, not here.
        public string GetRandomNickname() => data.names.GetRandomNickname();
        public List<GMGroup> GetAllGMGroup() => data.console.GetAllGMGroup();
        public List<GMCommand> GetCommandsByGroupId(uint groupId) => data.console.GetCommandsByGroupId(groupId);
        public GMCommand? GetGMCommandById(uint id) => data.console.GetGMCommandById(id);
    }
}
