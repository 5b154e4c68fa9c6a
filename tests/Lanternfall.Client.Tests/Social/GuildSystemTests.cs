/*
 * Tests the guild logic in two groups. GuildSystemTests builds a GuildSystem from a snapshot
 * through InGuild and then checks its boss fights, member changes and expulsion, along with the
 * flag names and the order of the member and application lists. GuildBossDisplayTests needs no
 * guild: it passes lists of damage steps to static methods that split damage amounts, find the
 * steps passed and work out the progress towards the next award.
 */
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class GuildSystemTests : ClientTest
{
    private const uint DailyBoss = 9101;

    /// <summary>
    /// Both halves of the snapshot carry the same guild id. With used at zero no entry is added to
    /// GuildBossFightNum, so that case also covers a boss that is missing from the map.
    /// </summary>
    private static GuildSystem InGuild(uint guildId = 7, uint used = 0)
    {
        var guild = new GuildSystem();
        var snapshot = new UserInfo { Guildinfo = new UserGuildInfo { GuildId = guildId } };
        if (used > 0)
            snapshot.Guildinfo.GuildBossFightNum[DailyBoss] = used;
        guild.TakeSnapshot(snapshot, new GuildInfo { GuildTinyInfo = new GuildTinyInfo { GuildId = guildId } });
        return guild;
    }

    /// <summary>
    /// One fight is allowed. The counts are unsigned, so a plain 1 - 3 would give a number above
    /// four billion instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0u, 1u)]
    [InlineData(1u, 0u)]
    [InlineData(3u, 0u)]
    public void FightsLeftNeverWrapWhenMoreWereUsedThanAllowed(uint used, uint left) =>
        Assert.Equal(left, InGuild(used: used).Boss.GetChallengeTimes(DailyBoss));

    [Fact]
    public void OnlyASuccessfulStartSetsTheTimedBossCountdownWhichStopsAtZero()
    {
        var boss = InGuild().Boss;
        boss.OnBossReply(MSG_CMD.GuildStartBossFight, 9102, MSG_RESULT_ID.Success, new ScGuild { RemainBossSec = 30 }, remainTimeRefresh: true);
        Assert.Equal(30, boss.timeLimitBossRemainTime);

        // A refusal carries no time, and must not stop the boss that is up.
        boss.OnBossReply(MSG_CMD.GuildStartBossFight, 9102, MSG_RESULT_ID.InProcess, new ScGuild(), remainTimeRefresh: true);
        Assert.Equal(30, boss.timeLimitBossRemainTime);

        // The two updates add up to 30.1 seconds: 0.4 remain after the first, and the second would
        // lead to -0.1 without the stop at zero.
        boss.Update(29.6f);
        boss.Update(0.5f);
        Assert.Equal(0, boss.timeLimitBossRemainTime);
    }

    /// <summary>
    /// None and a number outside the enum both have no command. The caller still gets its answer,
    /// ArgumentError, so that it isn't left waiting.
    /// </summary>
    [Theory]
    [InlineData(GuildSystem.GuildMemberModifyType.None)]
    [InlineData((GuildSystem.GuildMemberModifyType)6)]
    public void AMemberChangeOfNoKnownTypeIsRefusedWithoutARequest(GuildSystem.GuildMemberModifyType type)
    {
        Assert.Null(GuildSystem.CommandOf(type));
        var results = new List<MSG_RESULT_ID>();
        InGuild().GuildMemberModify(10001, type, results.Add);
        Assert.Equal([MSG_RESULT_ID.ArgumentError], results);
        TakeErrors();
    }

    [Fact]
    public void TheChairIsHandedOverOnlyByItsOwnCommand()
    {
        Assert.Equal(MSG_CMD.GuildBossChange, GuildSystem.CommandOf(GuildSystem.GuildMemberModifyType.TransChairman));
        Assert.Equal(MSG_CMD.GuildMemberPositionChange, GuildSystem.CommandOf(GuildSystem.GuildMemberModifyType.PositionChange));
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(10002u)]
    public void AnExpulsionThatNamesSomeoneElseLeavesTheGuildAlone(uint named)
    {
        var guild = InGuild();
        // The message names the player's own guild, 7, so only the comparison of Uid with self
        // keeps the player in it. A Uid of 0 doesn't stand for the player either.
        guild.GuildGetKickOff(new ScGuild { GuildId = 7, Uid = named }, self: 10001);
        Assert.Equal(7u, guild.guildID);
        Assert.True(guild.InGuild);
    }

    [Fact]
    public void FlagsOutsideTheFourAreClampedToTheNearest()
    {
        // Valid flags run from 1 to 4: 0 becomes 1 and 9 becomes 4, so a sprite name comes out for
        // either.
        Assert.Equal("guild_Flag-emblem_1", GuildSystem.GetFlagSprite(0));
        Assert.Equal("guild_Flag-emblem_3", GuildSystem.GetFlagSprite(3));
        Assert.Equal("guild_Flag-emblem_4", GuildSystem.GetFlagSprite(9));
    }

    [Fact]
    public void MembersListOnlineFirstThenTheLatestLoginAndApplicationsOnlineFirstThenTheOldest()
    {
        var info = new GuildInfo();
        info.MemberUnits[1] = new GuildMemberUnit { Socail = new TinyUserInfo { Online = true, LoginTime = 100 } };
        info.MemberUnits[2] = new GuildMemberUnit { Socail = new TinyUserInfo { LoginTime = 300 } };
        info.MemberUnits[3] = new GuildMemberUnit { Socail = new TinyUserInfo { Online = true, LoginTime = 200 } };
        // Without Socail there is nothing to sort or show, so this member is left out of the
        // result.
        info.MemberUnits[4] = new GuildMemberUnit();
        Assert.Equal([3u, 1, 2], GuildMainUI.Ordered(info).Select(member => member.Key));

        // Entry 5 is the oldest but offline, so it comes last. Between the two online ones the
        // earlier time, 200, goes before 300.
        info.ApplyUnits[5] = new GuildApplyUnit { Socail = new TinyUserInfo(), TimeStamp = 100 };
        info.ApplyUnits[6] = new GuildApplyUnit { Socail = new TinyUserInfo { Online = true }, TimeStamp = 300 };
        info.ApplyUnits[7] = new GuildApplyUnit { Socail = new TinyUserInfo { Online = true }, TimeStamp = 200 };
        Assert.Equal([7u, 6, 5], GuildFuncApplyListUI.Ordered(info).Select(entry => entry.Key));
    }
}

public sealed class GuildBossDisplayTests : ClientTest
{
    /// <summary>
    /// Steps must be given by rising damage. A Drop of 0 makes a step that pays nothing.
    /// </summary>
    private static List<GuildBossStep> Steps(params (uint Damage, uint Drop)[] steps) =>
        [.. steps.Select(step => new GuildBossStep { Id = 1, BeDamage = step.Damage, DropId = step.Drop })];

    /// <summary>
    /// A piece ends at the step if the amount would cross it: from 50, an amount of 120 is cut to
    /// 50 to stop at 100. From 100, 70 stays below 300 and is whole. At or beyond the last step
    /// nothing is left to split at.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 100u, 50)]
    [InlineData(50, 120, 100u, 50)]
    [InlineData(100, 70, 300u, 70)]
    [InlineData(300, 80, 300u, 80)]
    [InlineData(350, 80, 300u, 80)]
    public void AmountsSplitAtAStepsEdgeAndPastTheLastStepAreShownWhole(int current, int head, uint step, int piece) =>
        Assert.Equal(piece, GuildBossProcessor.NextPiece(current, head, step));

    [Fact]
    public void TheStepsPassedAreThoseTheTotalReachesAndADungeonBossCountsOnlyThoseThatPay()
    {
        // A total equal to a step's damage passes it, so 300 gives indexes 0 and 1. With endless,
        // index 1 falls out because its DropId is 0.
        var steps = Steps((100, 1), (300, 0), (600, 2));
        Assert.Equal([0, 1], GuildBossEndPanel.GetPhaseIdx(steps, 300));
        Assert.Equal([0], GuildBossEndPanel.GetPhaseIdx(steps, 300, endless: true));
        Assert.Empty(GuildBossEndPanel.GetPhaseIdx(steps, 99));
    }

    [Fact]
    public void TheCountTowardsTheNextAwardStartsBelowItSoTheBarNeverDividesByNothing()
    {
        // Only the second step pays and the total is below the first: the count runs from 0 to the total against it.
        var steps = Steps((100, 0), (300, 5), (600, 0));
        var (start, target) = GuildBossEndPanel.Progress(steps, 50);
        Assert.Equal((0L, 300u), (start, target!.BeDamage));

        (start, target) = GuildBossEndPanel.Progress(Steps((100, 1), (300, 5)), 150);
        // The first step is paid, so the count starts from its 100: a total of 150 stands at 50 of
        // the 200 up to the next award.
        Assert.Equal((100L, 300u), (start, target!.BeDamage));
        // With no paying step left there is no target, and callers must expect null.
        Assert.Null(GuildBossEndPanel.Progress(Steps((100, 1)), 150).Target);
    }
}
