using System.Globalization;
using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>What the profile shows, worked out from the player's data and the tables.</summary>
public static class MainRoleRules
{
    private const int CountedHeroes = 6;
    private const uint NoFrame = 0;

    /// <summary>The way to the next level: the experience gained since this level and what the next one needs.</summary>
    public readonly record struct LevelProgress(long Shown, long Need)
    {
        public bool IsLast => Need == 0;

        public float Share => IsLast ? 1 : (float)Shown / Need;

        public string Text => IsLast ? "MAX" : string.Format(CultureInfo.InvariantCulture, "{0:0}/{1:0}", Shown, Need);
    }

    /// <summary>From all experience ever gained; at the table's last level there is nothing to need.</summary>
    public static LevelProgress Progress(IReadOnlyList<LevelUser> levels, uint playerLevel, long experience)
    {
        long spent = levels.Where(row => row.Level <= playerLevel).Sum(row => (long)row.Exp);
        return playerLevel < levels.Count && levels.FirstOrDefault(row => row.Level == playerLevel + 1) is { } next
            ? new LevelProgress(Math.Max(0, experience - spent), next.Exp)
            : new LevelProgress(0, 0);
    }

    /// <summary>The sum of the six strongest of the player's own heroes; borrowed ones don't count.</summary>
    public static uint GetPlayerFightVal(IEnumerable<HeroItem> heroes) => heroes
        .Where(hero => hero.IsOwn)
        .Select(hero => hero.HeroFighting)
        .OrderDescending()
        .Take(CountedHeroes)
        .Aggregate(0u, (sum, fight) => unchecked(sum + fight));

    /// <summary>
    /// The head icons that the player owns, one per stack, and the frames, one per kind with the bare frame first, each
    /// in the order of their goods ids. Goods without a row are left out.
    /// </summary>
    public static (List<GoodsUnit> Heads, List<GoodsUnit> Frames) Owned(IEnumerable<GoodsUnit> stacks, Func<uint, Goods?> rowOf)
    {
        List<GoodsUnit> heads = [];
        var frames = new OrderedDictionary<uint, GoodsUnit>();
        foreach (var stack in stacks)
        {
            switch ((GOODS_TYPE?)rowOf(stack.Id)?.Type)
            {
                case GOODS_TYPE.GtIcon:
                    heads.Add(stack);
                    break;
                case GOODS_TYPE.GtPictureFrame:
                    frames.TryAdd(stack.Id, stack);
                    break;
            }
        }

        return ([.. heads.OrderBy(head => head.Id)], [.. frames.Values.Append(new GoodsUnit { Id = NoFrame }).OrderBy(frame => frame.Id)]);
    }
}
