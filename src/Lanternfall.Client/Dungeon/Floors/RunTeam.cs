using Google.Protobuf.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// The run's team as the server keeps it: the last floor record, whose units hold each hero's HP and whose line-up maps
/// places to heroes. Fights, revivals, hired heroes and HP changes update it; the floor and the team strip read it.
/// </summary>
public sealed class RunTeam
{
    /// <summary>The last floor record; its units are the team's state.</summary>
    public ScGameCreateMap? Record { get; private set; }

    /// <summary>Every hero of the team is down. An empty team is not.</summary>
    public bool HasFallen => Record is { Allunits.Count: > 0 } record && record.Allunits.Values.All(unit => unit.Hp == 0);

    /// <summary>Takes a new floor record. One without units keeps those before, as the next floor's does not carry them again.</summary>
    public void Keep(ScGameCreateMap floor)
    {
        if (floor.Allunits.Count == 0 && Record is not null)
            floor.Allunits.Add(Record.Allunits);
        Record = floor;
    }

    /// <summary>Takes the units that a fight or a revival sent back; heroes it does not name stay as they were.</summary>
    public void Keep(MapField<uint, CombatUnit> units)
    {
        if (Record is null)
            return;
        foreach (var (uniqueId, unit) in units)
            Record.Allunits[uniqueId] = unit;
    }

    /// <summary>A hero who joins the run, as one hired from a carriage.</summary>
    public void Add(uint uniqueId, CombatUnit unit)
    {
        if (Record is not null)
            Record.Allunits[uniqueId] = unit;
    }

    /// <summary>The team by place in the line-up.</summary>
    public Dictionary<int, CombatUnit> ByPlace()
    {
        if (Record is not { } record)
            return [];
        return record.Curfmt.Where(place => record.Allunits.ContainsKey(place.Value))
            .ToDictionary(place => place.Key, place => record.Allunits[place.Value]);
    }

    /// <summary>Units given by hero, turned into units by place in the line-up; heroes off the line-up are left out.</summary>
    public MapField<uint, CombatUnit> ByPlace(MapField<uint, CombatUnit> byHero)
    {
        var byPlace = new MapField<uint, CombatUnit>();
        foreach (var (place, hero) in Record?.Curfmt ?? [])
        {
            if (byHero.TryGetValue(hero, out var unit))
                byPlace[(uint)place] = unit;
        }
        return byPlace;
    }

    /// <summary>The places that a fight was fought with; the server keeps them as the run's line-up.</summary>
    public void KeepLineUp(IDictionary<int, uint> places)
    {
        if (Record is null || places.Count == 0)
            return;
        Record.Curfmt.Clear();
        Record.Curfmt.Add(places);
    }

    /// <summary>Two places of the line-up trade heroes; a place that was empty leaves the other one empty.</summary>
    public void SwapPlaces(int first, int second)
    {
        if (Record is null)
            return;
        var line = Record.Curfmt;
        bool hadFirst = line.Remove(first, out uint a);
        bool hadSecond = line.Remove(second, out uint b);
        if (hadFirst)
            line[second] = a;
        if (hadSecond)
            line[first] = b;
    }

    /// <summary>Changes every hero's HP by a share of its own limit, in ten-thousandths; a fallen hero stays down when only the living are healed.</summary>
    public void ChangeHp(int addPer, bool livingOnly)
    {
        foreach (var unit in Record?.Allunits.Values ?? [])
            ChangeHp(unit, addPer, livingOnly);
    }

    internal static void ChangeHp(CombatUnit unit, int addPer, bool livingOnly)
    {
        if (livingOnly && unit.Hp == 0)
            return;
        float change = addPer / 10000f * unit.Hplimit;
        long hp = change >= 0 ? unit.Hp + (long)change : Math.Max(0, unit.Hp - (long)Math.Abs(change));
        unit.Hp = (uint)Math.Min(hp, unit.Hplimit);
    }
}
