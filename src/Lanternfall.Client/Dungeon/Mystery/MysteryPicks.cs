using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// Picks a party for a quest from candidates in their order: as many heroes as its camp entries add up to, each of a camp
/// still asked for and, while the star need is unmet, of its star level.
/// </summary>
public sealed record MysteryPicks(List<HeroItem> Heroes, bool StarsDone, bool CampsDone, bool Complete)
{
    /// <summary>The picks, or null when they could not be completed and partial picks were not asked for.</summary>
    public static MysteryPicks? Pick(Mystery row, IReadOnlyList<HeroItem> candidates, bool anyCampWhenNone, bool keepPartial = false)
    {
        var (star, stars) = Cell.Pair<uint, uint>(row.RoleStar);
        var starsLeft = stars;
        var camps = new Dictionary<uint, uint>();
        foreach (var (camp, count) in row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
            camps[camp] = camps.GetValueOrDefault(camp) + count;
        var pickCount = camps.Values.Sum(count => (long)count);
        var picks = new List<HeroItem>();
        for (long n = 0; n < pickCount; n++)
        {
            var hero = candidates.FirstOrDefault(hero => !picks.Contains(hero)
                && (starsLeft == 0 || hero.HeroStarLevel >= star)
                && (camps.ContainsKey((uint)hero.HeroCampType) || (anyCampWhenNone && camps.Count == 0)));
            if (hero is null)
                return keepPartial ? new(picks, starsLeft == 0, camps.Count == 0, false) : null;
            picks.Add(hero);
            if (starsLeft > 0)
                starsLeft--;
            var heroCamp = (uint)hero.HeroCampType;
            if (camps.TryGetValue(heroCamp, out var left))
            {
                if (left <= 1)
                    camps.Remove(heroCamp);
                else
                    camps[heroCamp] = left - 1;
            }
        }
        return new(picks, starsLeft == 0, camps.Count == 0, true);
    }
}
