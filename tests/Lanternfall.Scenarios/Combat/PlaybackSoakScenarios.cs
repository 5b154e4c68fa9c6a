/*
 * Has the server compute random battles, plays each record on the battle stage and compares what
 * is shown with the record. RandomBattle makes a record, and Play watches it to its end or skips
 * it, checks health and statistics, then closes the stage so that the same game can play the next.
 * One scenario compares a census after each battle with the one taken after the first; the other
 * plays records until no cast of its sample is left.
 */
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Plays many of the server's battles on the real stage, and compares what is shown with the record.</summary>
public sealed class PlaybackSoakScenarios
{
    private const int Runs = 4;
    private const int BattlesPerRun = 50;

    public sealed class Seeded
    {
        [Fact]
        public void SeededBattlesEndAsRecordedAndLeaveNothingBehind() => Parallel.For(0, Runs, run => Scenario.Run(run, (game, run) =>
        {
            game.LogIn();
            Census? before = null;
            // Each run has its own block of seeds: run 2 plays 100 to 149, and the four runs cover
            // 0 to 199 without overlap.
            for (var seed = run * BattlesPerRun; seed < (run + 1) * BattlesPerRun; seed++)
            {
                var random = new Random(seed);
                var record = RandomBattle(game, random);
                // Six seeds in a row pair both speeds with skipping and not skipping: seed 1 skips
                // at speed index 1, seed 4 at 0. The delay is drawn after the battle, so it cannot
                // change the teams.
                Play(game, record, speedIndex: seed % 2, skipAfter: seed % 3 == 1 ? random.NextSingle() * 25 : null);
                // The baseline is taken after the first battle, so what the first playback loads
                // and keeps does not count as left behind.
                before ??= AtRest(game);
                Assert.Equal(before, AtRest(game));
            }
        }));
    }

    public sealed class EveryCast
    {
        [Fact]
        public void EveryCreatureAndEverySkillIsPlayed() => Scenario.Run(game =>
        {
            game.LogIn();
            var random = new Random(1);
            var records = Enumerable.Range(0, 1500).Select(_ => RandomBattle(game, random)).ToList();
            var unplayed = records.SelectMany(CastsOf).ToHashSet();
            // Guards the sample itself: a role or skill missing from the 1500 records would
            // otherwise go unplayed without a failure.
            Assert.Equal(game.Server.Game.Tables.Rows<RoleAttr>().Count, unplayed.DistinctBy(cast => cast.Role).Count());
            Assert.DoesNotContain(game.Server.Game.Tables.Rows<Skill>(), skill =>
                skill.SkillBehaviourId != 0 && unplayed.All(cast => cast.Skill != skill.Id));

            while (unplayed.Count > 0)
            {
                // Takes the record with the most unplayed casts, to play few of them. Each
                // unplayed cast comes from one of these records, so every pass removes at least
                // one and the loop ends.
                var record = records.MaxBy(candidate => CastsOf(candidate).Count(unplayed.Contains))!;
                unplayed.ExceptWith(CastsOf(record));
                Play(game, record, speedIndex: 1, skipAfter: null);
            }
        });
    }

    // The notices that always run pass over the screen now and then, in fades that no battle left behind.
    private static Census AtRest(Game game)
    {
        var census = Census.Take();
        return census with { Tweens = census.Tweens - game.All<HorseRaceLampUI>().Sum(banner => Tweens.Of(banner.Get<Image>()).Count) };
    }

    /// <summary>
    /// FromPos is an index into the record's units. Without Distinct, a skill cast twice in one
    /// battle would count twice when records are ranked.
    /// </summary>
    private static IEnumerable<(uint Role, uint Skill)> CastsOf(CombatInfo record) => record.Steps
        .Where(step => step.Type == CombatStepType.KSkill && step.Events.Count > 0)
        .Select(step => (record.Units[step.ParamsSkill.FromPos].Id, step.ParamsSkill.SkillCfgId))
        .Distinct();

    private static CombatInfo RandomBattle(Game game, Random random)
    {
        var roles = game.Server.Game.Tables.Rows<RoleAttr>();
        var level = (uint)random.Next(1, 80);
        return game.Compute(RandomTeam(), RandomTeam(), random.Next());

        Team RandomTeam()
        {
            var positions = new uint[Team.Size];
            // Fills 1 to Team.Size slots from the front, with repeats allowed, and leaves the rest
            // 0: a count of 3 fills indexes 2, 1 and 0. The shuffle then spreads them.
            for (var count = random.Next(1, Team.Size + 1); count > 0; count--)
                positions[count - 1] = roles[random.Next(roles.Count)].Id;
            random.Shuffle(positions);
            return game.TeamOf(level, positions);
        }
    }

    private static void Play(Game game, CombatInfo record, int speedIndex, float? skipAfter)
    {
        var player = game.Watch(record);
        game.Frames();
        GameSettingSystem.Instance.TemporarySetGameTimeScale(speedIndex);
        if (skipAfter is { } seconds)
        {
            var moment = Time.Now + seconds;
            // Also stops at the battle's end, so the skip may be broadcast when there is nothing
            // left to skip.
            game.WaitFor(() => Time.Now >= moment || player.IsCombatEnd);
            Messenger.Broadcast(CombatEvents.MSG_SKIP_GENERAL_COMBAT);
        }
        else
        {
            game.WaitFor(() => player.IsCombatEnd, BattleSteps.LongestBattleSeconds);
            game.Wait(0.45f);
            AssertBarsShowTheLastHealth(player, record);
        }

        game.WaitForResult();
        Assert.Equal(1, Time.Scale);
        AssertStatisticsAddUp(record);
        game.CloseStage();
        game.Wait(1);
    }

    private static void AssertBarsShowTheLastHealth(CombatMgr player, CombatInfo record)
    {
        foreach (var (position, unit) in record.Units.Index().Where(entry => !entry.Item.IsEmpty()))
        {
            var events = record.Steps.SelectMany(step => step.Events).Where(e => e.TargetPos == position).ToList();
            Assert.Equal(events.Exists(e => e.Type == CombatEventType.KRealDeath), player.IsUnitDead(position));
            if (player.IsUnitDead(position))
                continue;
            // The last event that carries a remaining health decides: damage leaving 80, then a
            // heal leaving 95, gives 95. A unit that no such event touched keeps its starting
            // health.
            var health = events.Select(e => e.ParamsDamage?.HpRemain ?? e.ParamsHeal?.HpRemain ?? e.ParamsHpChanged?.Remain)
                .LastOrDefault(remain => remain != null) ?? (int)unit.Hp;
            var vitals = player.UnitAt(position)!.GetLogic<RoleProperty>();
            // A shield can stretch the bar beyond the limit: 90 health and 30 shield with a limit
            // of 100 fill 90 / 120 = 0.75.
            var fill = (float)health / Math.Max(unit.Hplimit, health + vitals.currentShield);
            Assert.Equal(health, vitals.currentHP);
            Assert.Equal(fill, vitals.combatUnitInfo!.Child<Image>("hp_bar").FillAmount, tolerance: 0.01);
        }
    }

    private static void AssertStatisticsAddUp(CombatInfo record)
    {
        var events = record.Steps.SelectMany(step => step.Events).ToList();
        foreach (var (position, totals) in CombatSystem.Instance.combatDataUnit.Index())
        {
            var caused = events.FindAll(e => e.FromPos == position);
            var healed = caused.Sum(e => e.ParamsHeal?.HpChange ?? 0);
            var expected = (caused.Sum(Damage), events.Where(e => e.TargetPos == position).Sum(Damage), healed);
            // A position without totals counts as zeros, so the record must hold nothing for it
            // either.
            Assert.Equal(expected, (totals?.generate_damage ?? 0, totals?.get_damage ?? 0, totals?.generate_recover ?? 0));
        }

        // Losses are recorded as negative changes: -10 health and -5 shield count as 15 damage.
        static int Damage(CombatEvent e) => e.ParamsDamage is { } hit ? -hit.HpChange - hit.ShieldChange : 0;
    }
}
