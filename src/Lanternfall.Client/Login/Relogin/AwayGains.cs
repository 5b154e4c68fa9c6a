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
    /// ({0} the gains), or nothing when none came.
    /// </summary>
    public static Func<Func<string?>> Told(string wordsKey) => () =>
    {
        var before = Now();
        return () => before.Since() is { Length: > 0 } gains ? ResBinData.Instance.GetLanguage(wordsKey, gains) : null;
    };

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
