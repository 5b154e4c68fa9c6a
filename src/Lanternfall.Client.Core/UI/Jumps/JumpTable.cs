namespace Lanternfall.UI;

/// <summary>The one table of the places that design data names by jump id, from the <see cref="JumpSet"/> of every feature.</summary>
public static class JumpTable
{
    private static readonly Lazy<Dictionary<(JumpKind, uint), Jump>> All = new(() => Join(FeatureParts.Made<JumpSet>()));

    /// <summary>The tip of a jump that leads nowhere.</summary>
    public const string NowhereTip = "Jump_Nowhere";

    /// <summary>Goes to the place of that id, or shows what unlocks it; false for an id that names no place.</summary>
    public static bool Go(JumpKind kind, uint id)
    {
        if (Find(kind, id) is not { } jump)
            return false;
        jump.Go();
        return true;
    }

    /// <summary>Goes to the place of that id, or shows what unlocks it; for an id that names no place, tells the player so.</summary>
    public static void GoOrTell(JumpKind kind, uint id)
    {
        if (!Go(kind, id))
            MessageTips.CreateTips(NowhereTip);
    }

    /// <summary>The place of that id; null for an id that names no place.</summary>
    public static Jump? Find(JumpKind kind, uint id) => All.Value.GetValueOrDefault((kind, id));

    /// <summary>Whether the place of that id is open; null for an id that names no place.</summary>
    public static bool? IsOpen(JumpKind kind, uint id) => All.Value.TryGetValue((kind, id), out var jump) ? jump.IsOpen() : null;

    /// <summary>Throws, naming both, where the game's tables name a jump that no feature answers.</summary>
    /// <exception cref="InvalidDataException">A row names a jump that leads nowhere: the installed tables are damaged.</exception>
    public static void CheckUses() =>
        CheckUses(All.Value, FeatureParts.Made<JumpUses>().SelectMany(uses => uses.Named(ResBinData.Instance)));

    /// <summary>Throws, naming the row and the jump, at the first use whose jump no place answers; an id of 0 names none.</summary>
    /// <exception cref="InvalidDataException">A row names a jump that leads nowhere.</exception>
    public static void CheckUses(IReadOnlyDictionary<(JumpKind, uint), Jump> places, IEnumerable<JumpUse> uses)
    {
        if (uses.FirstOrDefault(use => use.Id != 0 && !places.ContainsKey((use.Kind, use.Id))) is { } lost)
            throw new InvalidDataException($"{lost.Where} names the {lost.Kind} jump {lost.Id}, which no feature answers.");
    }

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
