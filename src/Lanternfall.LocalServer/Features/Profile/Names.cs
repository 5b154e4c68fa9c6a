namespace Lanternfall.LocalServer;

/// <summary>
/// The rule that player and guild names share, and who holds which player name. A name is refused for its characters, and
/// for looking like one that someone else holds; a name kept from before this rule stays its holder's, however like
/// another it looks.
/// </summary>
internal static class Names
{
    /// <summary>Refuses a name that holds hidden characters, or whose characters are at fault for a name.</summary>
    public static void CheckForm(string name) =>
        Refusal.Unless(PlayerText.IsCleanName(name) && NameLooks.FaultOf(name) == NameFault.None, MSG_RESULT_ID.ArgumentError);

    /// <summary>Player names, which are one index over every server.</summary>
    private static readonly NameIndex.Held PlayerNames =
        new("players", turn => turn.Records.All<NameHolder>().Select(held => (held.Key, held.Record.Uid)));

    /// <summary>Whether another player holds the name, or one that looks like it; a resident's is held on every server.</summary>
    public static bool IsTaken(Turn turn, string name) =>
        NameIndex.HoldersOf(turn, PlayerNames, name).Exists(holder => holder != turn.Player.Uid)
        || turn.Tables.Made(ResidentsLooks).IsLike(name);

    /// <summary>Makes the index of player names anew where another rule made it; how many names it filed, or null.</summary>
    public static int? IndexMadeAnew(Turn turn) => NameIndex.MadeAnew(turn, PlayerNames);

    /// <summary>Gives the player the name, and frees the one they held.</summary>
    public static void Take(Turn turn, string name)
    {
        if (turn.Player.NickName.Length > 0)
        {
            turn.Records.Remove<NameHolder>(turn.Player.NickName);
            NameIndex.Remove(turn, PlayerNames, turn.Player.NickName, turn.Player.Uid);
        }
        turn.Records.Put(name, new NameHolder(turn.Player.Uid));
        NameIndex.Add(turn, PlayerNames, name, turn.Player.Uid);
        turn.Player.NickName = name;
    }

    // The residents are no records but rows, the same on every server and at every start: their names' skeletons are made
    // once from the table, filed under the keys that the index would file them under.
    private static readonly Func<TableSet, Looks> ResidentsLooks = tables => new Looks(tables.Rows<Resident>().Select(row => row.NickName));

    /// <summary>The skeletons of some names, each kind apart as the index keeps them.</summary>
    private sealed class Looks(IEnumerable<string> names)
    {
        private const string Scope = "residents";

        private readonly HashSet<string> keys = [.. names.SelectMany(name => NameIndex.Keys(Scope, name))];

        public bool IsLike(string name) => NameIndex.Keys(Scope, name).Any(keys.Contains);
    }

    internal sealed record NameHolder(uint Uid);
}
