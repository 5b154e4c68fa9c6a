namespace Lanternfall.LocalServer.Tests;

public sealed class IdleTests : ProgressTest
{
    // What the first two checkpoints yield in an hour.
    private const int FirstRate = 15 * 120;
    private const int SecondRate = 16 * 120;
    private const int ThirdRate = 17 * 120;

    public IdleTests() => Do(MSG_CMD.GameAfkAward);

    [Fact]
    public void TimeIsPaidOnceAtTheRateThatHeldThenAndOnlyUpToTheCap()
    {
        Clock.Advance(TimeSpan.FromHours(2));
        Change(turn => MainLine.ClearUpTo(turn, 101));
        Clock.Advance(TimeSpan.FromDays(3));

        var reply = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkAward);
        Assert.Equal((2 * FirstRate) + (10 * SecondRate), Reported[GoodsIds.Gold]);
        Assert.Equal((12u * 3600, 12u), (reply.LastGetAwardToNow, reply.ChestCount));
        Assert.Equal(Stored.Level, Client.Changes.UserLevel);

        Do(MSG_CMD.GameAfkAward);
        Assert.Empty(Reported);
    }

    // A new player finds ten minutes' goods and chest time waiting, but has been away only as long as the account has stood.
    [Fact]
    public void ANewPlayersHeadStartWaitsWhileTheTimeAwayCountsFromTheAccountsStart()
    {
        var newcomer = LogIn("newcomer");
        Assert.Equal(0u, newcomer.Snapshot.Afk.LastGetAwardToNow);
        Clock.Advance(TimeSpan.FromMinutes(3));

        var waiting = newcomer.Ask<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateReq);
        // Twenty intervals of the head start and six of the wait, at 15 gold each; the head start is named beside the wait.
        Assert.Equal((180u, 600u, 390u), (waiting.LastGetAwardToNow, waiting.HeadStart, waiting.Award[GoodsIds.Gold]));
        var collected = newcomer.Ask<ScGameAfk>(MSG_CMD.GameAfkAward);
        Assert.Equal((180u, 600u, 390u), (collected.LastGetAwardToNow, collected.HeadStart, collected.Award[GoodsIds.Gold]));
        Assert.Equal(0u, newcomer.Ask<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateReq).HeadStart);

        // The first chest comes after an hour of the head start and the wait together.
        Clock.Advance(TimeSpan.FromMinutes(47));
        Assert.Equal(1u, newcomer.Ask<ScGameAfk>(MSG_CMD.GameAfkAwardUpdateReq).ChestCount);
    }

    // VIP experience of levels 0 to 3. Their rows add 5, 10 and 15% of gold, rounded per interval as the idle panel shows
    // the rate, and the two higher ones an hour and two of waiting.
    [Theory]
    [InlineData(0, 15, 12)]
    [InlineData(100, 16, 12)]
    [InlineData(500, 16, 13)]
    [InlineData(1500, 17, 14)]
    public void TheVipRowRaisesTheGoldOfEachIntervalAndLengthensTheWait(int vipExp, int goldEachHalfMinute, int hours)
    {
        Give(GoodsIds.VipExp, vipExp);
        Clock.Advance(TimeSpan.FromDays(3));

        var reply = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkAward);
        Assert.Equal((uint)hours * 3600, reply.LastGetAwardToNow);
        Assert.Equal(goldEachHalfMinute * hours * 120, Reported[GoodsIds.Gold]);
    }

    [Fact]
    public void AVipRowsExtraSpeedUpIsGrantedAndTheDayEndsAfterIt()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Give(GoodsIds.VipExp, 1500);
        Give(GoodsIds.Diamond, 5000);
        for (var used = 0; used < 5; used++)
            Do(MSG_CMD.GameAfkSpeedUp);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameAfkSpeedUp));
    }

    [Fact]
    public void TheClientIsToldOnceWhenGoodsAndWhenAChestAreReady()
    {
        Assert.Empty(PushedAfter(seconds: 5));
        Assert.Equal(15u, Assert.Single(PushedAfter(seconds: 25)).Award[GoodsIds.Gold]);
        Assert.Empty(PushedAfter(seconds: 60));

        Do(MSG_CMD.GameAfkAward);
        Assert.Equal(1u, Assert.Single(PushedAfter(seconds: 3000)).ChestCount);
    }

    [Fact]
    public void SpeedUpsPayWhatTheyShowGrowDearerAndReturnTheNextDay()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Give(GoodsIds.Diamond, 1000);
        foreach (var price in new[] { 0, 50, 80, 100 })
        {
            var offer = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkSpeedUpShow);
            var level = Stored.Level;
            var granted = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkSpeedUp);
            Assert.Equal(price, (int)offer.Cost.GetValueOrDefault((uint)GoodsIds.Diamond));
            Assert.Equal(-price, Reported.GetValueOrDefault((uint)GoodsIds.Diamond) - LevelAwards(level));

            // Two hours of every goods that idle fighting yields, the experience too, and no chest's luck.
            Assert.Equal([GoodsIds.Gold, GoodsIds.Food, GoodsIds.PlayerExp, GoodsIds.StarStone], offer.Award.Keys);
            Assert.Equal(((uint)(2 * ThirdRate), 12u), (offer.Award[GoodsIds.Gold], offer.Award[GoodsIds.StarStone]));
            Assert.Equal(offer.Award, granted.Award);
            Assert.Equal(
                offer.Award.ToDictionary(goods => goods.Key, goods => (int)goods.Value),
                Reported.Where(goods => goods.Key != GoodsIds.Diamond).ToDictionary());
        }
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameAfkSpeedUp));

        // Used up to the day's last second, and back at midnight.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameAfkSpeedUp));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Empty(Client.Ask<ScGameAfk>(MSG_CMD.GameAfkSpeedUpShow).Cost);
        Do(MSG_CMD.GameAfkSpeedUp);
    }

    [Fact]
    public void AnHourglassPaysOnlyItsOwnGoods()
    {
        Give(GoldHourglass, 3);
        Do(MSG_CMD.GameAfkSpeedUpUseGoods, Stack(GoldHourglass, 2));
        Assert.Equal(new() { [GoldHourglass] = -2, [GoodsIds.Gold] = 4 * FirstRate }, Reported);
    }

    // Each chest is one draw of the first checkpoint's chest drop, and the time toward the next one carries over a collection;
    // the collection in the constructor left the head start's ten minutes of it. A wait past the cap counts as the cap.
    [Theory]
    [InlineData(new[] { 40, 40, 30 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 3 * 24 * 60, 49, 1 }, new[] { 12, 0, 1 })]
    public void EachChestThatTheWaitFillsIsADrawOfTheChestDropAndTheRestOfTheWaitCarriesOver(int[] minutes, int[] chests)
    {
        const uint ChestDrop = 9001;
        var pool = Drops.All(Server.Game.Tables, ChestDrop);
        foreach (var (wait, expected) in minutes.Zip(chests))
        {
            Clock.Advance(TimeSpan.FromMinutes(wait));
            var collected = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkAward);
            var beyondTheWait = Reported.ToDictionary(goods => goods.Key, goods => goods.Value - (int)collected.Award.GetValueOrDefault(goods.Key));
            Assert.Equal((wait, (uint)expected), (wait, collected.ChestCount));
            Assert.Equal((wait, expected), (wait, pool.Sum(item => beyondTheWait.GetValueOrDefault(item.Id) / (int)item.Count)));
        }
    }

    // The preview of an hourglass is what using one pays, and that of a chest every goods of its drop; using no hourglass at
    // all is refused.
    [Fact]
    public void AnHourglassOrAChestIsPreviewedAsItPaysAndNoHourglassIsUsedOfNone()
    {
        Give(GoldHourglass, 1);
        var hourglass = new CsGameAfk { GoodsId = GoldHourglass };

        Assert.Equal(new KeyValuePair<uint, uint>(GoodsIds.Gold, 2 * FirstRate), Assert.Single(Client.Ask<ScGameAfk>(MSG_CMD.GameAfkSpeedUpGoodsShow, hourglass).Award));
        var chest = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = LuckyChest }).Award;
        var drop = Server.Game.Tables.Get<Goods>(row => row.Id == LuckyChest).TransId
            .SelectMany(dropId => Drops.All(Server.Game.Tables, dropId)).ToDictionary(goods => goods.Id, goods => (uint)goods.Count);
        Assert.Equal(drop, chest.ToDictionary());
        Refused(MSG_CMD.GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = Jar }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameAfkSpeedUpUseGoods, Stack(GoldHourglass, 0), MSG_RESULT_ID.ArgumentError);
    }

    // What a login shows: the time away that counts, and the speed-ups used today, which the next day forgets.
    [Fact]
    public void ALoginShowsTheTimeAwayAndTodaysSpeedUps()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Do(MSG_CMD.GameAfkAward);
        Do(MSG_CMD.GameAfkSpeedUp);
        Clock.Advance(TimeSpan.FromHours(1));
        using (var again = LogIn())
            Assert.Equal((3600u, 1u), (again.Snapshot.Afk.LastGetAwardToNow, again.Snapshot.Afk.DayAfkSpeedupNum));
        Clock.Advance(TimeSpan.FromDays(1));
        using var tomorrow = LogIn();
        Assert.Equal((12u * 3600, 0u), (tomorrow.Snapshot.Afk.LastGetAwardToNow, tomorrow.Snapshot.Afk.DayAfkSpeedupNum));
    }

    [Fact]
    public void StaminaReturnsPointByPointUpToItsCap()
    {
        uint SecondsToNext() => Client.Ask<ScGoods>(MSG_CMD.GameUpdateStrength).NextStrengthRestoreRemainingSec;
        Assert.Equal(0u, SecondsToNext());
        Change(turn => Bag.Pay(turn, GoodsIds.Stamina, 5));

        Clock.Advance(TimeSpan.FromMinutes(13));
        Assert.Equal((300u, 2), (SecondsToNext(), Reported[GoodsIds.Stamina]));
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((0u, 3), (SecondsToNext(), Reported[GoodsIds.Stamina]));
    }

    private int LevelAwards(uint before) => (int)Server.Game.Tables.Rows<LevelUser>()
        .Where(row => row.Level > before && row.Level <= Stored.Level && row.AwardId == GoodsIds.Diamond)
        .Sum(row => row.AwardVal);

    private List<ScGameAfk> PushedAfter(int seconds)
    {
        Client.Pushes.Clear();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        return [.. Client.Pushes.Where(push => push.Head.Cmd == (int)MSG_CMD.GameAfkAwardUpdateRsp)
            .Select(push => ScGameAfk.Parser.ParseFrom(push.Body))];
    }
}
