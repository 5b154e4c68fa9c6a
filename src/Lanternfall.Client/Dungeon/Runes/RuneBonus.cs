using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// What the runes of a run add to one formation: which runes and complete sets are in force for its heroes' camps, and each
/// one's share of fighting power in ten-thousandths. A rune or set acts on the heroes of its camp, or on all without one, and
/// its share is its bonus scaled by the part of the formation's power that those heroes hold.
/// </summary>
public sealed class RuneBonus
{
    /// <summary>The runes owned, a row for each copy.</summary>
    public List<Runes> Owned { get; } = [];

    /// <summary>The owned runes by quality; qualities 1 to 3 are always there.</summary>
    public Dictionary<uint, List<Runes>> ByQuality { get; } = [];

    /// <summary>The runes in force, once for each copy, and the complete sets in force.</summary>
    public List<uint> InForce { get; } = [];

    /// <summary>The share of each rune or set in force; runes and sets share the one set of keys.</summary>
    public Dictionary<uint, uint> Shares { get; } = [];

    /// <summary>The formation's heroes by camp; camp 0 lists them all.</summary>
    public Dictionary<CAMP_TYPE, List<HeroItem>> ByCamp { get; } = [];

    public uint TotalPower { get; private set; }

    /// <param name="formation">A place of the formation each, null where its hero is not known.</param>
    public static RuneBonus Of(IEnumerable<uint> ownedRunes, IEnumerable<HeroItem?> formation, IEnumerable<RunesCompose> sets)
    {
        var bonus = new RuneBonus();
        var owned = ownedRunes.ToList();
        foreach (uint quality in (uint[])[1, 2, 3])
            bonus.ByQuality[quality] = [];
        bonus.Owned.AddRange(ResBinData.Instance.GetRunesBy_List_ID(owned));

        // A formation with any place at all is in force for the runes of no camp, even where none of its heroes is known.
        var places = formation.ToList();
        var heroes = places.OfType<HeroItem>().ToList();
        var camps = new HashSet<uint>();
        if (places.Count > 0)
            camps.Add(0);
        bonus.ByCamp[CAMP_TYPE.CtNotCamp] = [];
        foreach (var hero in heroes)
        {
            camps.Add((uint)hero.HeroCampType);
            bonus.TotalPower += hero.HeroFighting;
            if (!bonus.ByCamp.TryGetValue(hero.HeroCampType, out var ofCamp))
                bonus.ByCamp[hero.HeroCampType] = ofCamp = [];
            ofCamp.Add(hero);
            if (hero.HeroCampType != CAMP_TYPE.CtNotCamp)
                bonus.ByCamp[CAMP_TYPE.CtNotCamp].Add(hero);
        }

        foreach (var rune in bonus.Owned)
        {
            bonus.Apply(rune.Id, CampOf(rune.CampType), rune.RunesBonus, camps);
            if (!bonus.ByQuality.TryGetValue(rune.Quality, out var ofQuality))
                bonus.ByQuality[rune.Quality] = ofQuality = [];
            ofQuality.Add(rune);
        }
        foreach (var set in sets.Where(set => ResBinData.Instance.GetRunesCompose_isAll(set, owned)))
            bonus.Apply(set.Id, CampOf(set.CampType), set.RunesBonus, camps);
        return bonus;
    }

    /// <summary>The sum of all shares.</summary>
    public uint Total => Shares.Values.Aggregate(0u, (sum, share) => sum + share);

    /// <summary>What the runes in force of one quality add. A rune's share already holds all its copies, so it counts once.</summary>
    public uint OfQuality(uint quality) => (ByQuality.GetValueOrDefault(quality) ?? [])
        .Select(rune => rune.Id).Distinct()
        .Where(InForce.Contains)
        .Aggregate(0u, (sum, id) => sum + Shares.GetValueOrDefault(id));

    /// <summary>The first camp listed, or 0 for every hero.</summary>
    public static uint CampOf(IList<string> camps) => camps.Count > 0 ? Cell.Number<uint>(camps[0]) : 0;

    private void Apply(uint id, uint camp, uint bonus, HashSet<uint> camps)
    {
        if (!camps.Contains(camp))
            return;
        InForce.Add(id);
        ulong campPower = (ulong)(ByCamp.GetValueOrDefault((CAMP_TYPE)camp) ?? []).Sum(hero => (long)hero.HeroFighting);
        Shares.TryAdd(id, 0);
        if (TotalPower != 0)
            Shares[id] += (uint)(campPower * bonus / TotalPower);
    }
}
