/*
 * Checks the gear tables by taking the fighter's rows as the yardstick for every career in the
 * list. GearOf picks a career's rows, and both tests match them to the fighter's by type and
 * quality, since ids differ between careers. One test compares the sets and their ascent chains,
 * the other where pieces drop or are sold.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>Every career can be fully equipped, and finds its gear where a fighter finds his.</summary>
public sealed class GearCareerTests : ServerTest
{
    private static readonly CAREER_TYPE[] Careers =
        [CAREER_TYPE.CartFighter, CAREER_TYPE.CartAssassin, CAREER_TYPE.CartMagic, CAREER_TYPE.CartMinister, CAREER_TYPE.CartArcher];

    private TableSet Tables => Server.Game.Tables;

    private IEnumerable<Equip2> GearOf(CAREER_TYPE career) =>
        Tables.Rows<Equip2>().Where(row => row.ValidCareerType == (uint)career);

    [Fact]
    public void EveryCareerHasThePiecesAndGradeChainsThatFightersHave()
    {
        // Sorted by type, then quality, with duplicates kept, so a career's doubled row fails the
        // comparison too.
        var fighter = GearOf(CAREER_TYPE.CartFighter).Select(row => (row.Type, row.Quality)).Order().ToList();
        Assert.Equal([1u, 2, 3, 4], fighter.Select(piece => piece.Type).Distinct());
        foreach (var career in Careers)
        {
            var gear = GearOf(career).ToList();
            Assert.Equal(fighter, gear.Select(row => (row.Type, row.Quality)).Order());
            foreach (var row in gear.Where(row => row.Quality > 10))
            {
                // A row of quality 12 must be what the same type's quality 11 row ascends to;
                // Single throws if that lower row is missing or doubled.
                var below = Forging.AscendTarget(Tables, gear.Single(low => low.Type == row.Type && low.Quality == row.Quality - 1), 10);
                Assert.Equal(row.Id, below?.Id);
            }
        }
    }

    [Fact]
    public void WhereAFightersPieceDropsOrIsSoldTheSamePieceOfEveryCareerIsToo()
    {
        var offered = Tables.Rows<ShopStock>().SelectMany(stock => stock.SubItemId).ToHashSet();
        // A shop item counts as sold only if some stock lists it.
        var sold = Tables.Rows<ShopSubItem>().Where(item => offered.Contains(item.Id)).Select(item => item.GoodsId).ToHashSet();
        var dropped = Tables.Rows<Drop>().SelectMany(drop => drop.AwardId).ToHashSet();

        foreach (var piece in GearOf(CAREER_TYPE.CartFighter))
        {
            foreach (var career in Careers)
            {
                var same = GearOf(career).Single(row => row.Type == piece.Type && row.Quality == piece.Quality);
                // Fails only when the fighter's piece drops and this one doesn't.
                Assert.True(dropped.Contains(same.Id) || !dropped.Contains(piece.Id), $"{same.Id} drops nowhere");
                Assert.True(sold.Contains(same.Id) || !sold.Contains(piece.Id), $"{same.Id} is sold nowhere");
            }
        }
    }
}
