/*
 * Checks how the player's data follows logins, change sets and pushed updates. The constructor
 * loads a small chapter table, starts the services and logs a player in, so each test begins with
 * level 5, 100 gold and chapter 2 complete. LogIn and Change then send further messages through
 * the Messenger, as broadcasts rather than direct calls. The tests read the result from the
 * DataCenter or from what listeners heard.
 */
using Google.Protobuf.Collections;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;

namespace Lanternfall.Client.Tests.Config;

public sealed class DataCenterTests : TableTest
{
    /// <summary>
    /// The id of one stack, not of the goods in it: several stacks can hold the same goods, and
    /// their counts are added up.
    /// </summary>
    private const uint GoldStack = 70001;

    private readonly DataCenter player = new();

    public DataCenterTests()
    {
        // Chapter 3 differs in its type and must get no record at login, unlike 1 and 2.
        Load(new GeneralMapInfoArray
        {
            Items =
            {
                new GeneralMapInfo { Id = 1 },
                new GeneralMapInfo { Id = 2 },
                new GeneralMapInfo { Id = 3, CheckpointType = 2 },
            },
        });
        var friends = new FriendSystem();
        // Built for what their constructors do; the objects themselves are not used again.
        _ = new object[] { new StoryLineSystem(), new MultiLiveSystem(), new HeroHatchSystem() };
        var overlay = new SceneObject("overlay");
        overlay.Add(new NetworkTipsUI
        {
            Win_mask = new SceneObject("mask", overlay.Transform),
            Win_waiting = new SceneObject("spinner", overlay.Transform),
            Win_sparks = new SceneObject("sparks", overlay.Transform),
            Win_timeout = new SceneObject("timeout", overlay.Transform),
        });
        overlay.SetActive(false);
        StartServices(new BussicnessServer(), player, friends);
        // The login is a broadcast, so whatever must hear it has to be listening by now. The
        // expected numbers in the tests rest on this snapshot.
        LogIn(new UserInfo
        {
            BaseAttr = new() { Level = 5, WeekDay = 6 },
            Socialinfo = new() { Level = 5 },
            Goodsinfo = new() { UnitPair = { [GoldStack] = new GoodsUnit { Id = GoodsIds.Gold, Num = 100 } } },
            Generalmap = new() { Checkpoints = { [2] = new CheckpointUnit { Complete = true } } },
        });
    }

    // A login asks the server for the player's own card. There is no server here, so the request waits under the overlay
    // and is dropped at the end, and with it the waiting count that it raised, which would otherwise mask the next test.
    public override void Dispose()
    {
        BussicnessServer.Instance.GetNetChnl().CleatPendingCache();
        base.Dispose();
    }

    [Fact]
    public void A_login_gives_every_chapter_a_record_and_keeps_what_the_snapshot_lacks()
    {
        Change(GoldStack, GoodsIds.Gold, 1);

        // An empty snapshot must not wipe anything: the level stays 5 and the gold 100 + 1. It
        // does clear the mark that the change above put on the stack.
        LogIn(new UserInfo());

        // The record from the snapshot comes first, and the missing one for chapter 1 is added
        // after it.
        Assert.Equal([2u, 1u], player.checkpoints.Keys);
        Assert.True(player.GetCheckPointComplete(2));
        Assert.Equal((5u, 101), (player.PlayerLevel, player.GetNumByGoodsId(GoodsIds.Gold)));
        Assert.False(player.CheckGoodsIsNew(GoldStack));
        Assert.Equal(60, player.m_IsFeedBackTime);
    }

    [Fact]
    public void Counts_are_differences_and_are_applied_before_anyone_hears_of_them()
    {
        var heard = new List<int>();
        // The count is read inside the listener, so an announcement sent before the change was
        // applied would show the old number.
        Messenger.AddListener(
            FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => heard.Add(player.GetNumByGoodsId(GoodsIds.Gold)));

        Change(GoldStack, GoodsIds.Gold, 20);
        Assert.True(player.CheckGoodsIsNew(GoldStack));
        Change(GoldStack + 1, GoodsIds.Gold, 7);
        Change(GoldStack, GoodsIds.Gold, -120);
        // Even an empty change set is announced, which is why the last count is heard twice.
        Change(new ScGameCommon());

        // 100 + 20 = 120, then 7 more in a second stack, then 120 less, which leaves 7. The
        // emptied stack stays in the data with a count of 0 but is no longer marked as new.
        Assert.Equal([120, 127, 7, 7], heard);
        Assert.False(player.CheckGoodsIsNew(GoldStack));
        Assert.True(player.CheckGoodsIsNew(GoldStack + 1));
        Assert.Equal(0, player.goodsData[GoldStack].Num);
    }

    [Fact]
    public void A_huge_total_does_not_wrap_and_a_negative_one_is_logged()
    {
        Change(GoldStack + 1, GoodsIds.Gold, int.MaxValue);
        Change(GoldStack + 2, GoodsIds.Diamond, -2);

        // The long total is exact at int.MaxValue + 100, while the int version stops at
        // int.MaxValue instead of turning negative.
        Assert.Equal(int.MaxValue + 100L, player.GetLongNumByGoodsId(GoodsIds.Gold));
        Assert.Equal(int.MaxValue, player.GetNumByGoodsId(GoodsIds.Gold));
        Assert.Equal(-2, player.GetNumByGoodsId(GoodsIds.Diamond));
        Assert.Single(TakeErrors());
    }

    /// <summary>
    /// A level of 0 means that none was sent, so 5 stays. A lower level is stored silently, and
    /// just the rise from 5 to 7 is announced.
    /// </summary>
    [Theory]
    [InlineData(0, 5, null)]
    [InlineData(3, 3, null)]
    [InlineData(7, 7, "5>7")]
    public void Only_a_higher_level_is_announced_and_the_own_card_shows_the_level_as_it_is(uint sent, uint stored, string? expected)
    {
        string? announced = null;
        Messenger.AddListener(FrameworkEvents.MSG_PLAYER_UPGRADE, (from, to) => announced = $"{from}>{to}");

        Change(new ScGameCommon { UserLevel = sent });

        Assert.Equal((stored, expected), (player.PlayerLevel, announced));
        Assert.Equal(stored, player.UserInfo!.Socialinfo.Level);
    }

    [Fact]
    public void Spending_talent_points_leaves_the_total_of_the_run()
    {
        // A gain of 3 and a loss of 1 leave 2 to spend, but the total counts gains alone and stays
        // 3. Goods of a run are kept apart, so the ordinary count is 0.
        foreach (var count in new[] { 3, -1 })
            Change(new ScGameCommon { GoodsmapPair = { [9] = new GoodsUnit { Id = GoodsIds.RunTalentPoint, Num = count } } });

        Assert.Equal((2u, 3), (player.GetNumByBattleGoodsId(GoodsIds.RunTalentPoint), player.talentPointTotal));
        Assert.Equal(0, player.GetNumByGoodsId(GoodsIds.RunTalentPoint));
    }

    /// <summary>
    /// Flags 3 sets two bits, yet the gold must rise by 10 only once: 120 would mean that the
    /// change set was applied for each bit. Flags 4 does not ask for it at all.
    /// </summary>
    [Theory]
    [InlineData(3, 110)]
    [InlineData(2, 110)]
    [InlineData(4, 100)]
    public void A_pushed_change_set_is_applied_once_if_its_flags_ask_for_it(ulong flags, int expectedGold)
    {
        var changes = new ScGameCommon { GoodsPair = { [GoldStack] = new GoodsUnit { Id = GoodsIds.Gold, Num = 10 } } };

        player.GameToClientSyncCommonInfo(new ScSyncCommonInfo { Flags = flags, CommInfo = changes });

        Assert.Equal(expectedGold, player.GetNumByGoodsId(GoodsIds.Gold));
    }

    [Fact]
    public void A_pushed_snapshot_replaces_only_the_flagged_sections()
    {
        var fresh = new UserInfo { MazeInfo = new(), RechargeInfoV2 = new() };

        // The snapshot holds two sections but flags one. The maze section must stay null, as it
        // was after login, although a new one was sent.
        player.GameToClientSyncUserInfo(new ScSyncUserInfo { Flags = (uint)UserInfoFlag.KRechargeInfoV2, UserInfo = fresh });

        Assert.Same(fresh.RechargeInfoV2, player.UserInfo?.RechargeInfoV2);
        Assert.Null(player.UserInfo?.MazeInfo);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 2, 1)]
    public void The_arena_dot_stays_until_the_last_flag_is_cleared(int first, int second, int third)
    {
        // The numbers in the rows are indexes into this array, so its order must not change.
        Action<bool>[] flags =
        [
            on => player.ShowArenaRedPoint = on,
            on => player.ShowArenaSeniorRedPoint = on,
            on => player.ShowArenaPinnacleArenaRedPoint = on,
        ];
        var shown = new List<bool>();
        HearTownDots((on, _) => shown.Add(on));
        Array.ForEach(flags, set => set(true));
        // Switching the flags on is announced too; clearing the list keeps just the three steps
        // that follow.
        shown.Clear();

        foreach (var flag in new[] { first, second, third })
            flags[flag](false);

        Assert.Equal([true, true, false], shown);
    }

    [Fact]
    public void Settings_are_kept_apart_per_player()
    {
        player.userID = 1234;
        DataCenter.SetInt("seen", 7);
        player.userID = 99;

        Assert.False(DataCenter.HasKey("seen"));
        // The stored key carries the id of the player who wrote it. Player 99 therefore does not
        // see the entry, though it is still there under the full name.
        Assert.Equal(7, Settings.GetInt("Uid_1234seen"));
    }

    private static void LogIn(UserInfo snapshot) => Messenger.Broadcast(FrameworkEvents.MSG_INIT_COMMONDATA, snapshot);

    private static void Change(ScGameCommon changes) => Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes);

    /// <summary>
    /// Count is a difference to add to the stack, not its new total.
    /// </summary>
    private static void Change(uint uniqueId, uint goodsId, int count) =>
        Change(new ScGameCommon { GoodsPair = { [uniqueId] = new GoodsUnit { Id = goodsId, Num = count } } });
}
