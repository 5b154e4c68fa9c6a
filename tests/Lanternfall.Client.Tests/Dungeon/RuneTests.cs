/*
 * Checks how runes and rune sets turn into a team's bonus, and how the runes service follows
 * changes in the goods held. The constructor loads a small rune and goods table, and xUnit runs it
 * anew for each test. The bonus tests pass ids, heroes and sets straight to RuneBonus.Of and read
 * the result. The last test starts the service first and then drives it with broadcast change
 * sets, since it learns of goods only through that message.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class RuneTests : TableTest
{
    private const uint EarthRune = 11;
    private const uint EveryoneRune = 12;
    private const uint GroveRune = 13;
    private const uint Box = 90;

    public RuneTests() => Load(
        new RunesArray
        {
            Items =
            {
                new Runes { Id = EarthRune, Quality = 1, RunesBonus = 400, CampType = { "1" } },
                new Runes { Id = EveryoneRune, Quality = 2, RunesBonus = 400 },
                new Runes { Id = GroveRune, Quality = 1, RunesBonus = 400, CampType = { "3" } },
            },
        },
        new GoodsMapArray
        {
            Items =
            {
                new GoodsMap { Id = EarthRune, Type = (uint)GOODSMAP_TYPE.GmtRunes },
                new GoodsMap { Id = Box, Type = (uint)GOODSMAP_TYPE.GmtGoodsChest },
            },
        });

    private static HeroItem Hero(CAMP_TYPE camp, uint power) => new() { HeroCampType = camp, HeroFighting = power };

    /// <summary>
    /// Earth holds 1000 of the team's 4000 power, a quarter, and no hero here matches camp "3"; the
    /// expected shares rest on these numbers.
    /// </summary>
    private static readonly HeroItem[] Team = [Hero(CAMP_TYPE.CtEarth, 1000), Hero(CAMP_TYPE.CtWater, 3000)];

    [Fact]
    public void ARuneAddsItsBonusScaledByThePowerOfItsCampAndOnlyWhenThatCampFights()
    {
        // The earth rune gives 400 * 1000 / 4000 = 100 and the rune without a camp its whole 400,
        // so the total is 500. The grove rune is not in force, yet it stays listed under its
        // quality.
        var bonus = RuneBonus.Of([EarthRune, EveryoneRune, GroveRune], Team, []);
        Assert.Equal(100u, bonus.Shares[EarthRune]);
        Assert.Equal(400u, bonus.Shares[EveryoneRune]);
        Assert.DoesNotContain(GroveRune, bonus.InForce);
        Assert.Contains(bonus.ByQuality[1], rune => rune.Id == GroveRune);
        Assert.Equal(500u, bonus.Total);
        // With no runes at all, the keys 1 to 3 are still present with empty lists.
        Assert.Empty(RuneBonus.Of([], [], []).ByQuality.SelectMany(quality => quality.Value));
        Assert.Equal([1u, 2, 3], RuneBonus.Of([], [], []).ByQuality.Keys.Order().ToArray());
    }

    [Fact]
    public void CopiesAddUpOnceInTheirQualitysTotal()
    {
        // Each copy gives 100, so the id's single share is already 200. InForce lists the id
        // twice, and a quality total that added the share once per listing would wrongly reach
        // 400.
        var bonus = RuneBonus.Of([EarthRune, EarthRune], Team, []);
        Assert.Equal(200u, bonus.Shares[EarthRune]);
        Assert.Equal(2, bonus.InForce.Count(id => id == EarthRune));
        Assert.Equal(200u, bonus.OfQuality(1));
        Assert.Equal(0u, bonus.OfQuality(3));
    }

    [Fact]
    public void ACompleteSetAddsItsOwnShareAndAFormationOfNoKnownHeroesDividesByNothing()
    {
        // A set's share is stored under the set's own id beside the rune shares, so 7 must not
        // clash with a rune id. With one of its two runes missing, the set is not in force.
        var set = new RunesCompose { Id = 7, RunesId = $"{EarthRune}|{EveryoneRune}", RunesBonus = 800 };
        Assert.Equal(800u, RuneBonus.Of([EarthRune, EveryoneRune], Team, [set]).Shares[7]);
        Assert.DoesNotContain(7u, RuneBonus.Of([EarthRune], Team, [set]).InForce);

        var empty = RuneBonus.Of([EveryoneRune], [Hero(CAMP_TYPE.CtNotCamp, 0)], [set]);
        Assert.Equal((0u, 0u), (empty.TotalPower, empty.Shares[EveryoneRune]));
    }

    // Places whose heroes are all unknown still make a formation: a rune of no camp is in force with nothing to add.
    [Fact]
    public void AFormationOfMissingHeroesKeepsTheRunesOfNoCampInForceAtNothing()
    {
        var missing = RuneBonus.Of([EveryoneRune, EarthRune], [null, null], []);
        Assert.Equal(0u, missing.TotalPower);
        Assert.Equal([EveryoneRune], missing.InForce);
        Assert.Equal(0u, missing.Shares[EveryoneRune]);
        Assert.False(missing.Shares.ContainsKey(EarthRune));

        // No places at all differs from places holding null: here even the rune without a camp is
        // not in force.
        Assert.Empty(RuneBonus.Of([EveryoneRune], [], []).InForce);
    }

    [Fact]
    public void EachBoxOfAChangeSetKeepsItsOwnRunesAndRunesAreCountedByCopy()
    {
        _ = new DataCenter();
        var runes = new EnlessRunesSystem();
        StartServices(runes);
        var changes = new ScGameCommon();
        changes.GoodsmapPair[5] = new GoodsUnit { Id = Box, Num = 1, Goodsmapchest = { Candidates(1, 2, 3) } };
        changes.GoodsmapPair[6] = new GoodsUnit { Id = Box, Num = 1, Goodsmapchest = { Candidates(4, 5, 6) } };
        changes.GoodsmapPair[7] = new GoodsUnit { Id = EarthRune, Num = 3 };
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes);

        Assert.Equal([(5u, new uint[] { 1, 2, 3 }), (6u, [4, 5, 6])], runes.Boxes.Select(box => (box.UniqueId, box.Candidates.ToArray())));
        Assert.Equal([EarthRune, EarthRune, EarthRune], runes.AllCurrentRunes);

        // A negative count under a new key adds no copies and takes none from stack 7, so the
        // three runes remain.
        var spent = new ScGameCommon();
        spent.GoodsmapPair[8] = new GoodsUnit { Id = EarthRune, Num = -1 };
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, spent);
        Assert.Equal(3, runes.AllCurrentRunes.Count);
    }

    private static IEnumerable<IdAndNum> Candidates(params uint[] ids) => ids.Select(id => new IdAndNum { Id = id, Num = 1 });
}
