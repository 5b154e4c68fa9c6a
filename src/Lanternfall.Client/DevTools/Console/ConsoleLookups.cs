/*
 * Answers the console's queries about groups and commands by scanning the GM tables on every call;
 * the two list queries return a new list each time.
 */
namespace Lanternfall.DevTools;

// The GM console's groups and commands.
public sealed class ConsoleLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public List<GMGroup> GetAllGMGroup() => [.. Table<GMGroupArray>().Items];

    public List<GMCommand> GetCommandsByGroupId(uint groupId) =>
        [.. Table<GMCommandArray>().Items.Where(row => row.GroupType == groupId)];

    /// <summary>
    /// Null when no row has the id.
    /// </summary>
    public GMCommand? GetGMCommandById(uint id) => Table<GMCommandArray>().Items.FirstOrDefault(row => row.CommandId == id);
}
