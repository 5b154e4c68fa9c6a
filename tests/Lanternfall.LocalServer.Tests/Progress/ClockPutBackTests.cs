namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Every rule of the day, the week and the month with the clock run a period ahead and put back: what was turned or paid on
/// the later period is not turned or paid again on the earlier one, nor on the later one when the clock reaches it again,
/// and the period after that pays as any new one does.
/// </summary>
public sealed class ClockPutBackTests : ProgressTest
{
    private static readonly TimeSpan ADay = TimeSpan.FromDays(1), AWeek = TimeSpan.FromDays(7);

    // From the test clock's third of March, into April and, twice on, into May.
    private static readonly TimeSpan AMonth = TimeSpan.FromDays(31);

    private const uint NormalCard = 11, DailyPack = 201, FreeDaily = 9101, FreeWeekly = 9103, FreeMonthly = 9102;
    private const uint LoginTask = 1001, WeeklyIdleTask = 2005, SweptChapter = 1;
    private const uint MainTower = (uint)TOWER_TYPE.TtMain, HardFloor = 27;
    private const uint Marigold = 1001, DailyBoss = 9101, BattlePoints = 10003, FirstBattlePassStep = 1001;

    private const string MonthCardFamily = "a month card's daily award";

    private const uint Market = 1001, MarketSupplies = 5;

    // The activity whose exchange is limited by its run, one of fourteen days from the server's first.
    private const uint LimitedExchange = 2;
    private const int ActivityCycleDays = 14;

    // The battle pass's cycle, counted from the account's first midnight.
    private const int BattlePassDays = 30;

    /// <param name="Arrange">Brings the player to where the rule can pay, on the first day.</param>
    /// <param name="Claim">Takes all that the rule pays at the clock's moment, and says how much landed.</param>
    public sealed record Family(TimeSpan Period, Action<ClockPutBackTests> Arrange, Func<ClockPutBackTests, long> Claim);

    private static readonly Dictionary<string, Family> Rules = new()
    {
        [MonthCardFamily] = new(ADay, test => test.Buy(NormalCard), test => test.Landed(
            MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq,
            new GameReceiveMonthCardActivityAwardReq { CfgActivityId = MonthCards.Activity, CfgGroupId = 1 })),
        ["the day's task and chest"] = new(ADay, test => test.Change(turn => MainLine.ClearUpTo(turn, 102)), test =>
            test.Landed(MSG_CMD.GameGetTaskInfo) + test.Landed(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask })
            + test.Landed(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = TaskRules.Day })),
        ["the week's task"] = new(AWeek, test => test.Change(turn => MainLine.ClearUpTo(turn, 102)), test =>
        {
            for (var collected = 0; collected < 10; collected++)
                test.Do(MSG_CMD.GameAfkAward);
            return test.Landed(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = WeeklyIdleTask });
        }),
        ["the tower's free fights"] = new(ADay, test => test.Change(turn =>
        {
            MainLine.ClearUpTo(turn, 104);
            turn.Player.Towers[MainTower] = new TowerProgress { Layer = HardFloor };
            Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond));
        }), test => test.AsOftenAsTaken(MSG_CMD.GameFightTower, test.Seated(new CsGameRunCombat { TowerId = MainTower }, request => request.RoleIdUnique))),
        ["a chapter's sweep"] = new(ADay, test => test.Change(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Chapters[SweptChapter] = new ChapterProgress { BestFloor = 4, CurrentFloor = 4 };
        }), test => test.Landed(MSG_CMD.GameChapterMapClear, new CsGameCreateMap { GeneralCheckpointId = SweptChapter })),
        ["the idle chest"] = new(ADay, test =>
        {
            test.Do(MSG_CMD.GameAfkAward);
            test.Clock.Advance(TimeSpan.FromHours(1));
        }, test => test.Landed(MSG_CMD.GameAfkAward)),
        ["the idle speed-ups"] = new(ADay, test =>
        {
            test.Change(turn => MainLine.ClearUpTo(turn, 102));
            test.Give(GoodsIds.Diamond, 100_000);
        }, test => test.AsOftenAsTaken(MSG_CMD.GameAfkSpeedUp)),
        ["a daily free deal"] = new(ADay, _ => { }, test => test.Landed(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeDaily })),
        ["a weekly free deal"] = new(AWeek, _ => { }, test => test.Landed(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeWeekly })),
        ["a monthly free deal"] = new(AMonth, _ => { }, test => test.Landed(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeMonthly })),
        ["a daily pack's limit"] = new(ADay, _ => { }, test =>
        {
            var bought = 0;
            for (; test.Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = DailyPack }) == MSG_RESULT_ID.Success; bought++)
                test.Buy(DailyPack);
            return bought;
        }),
        ["a camp opened for the day"] = new(ADay, test =>
        {
            test.Change(turn => MainLine.ClearUpTo(turn, 105));
            test.Give(GoodsIds.Diamond, 1000);
        }, test => test.AsOftenAsTaken(MSG_CMD.GameOpenCampLotteryId, new CsLottery { Id = test.CampOfNoneOfTheDays })),
        ["the day's mail"] = new(ADay, test => test.Change(turn => turn.Player.Mail.DailyMailDay--), test =>
        {
            var before = test.Stored.Mail.Mails.Count;
            test.Heartbeat();
            return test.Stored.Mail.Mails.Count - before;
        }),
        ["the sign-in across its cycle's end"] = new(ADay, test =>
        {
            // The first day is the cycle's last, every day before it signed.
            var rows = test.Server.Game.Tables.Rows<ActSign7>();
            test.Clock.Advance(ADay * (rows.Count - 1));
            test.Change(turn => turn.Player.SignIn.Signed.AddRange(rows.Take(rows.Count - 1).Select(row => row.Id)));
        }, test => test.Server.Game.Tables.Rows<ActSign7>()
            .Select(row => test.Landed(MSG_CMD.GameGetActSign7Award, new CsAct { Day = row.Id, ActId = row.ActivityId }))
            .FirstOrDefault(landed => landed > 0)),
        ["the senior arena's free fights"] = new(ADay, test => test.Change(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            test.seniorTeams = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
        }), test => AsOftenAsTaken(() => test.Client.ResultOf(MSG_CMD.GameArenaSeniorFight, test.SeniorMatch()))),
        ["a gift to a friend"] = new(ADay, test => test.Client.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold }),
            test => AsOftenAsTaken(() => test.Client.ResultOf(MSG_CMD.GameFriendPresented, new CsSocial { Uid = Marigold }))),
        ["a hero borrowed for the week"] = new(AWeek, test =>
        {
            test.Client.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
            test.borrowed = test.Client.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo[Marigold].Units.Keys.First();
        }, test => AsOftenAsTaken(() => test.Client.ResultOf(MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = Marigold, RoleId = test.borrowed }))),
        ["the guild boss's fights"] = new(ADay, test =>
        {
            test.Change(turn => turn.Player.Level = 3);
            test.Give(GoodsIds.Diamond, 1000);
            test.Client.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2, GuildNotice = "Hello" });
        }, test => AsOftenAsTaken(() => test.Client.ResultOf(MSG_CMD.GameGuildFightBoss, test.Seated(new CsGuild { BossId = DailyBoss }, request => request.RoleIdUnique)))),
        ["the mystery board's draw"] = new(ADay, test => test.Change(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            foreach (var roleId in new uint[] { 101, 102, 201, 301, 401, 501, 601 })
                Roster.Add(turn, roleId, star: 5);
        }), test =>
        {
            test.Client.Ask<ScMystery>(MSG_CMD.GameGetMysteryInfo);
            var board = System.Text.Json.JsonSerializer.Serialize(test.Stored.Mystery);
            (var drawn, test.lastBoard) = (board != test.lastBoard, board);
            return drawn ? 1 : 0;
        }),
        ["a pass's claim in its cycle"] = new(TimeSpan.FromDays(BattlePassDays), _ => { }, test =>
        {
            test.Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
            test.Give(BattlePoints, 100);
            return test.Landed(MSG_CMD.GameGetHonorLowAward, new CsAct { Id = FirstBattlePassStep });
        }),
        ["an activity's exchange in its run"] = new(TimeSpan.FromDays(ActivityCycleDays), test =>
        {
            test.Change(turn => MainLine.ClearUpTo(turn, 102));
            test.Give(GoodsIds.Gold, 10_000_000);
        }, test => test.AsOftenAsTaken(MSG_CMD.CmdGameActivityExchangeReq, new GameActivityExchangeReq { ExchangeId = LimitedExchange })),
        ["the stamina's return"] = new(ADay, test =>
        {
            test.Change(turn => Bag.Pay(turn, GoodsIds.Stamina, turn.Player.CountOf(GoodsIds.Stamina)));
            test.Clock.Advance(TimeSpan.FromHours(1));
        }, test =>
        {
            var landed = test.Landed(MSG_CMD.GameUpdateStrength);
            test.Change(turn => Bag.Pay(turn, GoodsIds.Stamina, turn.Player.CountOf(GoodsIds.Stamina)));
            return landed;
        }),
        ["a shop's stock of the day"] = new(ADay, test => test.Give(GoodsIds.Gold, 1_000_000), test =>
        {
            test.Client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = Market });
            return test.AsOftenAsTaken(MSG_CMD.GameShopBuyGoods, new CsShop { ShopId = Market, ExtendId = MarketSupplies });
        }),
    };

    private readonly int firstDay;
    private uint[] seniorTeams = [];
    private uint borrowed;
    private string lastBoard = "";

    public ClockPutBackTests() => firstDay = Resets.Day(Clock.GetUtcNow());

    // A jump of the rule's own period, and one of 400 days, as a clock restored from an old snapshot or set a year wrong makes.
    public static TheoryData<string, bool> Families
    {
        get
        {
            var families = new TheoryData<string, bool>();
            foreach (var name in Rules.Keys)
            {
                families.Add(name, false);
                // A month card lasts thirty days, so nothing of it is left to pay a year on.
                if (name != MonthCardFamily)
                    families.Add(name, true);
            }
            return families;
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void APeriodPaidOnceIsNotPaidAgainWhenTheClockComesBackToIt(string name, bool farAhead)
    {
        var rule = Rules[name];
        var jump = farAhead ? TimeSpan.FromDays(400) : rule.Period;
        rule.Arrange(this);
        var landed = new List<long> { rule.Claim(this) };
        foreach (var step in new[] { jump, -jump, rule.Period, jump })
        {
            Clock.Advance(step);
            landed.Add(rule.Claim(this));
        }

        // On the first period, on the jump's, back on the first, on the next, and on the one after the jump's.
        Assert.Equal((name, "paid, paid, nothing, nothing, paid"), (name, string.Join(", ", landed.Select(each => each > 0 ? "paid" : "nothing"))));
    }

    // The guild boss's damage board keeps the guild's day, which only moves forward: with the clock put back behind a day
    // fought, the board goes on with that day's round, a fight there adds to it, and the earlier day's round never comes
    // back; the day after shows a new round. (Another member yet to fight that day is the player with his fights cleared.)
    [Fact]
    public void TheGuildBossBoardGoesOnWithTheLaterDayWhenTheClockIsPutBack()
    {
        Rules["the guild boss's fights"].Arrange(this);
        var fight = Seated(new CsGuild { BossId = DailyBoss }, request => request.RoleIdUnique);
        long Board() => Client.Ask<ScGuild>(MSG_CMD.GuildGetBossFightRank, new CsGuild { BossId = DailyBoss }).RankUnits.Sum(unit => (long)unit.Damage);
        void Fight() => Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameGuildFightBoss, fight));

        Fight();
        Assert.True(Board() > 0);
        Clock.Advance(ADay);
        Assert.Equal(0, Board());
        Fight();
        var later = Board();

        Clock.Advance(-ADay);
        Assert.Equal(later, Board());
        Change(turn =>
        {
            var membership = GuildBooks.Membership(turn, turn.Player.Uid);
            membership.Fights.Clear();
            GuildBooks.Save(turn, turn.Player.Uid, membership);
        });
        Fight();
        var added = Board();
        Assert.True(added > later, $"The fight put back added nothing to the later day's {later}: {added}.");

        Clock.Advance(ADay);
        Assert.Equal(added, Board());
        Clock.Advance(ADay);
        Assert.Equal(0, Board());
    }

    // A playing client's heartbeat, which brings what time alone brings about.
    private void Heartbeat() => Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);

    // The goods that a request put into the bag, nothing when it was refused.
    private long Landed(MSG_CMD command, IMessage? request = null) =>
        Client.ResultOf(command, request) == MSG_RESULT_ID.Success ? Reported.Values.Where(count => count > 0).Sum() : 0;

    private long AsOftenAsTaken(MSG_CMD command, IMessage? request = null) => AsOftenAsTaken(() => Client.ResultOf(command, request));

    // How many times in a row a request goes through, up to a bound that no day's limit reaches.
    private static long AsOftenAsTaken(Func<MSG_RESULT_ID> ask)
    {
        var taken = 0;
        while (taken < 50 && ask() == MSG_RESULT_ID.Success)
            taken++;
        return taken;
    }

    // A match against the lowest place offered, with the three teams of the player's heroes.
    private CsArenaSenior SeniorMatch()
    {
        var uid = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid;
        var details = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = uid });
        var request = new CsArenaSenior { Uid = uid };
        foreach (var (kind, team) in details.Fmt)
            request.FmtPowerScores[kind] = team.PowerScores;
        request.Fmt1.Add(new Dictionary<int, uint> { [0] = seniorTeams[0], [1] = seniorTeams[1] });
        request.Fmt2.Add(new Dictionary<int, uint> { [0] = seniorTeams[2], [1] = seniorTeams[3] });
        request.Fmt3.Add(new Dictionary<int, uint> { [0] = seniorTeams[4], [1] = seniorTeams[5] });
        return request;
    }

    // The player's first heroes of different kinds, in the seats of a team.
    private T Seated<T>(T request, Func<T, Google.Protobuf.Collections.MapField<int, uint>> seatsOf)
    {
        var seats = seatsOf(request);
        foreach (var (hero, position) in Stored.Heroes.Values.DistinctBy(hero => hero.RoleId).Take(4).Select((hero, i) => (hero, i)))
            seats[position] = hero.UniqueId;
        return request;
    }

    // A camp that is not the one open to everyone on any of the three days that the test's clock visits.
    private uint CampOfNoneOfTheDays => Enumerable.Range(0, 4).Select(offset => CampRules.FirstCamp + (uint)offset)
        .First(camp => !Enumerable.Range(firstDay, 3).Select(CampRules.OfDay).Contains(camp));
}
