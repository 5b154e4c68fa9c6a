/*
 * Checks table lookups that search by range, order or part of a cell. Each test builds a few rows,
 * often unsorted or with duplicates, loads them and asks for values at and around a border. Load
 * puts the rows in place and returns the object that answers the lookups, so it must come before
 * the question.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests.Config;

/// <summary>The lookups that do more than match a key, at the edges of their ranges.</summary>
public sealed class LookupTests : TableTest
{
    [Theory]
    [InlineData(0, 0, "1,1")]
    [InlineData(1, 1, "1,2")]
    [InlineData(1, 3, "2,1")]
    [InlineData(2, 3, null)]
    public void The_next_tournament_round_crosses_into_the_next_stage(uint stage, uint round, string? expected)
    {
        // Six rows make two stages of three rounds: i = 3 gives stage 2, round 1. Stage 0, round 0
        // therefore finds the very first row, and nothing follows the last.
        var rounds = Enumerable.Range(0, 6)
            .Select(i => new PeakArenaSechedules { SecheduleId = (uint)(i / 3) + 1, Round = (uint)(i % 3) + 1 });

        var next = Load(new PeakArenaSechedulesArray { Items = { rounds } })
            .GetNextPeakArenaSechedulessBySecheduleIdAndRound(stage, round);

        Assert.Equal(expected, next == null ? null : $"{next.SecheduleId},{next.Round}");
    }

    [Theory]
    [InlineData(95, 99)]
    [InlineData(100, 99)]
    [InlineData(101, 139)]
    [InlineData(141, 151)]
    [InlineData(155, 160)]
    public void A_run_of_level_ups_stops_before_a_breakthrough(uint level, uint expected)
    {
        var levels = Enumerable.Range(1, 160).Select(n => new RoleLevel
        {
            Level = (uint)n,
            CostId = { Enumerable.Repeat("1001", n is 80 or 100 or 140 ? 3 : 2) },
        });
        var data = Load(new RoleLevelArray { Items = { levels } });

        // With a breakthrough at or ahead of the level, the answer is the level just below it: 101
        // gives 139, and 100 itself gives 99. Past the last one the run is ten levels, 141 to 151,
        // cut off at the end of the table, so 155 gives 160.
        Assert.Equal(expected, data.GetRoleUpNeedLv(level));
        // A third cost marks a breakthrough, but level 80 has one as well and must not be listed.
        Assert.Equal([100u, 140u], data.GetAllSpecialRoleLevels());
    }

    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(10, 20, 20)]
    [InlineData(19, 20, 20)]
    [InlineData(29, 30, 30)]
    [InlineData(30, 30, 0)]
    public void Shops_and_mysteries_name_the_next_bracket(uint checkpoint, uint shopStep, uint mysteryStep)
    {
        // The starts are out of order, repeated and partly not a number, so the lookup has to sort
        // them and skip what it can't read.
        string[] starts = ["30", "10", "not a number", "20", "10"];
        var data = Load(
            new ShopArray { Items = { new Shop { Id = 1, CheckpointId = { 10, 20, 30 } } } },
            new MysteryArray { Items = { starts.Select(start => new Mystery { AfkcheckpointId = { start } }) } });

        // Both name the next higher start, and 10 itself already leads to 20. They differ at the
        // ends: below the first start the shop gives 10 and the mystery 0; at the last one the
        // shop stays at 30 and the mystery gives 0.
        Assert.Equal(shopStep, data.GetShopLastCheckpointId(1, checkpoint));
        Assert.Equal(mysteryStep, data.GetMysteryRangeByAfkcheckpointId(checkpoint));
    }

    [Theory]
    [InlineData(40, 2, 1, 40)]
    [InlineData(60, 3, 2, 60)]
    [InlineData(70, 3, 3, 500)]
    public void Activity_chests_count_a_threshold_as_reached_but_not_passed(uint score, int reached, int passed, uint next)
    {
        (uint Type, uint Score)[] chests = [(1, 20), (1, 40), (1, 60), (2, 500)];
        var rows = chests.Select(chest => new TaskActiveAward { TaskType = chest.Type, ActiveScores = chest.Score });
        var data = Load(new TaskActiveAwardArray { Items = { rows } });

        // At a score of 40, two chests are reached (20 and 40) but only one is passed, so the next
        // score is still 40. At 70 all three of type 1 are passed, and the next score comes from
        // the following row, 500, whose type is 2.
        Assert.Equal(reached, data.GetTaskActiveAwardCurIndex(1, score, 0));
        Assert.Equal(passed, data.GetTaskActiveProgressCurIndex(1, score, 0));
        Assert.Equal(next, data.GetTaskActiveProgressCurScore(1, score, 0));
    }

    [Theory]
    [InlineData(99, 1, 1)]
    [InlineData(100, 0, 2)]
    [InlineData(150, 2, -1)]
    [InlineData(200, 0, -1)]
    public void A_count_award_is_picked_by_bracket_and_then_by_step(uint checkpoint, uint step, int expectedRow)
    {
        (uint Group, uint From)[] awards = [(1, 0), (1, 0), (1, 100), (1, 100), (2, 200)];
        var rows = awards.Select(award => new LotteryCount { Gid = award.Group, AfkCheckpoint = award.From });
        var data = Load(new LotteryCountArray { Items = { rows } });

        // The bracket is chosen first, across all groups: at 200 it is the one of group 2, so
        // group 1 finds nothing. Within a bracket the step counts its rows from 0, so step 2 is
        // beyond the two rows at 100.
        var found = data.GetLotteryCount(1, checkpoint, step);

        // Rows 0 and 1 hold the same values, so only the reference tells them apart. A null result
        // matches no row and gives -1.
        Assert.Equal(expectedRow, data.GetLotteryCounts().FindIndex(row => ReferenceEquals(row, found)));
    }

    [Theory]
    [InlineData(999, 1)]
    [InlineData(200, 3)]
    [InlineData(250, null)]
    public void A_ladder_place_needs_its_exact_score_below_the_top(int score, int? expectedPlace)
    {
        var places = new[] { 300, 200, 200 }.Select((points, i) => new ArenaSeniorBot { Id = i + 1, Scores = points });
        var data = Load(new ArenaSeniorBotArray { Items = { places } });

        // A score above the best gets place 1. Below that it must match exactly: 200 gives the
        // last of its two places, and 250 gives none.
        Assert.Equal(expectedPlace, data.GetCurrentArenaSeniorBotByScores(score)?.Id);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void Stagings_and_timings_cover_every_star_level(uint star, uint expected)
    {
        // The stagings are out of order on purpose. A star level takes the nearest row at or above
        // it, so 2 gives 3, and beyond the highest row it takes that one, so 9 gives 5.
        var stagings = new uint[] { 5, 1, 3 }.Select(n => new SkillBehaviour { Id = 7, StarLevel = n });
        var data = Load(
            new SkillBehaviourArray { Items = { stagings } },
            new RoleAnimationTimeArray { Items = { new uint[] { 1, 3, 5 }.Select(n => SampleRows.Timing(7, n)) } });

        Assert.Equal(expected, data.GetSkillBehaviourById(7, star)?.StarLevel);
        Assert.Equal(expected, data.GetRoleAnimTime(7, star)?.StarLevel);
    }

    [Fact]
    public void Rune_sets_compare_whole_ids()
    {
        var data = Load(new RunesComposeArray
        {
            Items = { new RunesCompose { Id = 1, RunesId = "15|25|35" }, new RunesCompose { Id = 2, RunesId = "5|15|25" } },
        });

        // Row 1 comes first and contains the character 5 in each id, so a plain text search would
        // return it instead of row 2.
        var set = data.GetRunesComposeByRunesID("5").Required();

        Assert.Equal(2u, set.Id);
        // The set needs 5, 15 and 25, and 25 is missing. The second method takes that rune as an
        // extra one, which completes the set.
        Assert.False(data.GetRunesCompose_isAll(set, [5, 15]));
        Assert.True(data.GetRunesCompose_isAll_2(25, set, [5, 15]));
    }

    [Fact]
    public void A_negative_id_never_matches_an_unsigned_column()
    {
        // Converted to uint, -1 becomes uint.MaxValue, the very id of this row, so a lookup that
        // simply casts would find it.
        var data = Load(new MonsterDialogArray { Items = { new MonsterDialog { ParentDialogId = uint.MaxValue } } });

        Assert.Null(data.GetMonsterDialogByID(-1));
    }
}
