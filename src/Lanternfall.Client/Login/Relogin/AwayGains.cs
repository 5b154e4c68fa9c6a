using Lanternfall.Heroes;

namespace Lanternfall.Login;

/// <summary>
/// What the player holds, noted as a full login drops a press unanswered, so that once the login's snapshot is in the game
/// can say what the server gave for it: the goods whose count rose, and the heroes that came.
/// </summary>
[FeatureFace]
public sealed class AwayGains
{
    private readonly Dictionary<uint, long> goods;
    private readonly HashSet<uint> heroes;

    private AwayGains(Dictionary<uint, long> goods, HashSet<uint> heroes) => (this.goods, this.heroes) = (goods, heroes);

    public static AwayGains Now() => new(
        DataCenter.Instance.goodsData.Values.GroupBy(stack => stack.Id).ToDictionary(kind => kind.Key, kind => kind.Sum(stack => (long)stack.Num)),
        [.. HeroFace.Heroes.HeroInfo.Where(hero => hero.Value.IsOwn).Select(hero => hero.Key)]);

    /// <summary>
    /// The watch of a press whose outcome is what it brings: it says the gains in the words of <paramref name="wordsKey"/>
    /// ({0} the gains), or nothing when none came. <paramref name="notesDone"/>, called as the press is dropped, notes what
    /// shows whether the server carried it out; without it, gains that came are taken for its own.
    /// </summary>
    public static Func<Func<string?>> Told(MSG_CMD cmd, string wordsKey, Func<Func<bool>>? notesDone = null) => () =>
    {
        var done = notesDone?.Invoke() ?? (() => true);
        var share = Dropped.Join(cmd, done);
        return () =>
        {
            if (!done())
                return null;
            if (!share.Alone)
                return share.Together();
            return share.Gains is { Length: > 0 } gains ? ResBinData.Instance.GetLanguage(wordsKey, gains) : null;
        };
    };

    /// <summary>
    /// What the presses that one login drops brought, shared among them. The bag can't tell which of them brought what, so
    /// when there are several their gains are said once, for them all; a press knows only whether it was done.
    /// </summary>
    public static Dropped Join(MSG_CMD cmd, Func<bool> done) => Dropped.Join(cmd, done);

    public sealed class Dropped
    {
        // A login drops its unanswered presses all at once, in one frame: the presses of that frame share the holdings from
        // before them.
        private static Dropped? last;

        private readonly int frame = Time.FrameCount;
        private readonly AwayGains before = Now();
        private readonly List<(MSG_CMD Cmd, Func<bool> Done)> presses = [];
        private string? gains;
        private bool told;

        internal static Dropped Join(MSG_CMD cmd, Func<bool> done)
        {
            if (last is not { } share || share.frame != Time.FrameCount)
                last = share = new Dropped();
            share.presses.Add((cmd, done));
            return share;
        }

        /// <summary>Whether the press, done, is the only one of its login that the server carried out, so the gains are its own.</summary>
        public bool Alone => presses.Count(press => press.Done()) <= 1;

        /// <summary>What came since the presses were dropped, as <see cref="Since"/> says it.</summary>
        public string Gains => gains ??= before.Since();

        /// <summary>
        /// The words of what the presses brought together, to the first that asks; empty to the others, whose gains they
        /// are too; null when nothing came.
        /// </summary>
        public string? Together()
        {
            if (Gains.Length == 0 || !presses.Any(press => press.Done()))
                return null;
            if (told)
                return "";
            told = true;
            var names = presses.Where(press => press.Done()).Select(press => NetworkDefine.PressName(press.Cmd)).OfType<string>().Distinct();
            return ResBinData.Instance.GetLanguage("Network-AwayGainedTogether", string.Join(", ", names), Gains);
        }
    }

    /// <summary>
    /// Whether each of these goods came since, each kind by at least its count or up to the most that the bag holds of it:
    /// what a press that pays them is known to bring, so that goods that came from anything else don't pass for its own.
    /// Heroes, which don't come as goods, and goods of no count are passed over; a list with nothing else in it tells
    /// nothing, and so is not taken to have come.
    /// </summary>
    public bool Brought(IEnumerable<GoodsAmount> paid)
    {
        var tables = ResBinData.Instance;
        var now = Now();
        var counted = 0;
        foreach (var (id, count) in paid.GroupBy(goods => goods.Id).Select(kind => (kind.Key, kind.Sum(goods => goods.Count))))
        {
            if (count <= 0 || tables.GetGoodsById(id) is not { } row || ComesWithAHero(row))
                continue;
            counted++;
            long had = goods.GetValueOrDefault(id), has = now.goods.GetValueOrDefault(id);
            if (has - had < count && (row.MaxNum == 0 || has < row.MaxNum))
                return false;
        }

        return counted > 0;
    }

    /// <summary>Goods as the bag names them, each kind once ("Gold X300, Diamonds X30").</summary>
    public static string Named(IEnumerable<GoodsAmount> goods)
    {
        var tables = ResBinData.Instance;
        return string.Join(", ", goods.GroupBy(kind => kind.Id)
            .Select(kind => (Row: tables.GetGoodsById(kind.Key), Count: kind.Sum(amount => amount.Count)))
            .Where(kind => kind is { Row: not null, Count: > 0 })
            .Select(kind => GoodsDisplay.NameAndCount(kind.Row!, kind.Count)));
    }

    /// <summary>What came since, as the bag names it ("Gold X1.2K, Marlow"); empty when nothing did.</summary>
    public string Since()
    {
        var now = Now();
        var tables = ResBinData.Instance;
        var goodsGained = now.goods
            .Select(kind => (Row: tables.GetGoodsById(kind.Key), Gain: kind.Value - goods.GetValueOrDefault(kind.Key)))
            .Where(kind => kind is { Row: not null, Gain: > 0 } && !ComesWithAHero(kind.Row!))
            .Select(kind => GoodsDisplay.NameAndCount(kind.Row!, kind.Gain));
        var all = HeroFace.Heroes.HeroInfo;
        var heroesGained = now.heroes.Where(id => !heroes.Contains(id))
            .Select(id => tables.GetRoleById(all[id].HeroTableId) is { } row ? tables.GetLanguage(row.RoleName) : null)
            .OfType<string>();
        return string.Join(", ", goodsGained.Concat(heroesGained));
    }

    // A hero given as goods, and the portrait that comes with a hero, are said by the hero's name.
    private static bool ComesWithAHero(Goods row) => (GOODS_TYPE)row.Type is GOODS_TYPE.GtRidido or GOODS_TYPE.GtIcon;
}
