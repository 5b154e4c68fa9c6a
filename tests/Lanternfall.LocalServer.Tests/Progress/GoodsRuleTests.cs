namespace Lanternfall.LocalServer.Tests;

/// <summary>What composing costs and gives, what the bag's lock shuts, the caps of kinds of goods and what a grant brings.</summary>
public sealed class GoodsRuleTests : ProgressTest
{
    private const uint EliteShard = 14002;
    private const uint RelicPiece = 41001;
    private const uint Relic = 40001;
    private const uint Trophy = 6003;
    private const uint PebbleHead = 101;
    private const uint ZephyrHead = 401;
    private const uint Sword = 31001;
    private const uint FlameSoul = 50003;

    private static MSG_CMD ComposeOf(uint pieces) => pieces == RelicPiece ? MSG_CMD.GameEquipHolyCompose : MSG_CMD.GameRoleCompose;

    // The pieces, what one compose of them costs, and how many composes are asked for.
    [Theory]
    [InlineData(RareShard, 30, 1)]
    [InlineData(RareShard, 30, 3)]
    [InlineData(EliteShard, 50, 2)]
    [InlineData(RelicPiece, 20, 1)]
    [InlineData(RelicPiece, 20, 4)]
    public void AComposeCostsItsPriceTimesTheCountAndGivesAsMany(uint pieces, int price, uint count)
    {
        const int Spare = 7;
        OpenBag();
        Give(pieces, (price * count) + Spare);

        Do(ComposeOf(pieces), Stack(pieces, count));

        Assert.Equal((-price * (int)count, Spare), (Reported[pieces], (int)Stored.CountOf(pieces)));
        if (pieces == RelicPiece)
            Assert.Equal((int)count, Reported[Relic]);
        else
            Assert.Equal((int)count, Client.Changes.RolePair.Count);
    }

    [Theory]
    [InlineData(RareShard, 30, 2)]
    [InlineData(RelicPiece, 20, 3)]
    public void AComposeOnePieceShortOfItsPriceIsRefused(uint pieces, int price, uint count)
    {
        OpenBag();
        Give(pieces, (price * count) - 1);
        Refused(ComposeOf(pieces), Stack(pieces, count), MSG_RESULT_ID.CostNotEnough);
    }

    // Goods that no recipe takes, and a count of none, are no compose at all.
    [Theory]
    [InlineData(MSG_CMD.GameRoleCompose, Jar, 1u)]
    [InlineData(MSG_CMD.GameRoleCompose, RareShard, 0u)]
    [InlineData(MSG_CMD.GameEquipHolyCompose, Jar, 1u)]
    [InlineData(MSG_CMD.GameEquipHolyCompose, RelicPiece, 0u)]
    public void AComposeOfGoodsThatNoRecipeTakesOrOfNoneIsRefused(MSG_CMD command, uint goods, uint count)
    {
        OpenBag();
        Give(goods, 100);
        Refused(command, Stack(goods, count), MSG_RESULT_ID.ArgumentError);
    }

    // Whatever is done with goods waits for the bag to open, and is done once it is.
    [Theory]
    [InlineData(MSG_CMD.GameRoleCompose)]
    [InlineData(MSG_CMD.GameEquipHolyCompose)]
    [InlineData(MSG_CMD.CmdGameUseGoodsV2Req)]
    [InlineData(MSG_CMD.GameSellGoods)]
    public void TheBagsLockShutsComposingChestsAndSales(MSG_CMD command)
    {
        Change(turn => Bag.Grant(turn, [new(RareShard, 30), new(RelicPiece, 20), new(SupplyCrate, 1), new(Jar, 1)]));
        IMessage Request() => command switch
        {
            MSG_CMD.GameRoleCompose => Stack(RareShard, 1),
            MSG_CMD.GameEquipHolyCompose => Stack(RelicPiece, 1),
            MSG_CMD.CmdGameUseGoodsV2Req => new GameUseGoodsV2Req { GoodsCfgId = SupplyCrate, Count = 1, TransId = SupplyCrate },
            _ => Stack(Jar, 1),
        };

        Refused(command, Request(), MSG_RESULT_ID.ConditionError);
        OpenBag();
        Do(command, Request());
    }

    // The goods, how many the player is given first, how many a code gives then, and how many of those he gains. A new
    // player holds the head of each of his heroes, Pebble's among them.
    [Theory]
    [InlineData(ZephyrHead, 0, 3, 1)]
    [InlineData(PebbleHead, 0, 2, 0)]
    [InlineData(Trophy, 999_990, 25, 10)]
    [InlineData(Trophy, 0, 25, 25)]
    [InlineData(GoodsIds.Gold, 0, 3_000_000, 3_000_000)]
    public void AKindOfGoodsIsHeldUpToItsCap(uint goods, int first, int given, int gained)
    {
        Give(goods, first);
        var before = Stored.CountOf(goods);
        CodeBook.Offer(Options, "PLENTY", $"{goods}:{given}");

        Do(MSG_CMD.GameExchangeCode, new CsAct { Code = "PLENTY" });

        Assert.Equal((gained, before + gained), (Gained(goods), Stored.CountOf(goods)));
    }

    // Experience granted in turn, the level that each grant's reply reports (0 for none) and the diamonds it brings.
    [Theory]
    [InlineData(new[] { 59 }, new uint[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 60 }, new uint[] { 2 }, new[] { 10 })]
    [InlineData(new[] { 200 }, new uint[] { 3 }, new[] { 20 })]
    [InlineData(new[] { 60, 139, 1 }, new uint[] { 2, 0, 3 }, new[] { 10, 0, 10 })]
    public void ExperienceBringsItsLevelsAndTheirAwardsInTheSameReply(int[] grants, uint[] levels, int[] diamonds)
    {
        for (var i = 0; i < grants.Length; i++)
        {
            CodeBook.Offer(Options, $"GROW{i}", $"{GoodsIds.PlayerExp}:{grants[i]}");
            Do(MSG_CMD.GameExchangeCode, new CsAct { Code = $"GROW{i}" });
            Assert.Equal((levels[i], diamonds[i]), (Client.Changes.UserLevel, Gained(GoodsIds.Diamond)));
        }
        Assert.Equal(levels.Max() is 0 ? 1u : levels.Max(), Stored.Level);
    }

    // The goods given, then how many of them are sold; a login shows every stack that holds some, a single one too.
    [Theory]
    [InlineData(Jar, 1, 0)]
    [InlineData(Jar, 2, 1)]
    [InlineData(Jar, 3, 3)]
    public void ALoginShowsEveryStackThatHoldsSomeAndNoneThatIsEmpty(uint goods, int given, int sold)
    {
        OpenBag();
        Give(goods, given);
        var stack = Stack(goods, (uint)sold);
        if (sold > 0)
            Do(MSG_CMD.GameSellGoods, stack);

        using var again = LogIn();
        var shown = again.Snapshot.Goodsinfo.UnitPair.GetValueOrDefault(stack.GoodsIdUnique);
        Assert.Equal(given > sold ? (goods, given - sold) : (0u, 0), (shown?.Id ?? 0, shown?.Num ?? 0));
    }

    [Fact]
    public void OnlyGearCarriesAPiecesDataAndOnlyASoulItsRolls()
    {
        CodeBook.Offer(Options, "ARMOURY", $"{GoodsIds.Gold}:5|{Sword}:1|{FlameSoul}:1");
        Do(MSG_CMD.GameExchangeCode, new CsAct { Code = "ARMOURY" });
        var units = Client.Changes.GoodsPair.Values.ToDictionary(unit => unit.Id);

        Assert.Equal((false, false), (units[GoodsIds.Gold].Equip is not null, units[GoodsIds.Gold].Rididosoul is not null));
        Assert.Equal((true, false), (units[Sword].Equip is not null, units[Sword].Rididosoul is not null));
        Assert.Equal((false, true), (units[FlameSoul].Equip is not null, units[FlameSoul].Rididosoul is not null));
    }

    // Stamina spent, the seconds waited, the points that return, and the seconds then told to the next one.
    [Theory]
    [InlineData(0, 1000, 0, 0)]
    [InlineData(5, 0, 0, 360)]
    [InlineData(5, 359, 0, 1)]
    [InlineData(5, 360, 1, 360)]
    [InlineData(5, 780, 2, 300)]
    [InlineData(5, 1800, 5, 0)]
    [InlineData(5, 86_400, 5, 0)]
    [InlineData(5, -100, 0, 360)]
    public void StaminaReturnsAPointEachIntervalAndTellsTheSecondsToTheNext(int spent, int waited, int back, uint next)
    {
        Assert.Equal(0u, SecondsToNextStamina());
        Change(turn => Bag.Pay(turn, GoodsIds.Stamina, spent));
        Clock.Advance(TimeSpan.FromSeconds(waited));

        Assert.Equal((next, back), (SecondsToNextStamina(), Gained(GoodsIds.Stamina)));
        Assert.Equal(60 - spent + back, Stored.CountOf(GoodsIds.Stamina));
    }

    [Fact]
    public void TheTimeGatheredTowardAPointIsKeptAndTheCapRisesWithTheLevel()
    {
        Assert.Equal(0u, SecondsToNextStamina());
        Change(turn => Bag.Pay(turn, GoodsIds.Stamina, 2));

        Clock.Advance(TimeSpan.FromSeconds(500));
        Assert.Equal((220u, 1), (SecondsToNextStamina(), Reported[GoodsIds.Stamina]));
        Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal((120u, 0), (SecondsToNextStamina(), Gained(GoodsIds.Stamina)));
        Clock.Advance(TimeSpan.FromSeconds(120));
        Assert.Equal((0u, 1), (SecondsToNextStamina(), Reported[GoodsIds.Stamina]));

        // Level 2 holds one point more, which begins to return from the moment that stamina was last full.
        Change(turn => Bag.Grant(turn, GoodsIds.PlayerExp, 60));
        Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal((60u, 0), (SecondsToNextStamina(), Gained(GoodsIds.Stamina)));
        Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal((0u, 61), (SecondsToNextStamina(), (int)Stored.CountOf(GoodsIds.Stamina)));
    }

    // The cap is reached 140 seconds into an interval: the time waited at the cap brings the next point no nearer.
    [Fact]
    public void TimeSpentAtTheCapCountsNothingTowardTheNextPoint()
    {
        Change(turn => Bag.Pay(turn, GoodsIds.Stamina, 1));
        Clock.Advance(TimeSpan.FromSeconds(500));
        Assert.Equal((0u, 1), (SecondsToNextStamina(), Reported[GoodsIds.Stamina]));

        // Stamina is brought up to date before it is spent, as every spending does.
        Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(0u, SecondsToNextStamina());
        Change(turn => Bag.Pay(turn, GoodsIds.Stamina, 1));
        Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal((60u, 0), (SecondsToNextStamina(), Gained(GoodsIds.Stamina)));
    }

    // Each hero card granted is a hero at the card's star, and none is kept as goods.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachHeroCardGrantedIsOneHero(int cards)
    {
        const uint KilnCard = 130304;
        var before = Stored.Heroes.Values.Count(hero => hero.RoleId == 304);

        Give(KilnCard, cards);

        Assert.Equal(cards, Stored.Heroes.Values.Count(hero => hero.RoleId == 304) - before);
        Assert.Equal(0, Stored.CountOf(KilnCard));
    }

    private int Gained(uint goods) => Reported.GetValueOrDefault(goods);

    private uint SecondsToNextStamina() => Client.Ask<ScGoods>(MSG_CMD.GameUpdateStrength).NextStrengthRestoreRemainingSec;
}
