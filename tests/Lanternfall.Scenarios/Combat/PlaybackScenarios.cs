/*
 * Plays battles through and checks how they end: ordinary, boss, trial and series fights, skips
 * and stops, models given back to the pool, and long runs. Records are computed through Duel or
 * game.Compute, or fetched as a trial, and some tests edit theirs before playing it to force a
 * rare case. Heard gathers the messages of one event key in a list that goes on filling while the
 * battle runs, so a test attaches it before the moment it cares about and compares the list
 * afterwards.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Scenarios;

public sealed class PlaybackScenarios
{
    private const uint Cinder = 101;
    private const uint Pebble = 301;
    private const uint BossGroup = 110;

    public sealed class Battles
    {
        [Fact]
        public void SixAgainstSixIsPlayedToItsResult() => Scenario.Run(game =>
        {
            game.LogIn();
            var left = game.TeamOf(42, Pebble, Cinder, 501, 103, 201, 602);
            var player = game.Watch(game.Compute(left, game.TeamOf(30, 204, 603, 104, 404, 304, 601)));
            var rounds = Heard<int>(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD);

            for (var picture = 1; picture <= 2; picture++)
            {
                game.WaitFor(() => player.skillExecutor.curSkillEntity?.binSkillData.SkillType == 2, 120);
                game.Screenshot($"battle-skill-{picture}", settle: 1.25f);
                // Waits for the skill to end, or the second pass would photograph the same skill
                // again.
                game.WaitFor(() => player.skillExecutor.curSkillEntity == null);
            }

            game.WaitFor(() => player.IsCombatEnd, BattleSteps.LongestBattleSeconds);
            game.Screenshot("battle-cheer", settle: 2.8f);
            game.WaitForResult();
            game.Screenshot("battle-result", settle: 2);
            // The message carries -1 first and currentRound - 1 last: with a currentRound of 3 the
            // list is -1, 0, 1, 2.
            Assert.Equal(Enumerable.Range(-1, player.currentRound + 1), rounds);

            var victoryCamera = game.Find("Battle_vcam").Get<VirtualCamera>();
            game.Press(Key.Escape);
            game.WaitFor(() => !victoryCamera.Enabled);
        });

        [Fact]
        public void ABossGroupIsFoughtAsABossBattle() => Scenario.Run(game =>
        {
            game.LogIn();
            var record = game.Compute(game.TeamOf(10, Pebble, Cinder, 0, 0, 201), Team.OfGroup(game.Server.Game.Tables, BossGroup));
            var stage = new PreBattleInfo
            {
                FmtType = FMT_TYPE.FmtGeneralMap,
                IsQuickStart = true,
                AfkQuickStart = true,
                IsBossMap = true,
                MapId = BattleSteps.MeadowMap,
                MonsterGroupId = (int)BossGroup,
                quickStartMgId = [BossGroup],
                combatInfo = record,
            };
            var monsters = ResBinData.Instance.GetIdxToMonsterArray(BossGroup);
            var input = new CombatInfoSC { combatInfo = record, loadType = CombatLoadType.EndlessTower, mapMonsterId = monsters };
            var results = Heard<bool>(BattlePrepEvents.MSG_HIRE_COMBAT_END);

            PrepareBattleAndFightUI.QuickStart(stage, input, null);
            // Slot 7 is the second team's second place, so the picture shows a skill from the
            // boss's side. While there is no Instance or no current skill the pattern fails and
            // the wait goes on.
            game.WaitFor(() => CombatMgr.Instance?.skillExecutor.curSkillEntity is
            { combatSkillStep.ParamsSkill.FromPos: 7, binSkillData.SkillType: 2 }, 120);
            game.Screenshot("battle-boss", settle: 1.3f);

            Assert.True(CombatMgr.Instance!.IsBossCombat);
            game.WaitFor(() => results.Count > 0, BattleSteps.LongestBattleSeconds);
            Assert.Equal([record.PlayerWins()], results);
        });

        [Fact]
        public void ATryOutIsFetchedFromTheServerAndPlayed() => Scenario.Run(game =>
        {
            game.LogIn();
            CombatSystem.Instance.PullCombatDataByTrial(109, BossGroup, 1);
            // A null Instance gives null here, so this also waits for the fetched battle to
            // arrive.
            game.WaitFor(() => CombatMgr.Instance?.skillExecutor.curSkillEntity != null);

            game.Click("btnSkip");
            game.Click("ShowDataBtn");
            game.Screenshot("battle-trial-statistics", settle: 2);
            Assert.Equal(CombatSystem.MonsterNickName, CombatSystem.Instance.CombatDataUINickName);
        });

        [Fact]
        public void ASeriesPlaysEachBattleOnceAndThenItsEndAction() => Scenario.Run(game =>
        {
            game.LogIn();
            var endings = 0;
            MultiBattleSystem.Instance.SetOutOfLoopEventAction(() => endings++);
            MultiBattleSystem.Instance.StartMultiBattle([Duel(game), Duel(game), Duel(game)]);
            for (var number = 1; number <= 3; number++)
            {
                // The index has to reach 1, 2 and 3 in turn, which shows that the battles follow
                // each other in order.
                game.WaitFor(() => CombatMgr.Instance?.currentCombatInfoSC.BattleIndex == number);
                game.WaitForResult();
                // The end action must still be waiting here, even in the third battle; it is the
                // closing of the last stage that brings it.
                Assert.Equal(0, endings);
                game.CloseStage();
                if (number < 3)
                    game.CloseStage();
            }

            Assert.Equal(1, endings);
            Assert.False(PrepareBattleAndFightUI.GetInstance().WindowIsOpening);
        });
    }

    public sealed class Endings
    {
        /// <summary>
        /// Attribute arguments must be constants, so the events are passed by name; nameof gives
        /// the same text as the key's Name, on which the last check relies.
        /// </summary>
        [Theory]
        [InlineData(nameof(CombatEvents.MSG_SKIP_GENERAL_COMBAT), 0)]
        [InlineData(nameof(LoginEvents.MSG_STOP_BATTLE), 0)]
        [InlineData(nameof(LoginEvents.MSG_STOP_BATTLE), 5)]
        public void NothingIsPlayedAfterASkipOrAStop(string interruption, int after) => Scenario.Run(
            new Interruption(interruption, after), (game, data) =>
        {
            game.LogIn();
            var player = game.Watch(Duel(game));
            game.Wait(data.After);
            GameSettingSystem.Instance.TemporarySetGameTimeScale(1);
            // Attached after the wait, so that rounds played before the interruption do not count.
            var rounds = Heard<int>(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD);

            Messenger.Broadcast(data.Event);
            // Sent twice because a repeat must not open a second end panel, and followed by an
            // unpause because that must not set playback going again.
            Messenger.Broadcast(data.Event);
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, false);
            game.Wait(20);

            Assert.Empty(rounds);
            Assert.False(player.IsCombatEnd);
            Assert.Equal(1, Time.Scale);
            // A skip still shows the result, once; a stop shows none.
            Assert.Equal(data.Event == LoginEvents.MSG_STOP_BATTLE.Name ? 0 : 1, game.All<CombatEndPanel>().Count);
        });

        // The idle battle's models go back to the pool for the next unit of their creature, which must get one in its own look
        // and moving, whatever the battle left it in.
        [Fact]
        public void AModelGivenBackStoneFrozenHiddenAndPausedComesOutOfThePoolClean() => Scenario.Run(game =>
        {
            game.LogIn();
            var idle = game.Find<CombatMgr>();
            game.WaitFor(() => idle.UnitAt(0) != null);
            // Keeps the idle battle from changing the unit while the test does.
            idle.VirtualCombatPause = true;
            var unit = idle.UnitAt(0)!;
            var skin = unit.roleSkin;
            var renderers = skin.FindAllInChildren<SkinnedMeshRenderer>(includeInactive: true);
            // Taken before the unit is altered, as the look the pool has to restore. Inactive
            // renderers are in the list so that hidden parts are compared too.
            var own = renderers.ConvertAll(renderer => renderer.SharedMaterials);
            unit.SetToStone();
            unit.SetToFrozen();
            unit.SetToHide();
            unit.PauseAnimator();
            Assert.NotEqual(own, renderers.Select(renderer => renderer.SharedMaterials));

            // Worked out before the unit is destroyed, since it is read from the unit; loading the
            // same path has to hand back the same pooled model.
            string path = CombatUnitController.ModelOf(unit.RoleAttribute, unit.combatUnitInfo.StarLevel).Required();
            unit.DestroySelf();
            var again = ResourceSystem.Instance.LoadPrefab(path, null, out var handle);
            Assert.Same(skin, again);
            Assert.Equal(own, renderers.Select(renderer => renderer.SharedMaterials));
            Assert.All(renderers, renderer => Assert.True(renderer.Enabled));
            Assert.Equal(1, skin.FindInChildren<Animator>(includeInactive: true)!.Speed);
            handle!.Release();
        });

        [Fact]
        public void ABossThatFallsAtOnceStillHidesItsBar() => Scenario.Run(game =>
        {
            game.LogIn();
            CombatSystem.Instance.PullCombatDataByTrial(109, BossGroup, 1);
            game.WaitFor(() => CombatMgr.Instance != null);
            var player = CombatMgr.Instance!;
            var boss = player.combatUnitArray.First(unit => unit?.MonsterType == CombatUnitController.BossMonsterType)!;
            var hidden = 0;
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, true);
            Messenger.AddListener(CombatEvents.MSG_HIDE_BOSS_BAR, () => hidden++);

            var death = new CombatEvent { Type = CombatEventType.KRealDeath, TargetPos = boss.arrayIdx };
            player.eventExecutor.ExecuteEvents([death], null);
            game.Frames(2);
            // Destroying the logic so soon after the death could lose the hiding message or send
            // it twice; the count of 1 rules out both.
            boss.GetLogic<RoleProperty>().DestroySelf();
            game.Wait(1);

            Assert.Equal(1, hidden);
        });

        [Fact]
        public void AGuildBossEndingForgetsThatThePlayerDefendedEarlier() => Scenario.Run(game =>
        {
            game.LogIn();
            // Set by hand, as if left over from an earlier battle; the guild boss ending has to
            // clear it.
            CombatSystem.Instance.isBeAttack = true;
            var record = Duel(game);
            // The field is unsigned but carries a signed change: -1000 is stored as 4294966296 and
            // heard as -1000 again. Without unchecked the constant conversion does not compile.
            record.TalentBuff = new CombatEndTalentBuff { HpChangePer = unchecked((uint)-1000) };
            var healthChanges = Heard<int>(DungeonEvents.MSG_ADD_CURRENT_HP_PER);
            var boss = new GuildBossInfo { bossId = BossGroup };
            game.Watch(new CombatInfoSC { combatInfo = record, loadType = CombatLoadType.GuildBoss, guildBossInfo = boss });

            Messenger.Broadcast(CombatEvents.MSG_SKIP_GENERAL_COMBAT);

            Assert.False(CombatSystem.Instance.isBeAttack);
            Assert.Equal([-1000], healthChanges);
        });
    }

    public sealed class LongRuns
    {
        [Theory]
        [InlineData("flees")]
        [InlineData("is frozen")]
        [InlineData("dies")]
        public void AWeakenedEnemyNeverLeavesTheBattleHanging(string fate) => Scenario.Run(fate, (game, fate) =>
        {
            game.LogIn();
            var checkPoint = ResBinData.Instance.GetAfkCheckPointByRowIndex(0)!;
            checkPoint.EscapeHp = 5000;
            checkPoint.ChatTime.Clear();
            var record = Duel(game);
            // Picked out before the steps are cleared; it then becomes the only step, so the
            // record runs out with the enemy at 1 health. Only the "dies" case adds a death event
            // for slot 6.
            var blow = record.Steps.First(step => step.ParamsSkill is { FromPos: 0 });
            blow.Events.First(e => e.ParamsDamage != null).ParamsDamage.HpRemain = 1;
            if (fate == "dies")
                blow.Events.Add(new CombatEvent { Type = CombatEventType.KRealDeath, TargetPos = 6 });
            record.Steps.Clear();
            record.Steps.Add(blow);
            record.WinIdx = 6;
            var player = game.Watch(record, CombatLoadType.MainTaskLoad);
            var endings = Heard<bool>(BattlePrepEvents.MSG_HIRE_COMBAT_END);
            // A paused animator does not finish its animations, so the battle has to end without
            // relying on them.
            if (fate == "is frozen")
                player.UnitAt(6)!.PauseAnimator();

            game.Wait(20);

            Assert.Single(endings);
            Assert.Equal(fate == "dies", player.IsCombatEnd);
        });

        [Fact]
        public void TheIdleBattleRunsForTenMinutesWithoutStallingOrGrowing() => Scenario.Run(game =>
        {
            game.LogIn();
            var idle = game.Find<CombatMgr>();
            var kills = Heard<Vector3>(CombatEvents.MSG_MAIN_BATTLE_DIE_EFFECT);
            var atRest = new List<Census>();

            for (var minute = 0; minute < 10; minute++)
            {
                // Emptied each minute, so that a battle which stalls halfway cannot pass on
                // earlier kills.
                kills.Clear();
                game.Wait(60);
                Assert.NotEmpty(kills);

                // Counts are comparable only at rest: the battle is paused and given 10 seconds to
                // settle, and after the census its loop is started again.
                idle.VirtualCombatPause = true;
                game.Wait(10);
                atRest.Add(Census.Take());
                idle.VirtualCombatPause = false;
                idle.LoopVirtualCombat(true);
            }

            // Creatures differ in their number of bones, and a slot may be empty.
            Assert.All(atRest, census => Assert.Equal(atRest[0] with { Objects = census.Objects }, census));
            // The object count may drop freely but may end at most 60 above the first census: from
            // 900, up to 960.
            Assert.InRange(atRest[^1].Objects, 0, atRest[0].Objects + 60);
        });
    }

    /// <summary>
    /// Computes a new record at each call, so tests can edit theirs and a series gets three
    /// separate ones.
    /// </summary>
    private static CombatInfo Duel(Game game) => game.Compute(game.TeamOf(5, Cinder), game.TeamOf(5, Pebble));

    /// <summary>
    /// Returns the list at once and empty; the listener fills it later, so messages sent before the
    /// call are missed.
    /// </summary>
    private static List<T> Heard<T>(EventKey<T> key)
    {
        var heard = new List<T>();
        Messenger.AddListener(key, heard.Add);
        return heard;
    }

    public sealed record Interruption(string Event, int After);
}
