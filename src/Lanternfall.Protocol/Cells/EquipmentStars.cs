namespace Lanternfall.Config;

/// <summary>The star that a piece of equipment's experience reaches, the same for the client and the server.</summary>
public static class EquipmentStars
{
    /// <summary>
    /// Pays the star costs in order out of the experience. A cost that is more than what is left is passed over, and the
    /// cheaper ones after it still count. The star is the number of costs paid less one (-1 when not even the first is
    /// covered), and what is left is the experience gathered toward the next star.
    /// </summary>
    public static (int Star, long Left) Of(long experience, IEnumerable<long> starCosts)
    {
        int star = -1;
        foreach (long cost in starCosts)
        {
            if (cost > experience)
                continue;
            experience -= cost;
            star++;
        }
        return (star, experience);
    }
}
