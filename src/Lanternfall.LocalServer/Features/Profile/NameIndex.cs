namespace Lanternfall.LocalServer;

/// <summary>
/// Who holds a name that looks like another: the holders of each skeleton, filed in the records under the skeleton, so
/// that a name is looked up once rather than every held name taken apart at each request. Player names and each server's
/// guild names are indexes of their own. An index remembers the version of the rule that made its skeletons; a save from
/// before it, or from before the rule or its tables last changed, has its index made anew from the names themselves as the
/// server starts, before anyone is let in, and an index that was never made (a server's guilds at their first look) at
/// the first look. Several holders may share a skeleton: names kept from before the rule stay their holders'.
/// </summary>
public static class NameIndex
{
    private const char Separator = '/';
    private const string AsWritten = "written", WithoutCase = "any case", CaseFolded = "folded";

    /// <summary>The holders of the names that look like this one.</summary>
    internal static List<uint> HoldersOf(Turn turn, Held held, string name)
    {
        Ready(turn, held);
        return [.. Keys(held.Scope, name).SelectMany(key => turn.Records.Find<HeldLook>(key)?.Holders ?? []).Distinct()];
    }

    internal static void Add(Turn turn, Held held, string name, uint holder)
    {
        Ready(turn, held);
        File(turn, held.Scope, name, holder);
    }

    internal static void Remove(Turn turn, Held held, string name, uint holder)
    {
        Ready(turn, held);
        foreach (var key in Keys(held.Scope, name))
        {
            if (turn.Records.Find<HeldLook>(key) is not { } look)
                continue;
            look.Holders.Remove(holder);
            if (look.Holders.Count == 0)
                turn.Records.Remove<HeldLook>(key);
            else
                turn.Records.Put(key, look);
        }
    }

    /// <summary>
    /// Makes the index anew from the names held when the current rule didn't make it, and gives how many names it filed;
    /// null when it was current.
    /// </summary>
    internal static int? MadeAnew(Turn turn, Held held)
    {
        var rule = NameLooks.RuleVersion;
        if (turn.Records.Readable<IndexMade>(held.Scope)?.Rule == rule)
            return null;
        turn.Records.RemoveAll<HeldLook>(held.Scope + Separator);

        // Gathered first, so that each key is written once, however many names it holds.
        var looks = new Dictionary<string, HeldLook>();
        var filed = 0;
        foreach (var (name, holder) in held.All(turn))
        {
            foreach (var key in Keys(held.Scope, name))
            {
                var look = looks.TryGetValue(key, out var found) ? found : looks[key] = new HeldLook([]);
                if (!look.Holders.Contains(holder))
                    look.Holders.Add(holder);
            }
            filed++;
        }
        foreach (var (key, look) in looks)
            turn.Records.Put(key, look);
        turn.Records.Put(held.Scope, new IndexMade(rule));
        return filed;
    }

    private static void Ready(Turn turn, Held held) => MadeAnew(turn, held);

    private static void File(Turn turn, string scope, string name, uint holder)
    {
        foreach (var key in Keys(scope, name))
        {
            var look = turn.Records.Find<HeldLook>(key) ?? new HeldLook([]);
            if (!look.Holders.Contains(holder))
                look.Holders.Add(holder);
            turn.Records.Put(key, look);
        }
    }

    /// <summary>The keys that a name is filed under: one for each of its skeletons, each kind apart, since a skeleton is never met by one of another kind.</summary>
    internal static IEnumerable<string> Keys(string scope, string name)
    {
        var (asWritten, withoutCase, caseFolded) = NameLooks.Skeletons(name);
        return
        [
            scope + Separator + AsWritten + Separator + asWritten,
            scope + Separator + WithoutCase + Separator + withoutCase,
            scope + Separator + CaseFolded + Separator + caseFolded,
        ];
    }

    /// <summary>Names of one kind: the scope their index is filed under, and every name held with its holder.</summary>
    internal sealed record Held(string Scope, Func<Turn, IEnumerable<(string Name, uint Holder)>> All);

    public sealed record HeldLook(List<uint> Holders);

    /// <summary>The version of the rule that made an index, filed under its scope.</summary>
    [WithoutIt("The index that it tells of is made anew, and it is written anew with it.")]
    public sealed record IndexMade(string Rule);
}
