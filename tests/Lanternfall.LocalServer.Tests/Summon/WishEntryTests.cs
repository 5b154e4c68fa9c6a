using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.LocalServer.Tests;

// Each pool has one wish entry among entries that give their own hero or goods. The scroll pool's (210125) and a camp
// pool's (710105 in the wind pool, 7) give one of the pool's wished heroes, or their own hero while none is wished; the
// horoscope's (410108) gives the featured dragon of the chosen rotation. Every other entry gives what its row names,
// wishes or not.
public sealed class WishEntryTests : ProgressTest
{
    private const uint ScrollPool = 2;
    private const uint WindPool = 7;
    private const uint Horoscope = 4;
    private const uint Scroll = 5002;
    private const uint CampScroll = 5005;
    private const uint StarChart = 5007;
    private const uint HeroCards = 130000;

    // Ten-draws enough for every entry but the rarest to come up; the wish entry's is set up in the first.
    private const int Rounds = 20;

    public WishEntryTests() => Change(turn => MainLine.ClearUpTo(turn, 105));

    private ScLottery Drawn(uint pool, uint wish = 0) =>
        Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = pool, Num = 10, WishRoleId = wish });

    private List<LotteryItem> Entries(uint itemPool)
    {
        var rows = new List<LotteryItem>();
        Change(turn => rows.AddRange(turn.Tables.Rows<LotteryItem>().Where(row => row.Id == itemPool)));
        return rows;
    }

    // Sets the player's luck so that the next ten-draw of the pool brings the entry, which comes up a few times in a hundred
    // draws: under another seed of the tests it may not come up in all their rounds. The luck is drawn from the seed as a
    // request draws it, which has already taken one number from it by then.
    private void LuckDrawing(uint pool, uint entry) => LuckDrawing(pool, (drawn, _) => drawn.Any(item => item.ItemId == entry));

    // The luck goes on after the draw to whatever the request draws next, such as the wished hero that a wish entry gives.
    private void LuckDrawing(uint pool, Func<LotteryItem[], Random, bool> wanted)
    {
        var drawable = Entries(WellRules.ItemPoolOf(pool)).Where(row => row.Prob > 0).ToList();
        var seed = Enumerable.Range(1, int.MaxValue - 1).First(seed =>
        {
            var luck = new Player { Seed = seed }.NextRandom();
            return wanted(WellRules.Draw(luck, drawable, 10), luck);
        });
        Change(turn => turn.Player.Seed = seed);
    }

    // Makes room for the next ten heroes by letting the ones just drawn go.
    private void Release(IEnumerable<uint> heroes) => Change(turn =>
    {
        foreach (var hero in heroes)
            turn.Player.Heroes.Remove(hero);
    });

    [Theory]
    [InlineData(ScrollPool, Scroll, 210125u, 104u, new uint[0])]
    [InlineData(ScrollPool, Scroll, 210125u, 0u, new uint[] { 502 })]
    [InlineData(ScrollPool, Scroll, 210125u, 0u, new uint[] { 502, 104 })]
    [InlineData(WindPool, CampScroll, 710105u, 404u, new uint[0])]
    [InlineData(WindPool, CampScroll, 710105u, 0u, new uint[] { 401 })]
    public void OnlyTheWishEntryGivesAWishedHeroAndWithoutAWishItsOwn(uint pool, uint ticket, uint wishEntry, uint own, uint[] wishes)
    {
        if (Client.Ask<ScLottery>(GameGetLottery).CampLotteryId != WindPool && pool == WindPool)
        {
            Give(GoodsIds.Diamond, 100);
            Do(GameOpenCampLotteryId, new CsLottery { Id = WindPool });
        }

        foreach (var wish in wishes)
            Do(GameSetLotteryWishRole, new CsLottery { Id = pool, WishRoleId = wish });
        var heroOf = Entries(WellRules.ItemPoolOf(pool)).ToDictionary(row => row.ItemId, row => Cell.Number<uint>(row.AwardParam[0]) - HeroCards);

        var wishesDrawn = 0;
        LuckDrawing(pool, wishEntry);
        for (var round = 0; round < Rounds; round++)
        {
            Give(ticket, 10);
            var drawn = Drawn(pool).LotteryItemId;
            Assert.True(round > 0 || drawn.Contains(wishEntry), "The luck set up for the first ten-draw didn't bring the wish entry.");

            // Heroes are numbered as they come, so the drawn entries and the new heroes pair up in order.
            var heroes = Client.Changes.RolePair.OrderBy(pair => pair.Key).ToList();
            Assert.Equal(drawn.Count, heroes.Count);
            foreach (var (entry, (_, hero)) in drawn.Zip(heroes))
            {
                if (entry != wishEntry)
                    Assert.Equal((entry, heroOf[entry]), (entry, hero.Id));
                else if (wishes.Length == 0)
                    Assert.Equal(own, hero.Id);
                else
                    Assert.Contains(hero.Id, wishes);
            }

            wishesDrawn += drawn.Count(entry => entry == wishEntry);
            Release(heroes.Select(pair => pair.Key));
        }

        Assert.InRange(wishesDrawn, 1, Rounds * 10);
    }

    // With two heroes wished, the wish entry's luck picks either: under a luck that picks the first, then one that picks the
    // second, each comes.
    [Fact]
    public void TheWishEntryGivesEachOfTheWishedHeroesByLuck()
    {
        Do(GameSetLotteryWishRole, new CsLottery { Id = ScrollPool, WishRoleId = 502 });
        Do(GameSetLotteryWishRole, new CsLottery { Id = ScrollPool, WishRoleId = 104 });
        var wished = Client.Ask<ScLottery>(GameGetLottery).Info.UnitPair[ScrollPool].WishRoleId.ToList();
        var given = new List<uint>();
        for (var pick = 0; pick < wished.Count; pick++)
        {
            var picked = pick;
            LuckDrawing(ScrollPool, (drawn, luck) => drawn.Count(item => item.ItemId == 210125) == 1 && luck.Next(wished.Count) == picked);
            Give(Scroll, 10);
            var drawn = Drawn(ScrollPool).LotteryItemId;
            var heroes = Client.Changes.RolePair.OrderBy(pair => pair.Key).Select(pair => pair.Value.Id).ToList();
            given.Add(heroes[drawn.IndexOf(210125)]);
            Release(Client.Changes.RolePair.Keys.ToList());
        }

        Assert.Equal(wished, given);
    }

    // The star charts pay for the readings, so every other goods that moves is a prize: each reading brings the goods and
    // amount of its row, and the wish entry the dragon of rotation 1 (104).
    [Fact]
    public void EachReadingBringsItsPrizeInFullAndTheWishEntryTheFeaturedDragon()
    {
        Do(GameSetLoteryAstrology, new CsLottery { Id = 1 });
        var prizes = Entries(WellRules.ItemPoolOf(Horoscope))
            .Where(row => row.Astrology == 0)
            .ToDictionary(row => row.ItemId, row => (Goods: Cell.Number<uint>(row.AwardParam[0]), Amount: Cell.Number<int>(row.AwardParam[1])));
        var prizeGoods = prizes.Values.Select(prize => prize.Goods).ToHashSet();
        var dragons = 0;
        LuckDrawing(Horoscope, 410108);
        for (var round = 0; round < Rounds; round++)
        {
            Give(StarChart, 10);
            var drawn = Drawn(Horoscope, wish: 104).LotteryItemId;
            Assert.True(round > 0 || drawn.Contains(410108u), "The luck set up for the first ten-draw didn't bring the wish entry.");
            var expected = drawn.Where(prizes.ContainsKey).GroupBy(entry => prizes[entry].Goods)
                .ToDictionary(group => group.Key, group => group.Sum(entry => prizes[entry].Amount));
            expected[StarChart] = -10;
            var moved = Reported.Where(pair => expected.ContainsKey(pair.Key) || prizeGoods.Contains(pair.Key));
            Assert.Equal(expected.OrderBy(pair => pair.Key), moved.OrderBy(pair => pair.Key));

            var heroes = Client.Changes.RolePair.ToList();
            Assert.Equal(drawn.Count(entry => !prizes.ContainsKey(entry)), heroes.Count);
            Assert.All(heroes, pair => Assert.Equal(104u, pair.Value.Id));
            dragons += heroes.Count;
            Release(heroes.Select(pair => pair.Key));
        }

        Assert.InRange(dragons, 1, Rounds * 10);
    }
}
