namespace Lanternfall.Dungeon;

/// <summary>
/// What the floor's patrols have claimed: for every room the monsters whose current plan goes through it, and for every
/// monster the two points of the leg it walks. A room another monster plans through is walked on its side lane; a monster
/// that wants a point an earlier one holds waits. Claims are held per monster, not per element id: every patrolling
/// monster of a floor is the same room element, and an id would give them all one claim.
/// </summary>
public sealed class PatrolClaims
{
    private readonly Dictionary<int, List<ElementUnit>> _futureWalkRoom = [];
    private readonly OrderedDictionary<ElementUnit, (int From, int To)> _futureWalkPoints = [];

    /// <summary>A new floor: every room planned by nobody.</summary>
    public void ClearRooms(IEnumerable<int> rooms)
    {
        _futureWalkRoom.Clear();
        foreach (int room in rooms)
            _futureWalkRoom[room] = [];
    }

    /// <summary>Every monster of the floor with a claim on no point yet; the order is the order in which they wait for each other.</summary>
    public void ClearPoints(IEnumerable<ElementUnit> monsters)
    {
        _futureWalkPoints.Clear();
        foreach (var monster in monsters)
            _futureWalkPoints[monster] = (0, 0);
    }

    /// <summary>The monster plans through no room.</summary>
    public void Unplan(ElementUnit monster)
    {
        foreach (var walkers in _futureWalkRoom.Values)
            walkers.Remove(monster);
    }

    /// <summary>The monster counts among those whose plan goes through the room.</summary>
    public void Plan(ElementUnit monster, int room)
    {
        if (!_futureWalkRoom.TryGetValue(room, out var walkers))
            _futureWalkRoom[room] = walkers = [];
        if (!walkers.Contains(monster))
            walkers.Add(monster);
    }

    /// <summary>Whether another monster's plan goes through the room.</summary>
    public bool OthersPlanThrough(ElementUnit monster, int room) =>
        _futureWalkRoom.GetValueOrDefault(room) is { } walkers && (walkers.Count > 1 || (walkers.Count == 1 && walkers[0] != monster));

    /// <summary>The monster now walks between two points; whether a monster before it holds either of them.</summary>
    public bool Take(ElementUnit monster, (int From, int To) claim)
    {
        _futureWalkPoints[monster] = claim;
        foreach (var (other, held) in _futureWalkPoints)
        {
            if (other == monster)
                return false;
            if (Overlaps(held, claim))
                return true;
        }
        return false;
    }

    /// <summary>Whether one of the monsters holds a point of this monster's claim.</summary>
    public bool HeldByAny(ElementUnit monster, IEnumerable<ElementUnit> others)
    {
        var claim = _futureWalkPoints.GetValueOrDefault(monster);
        return others.Any(other => Overlaps(_futureWalkPoints.GetValueOrDefault(other), claim));
    }

    private static bool Overlaps((int From, int To) a, (int From, int To) b) =>
        a.From == b.From || a.From == b.To || a.To == b.From || a.To == b.To;
}
