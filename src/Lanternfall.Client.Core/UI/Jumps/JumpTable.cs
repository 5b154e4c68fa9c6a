namespace Lanternfall.UI;

/// <summary>The one table of the places that design data names by jump id, from the <see cref="JumpSet"/> of every feature.</summary>
public static class JumpTable
{
    private static readonly Lazy<Dictionary<(JumpKind, uint), Jump>> All = new(() => Join(FeatureParts.Made<JumpSet>()));

    /// <summary>Goes to the place of that id, or shows what unlocks it; false for an id that names no place.</summary>
    public static bool Go(JumpKind kind, uint id)
    {
        if (!All.Value.TryGetValue((kind, id), out var jump))
            return false;
        jump.Go();
        return true;
    }

    /// <summary>Whether the place of that id is open; null for an id that names no place.</summary>
    public static bool? IsOpen(JumpKind kind, uint id) => All.Value.TryGetValue((kind, id), out var jump) ? jump.IsOpen() : null;

    /// <summary>The places of every set by their ids; an id of a kind that two places claim is refused, naming both sets.</summary>
    public static Dictionary<(JumpKind, uint), Jump> Join(IEnumerable<JumpSet> sets)
    {
        Dictionary<(JumpKind, uint), Jump> all = [];
        Dictionary<(JumpKind, uint), JumpSet> owners = [];
        foreach (var set in sets)
        {
            foreach (var jump in set.Jumps)
            {
                foreach (var kind in Enum.GetValues<JumpKind>())
                {
                    foreach (var id in jump.Ids(kind))
                    {
                        if (!owners.TryAdd((kind, id), set))
                            throw new InvalidOperationException(
                                $"The {kind} jump {id} is claimed by {owners[(kind, id)].GetType().Name} and {set.GetType().Name}.");
                        all[(kind, id)] = jump;
                    }
                }
            }
        }

        return all;
    }
}
