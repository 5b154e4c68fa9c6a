using Google.Protobuf.Collections;
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>One team: the unique id of the hero on each taken position, in position order.</summary>
public sealed class Lineup : SortedDictionary<int, uint>
{
    public Lineup()
    {
    }

    public Lineup(IDictionary<int, uint> heroes) : base(heroes)
    {
    }

    public int? FirstFreePosition => FirstPosition(position => !ContainsKey(position));

    public int? PositionOf(uint heroId) => FirstPosition(position => TryGetValue(position, out var id) && id == heroId);

    /// <summary>Says whether anyone left.</summary>
    public bool RemoveHeroes(Predicate<uint> leaves)
    {
        var positions = Keys.Where(position => leaves(this[position])).ToList();
        positions.ForEach(position => Remove(position));
        return positions.Count > 0;
    }

    /// <summary>Moves a hero to another position; whoever stands there takes the old one.</summary>
    public void Swap(int from, int to)
    {
        this.Remove(from, out var moved);
        if (this.Remove(to, out var other))
            this[from] = other;
        this[to] = moved;
    }

    public MapField<int, uint> ToRoleField() => new() { this };

    private static int? FirstPosition(Predicate<int> fits) =>
        Enumerable.Range(0, CombatFace.TeamSize).Cast<int?>().FirstOrDefault(position => fits(position!.Value));
}
