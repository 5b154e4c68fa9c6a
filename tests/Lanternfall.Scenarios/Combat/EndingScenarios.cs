/*
 * Plays battle endings and drives combat components directly: a win with spoils, an arena skip, a
 * test battle, a bond list and statistics panel built outside a fight, and a unit that a timeline
 * strikes down and that is then rebuilt. Each test logs in, computes its own battle record and
 * either watches it or hands it to a panel. Messages are gathered by listeners or sent by
 * broadcast, so the order of calls within a test matters.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Scenarios;

/// <summary>Endings and parts of the stage that the main line never reaches.</summary>
public sealed class EndingScenarios
{
    private const uint Pebble = 101;
    private const uint Cinder = 301;
    /// <summary>
    /// Slot of the second team's first unit; the first team's lone hero stands in slot 0.
    /// </summary>
    private const int Enemy = 6;

    [Fact]
    public void ADungeonWinShowsItsSpoilsAndAnArenaSkipEndsTheSpeed() => Scenario.Run(game =>
    {
        // It ends on a developers' test battle.
        game.ServesDevelopers = true;
        game.LogIn();
        // 30 against 1 makes the first team win, which the "won True" entry below relies on.
        var record = game.Compute(game.TeamOf(30, Cinder), game.TeamOf(1, Pebble));
        var heard = new List<string>();
        // Both listeners write to one list and are added before the first battle, so the final
        // comparison covers order and number: one win from the first battle, and only the arena
        // message from the second.
        Messenger.AddListener(CombatEvents.MSG_NORMAL_COMBAT_WIN, won => heard.Add($"won {won}"));
        Messenger.AddListener(CombatEvents.MSG_ARENA_ARENASENIOR_FIGHT_FINISH, () => heard.Add("arena"));

        var input = new CombatInfoSC { combatInfo = record, loadType = CombatLoadType.NormalLoad, endlessMonsterGroupId = 101 };
        input.EndlessDrop[1] = new GoodsUnit { Id = GoodsIds.Gold, Num = 250 };
        game.Watch(input);
        game.WaitForResult();
        game.Screenshot("battle-spoils", settle: 1);
        Assert.True(game.ShowsText("250"));
        game.Click("btnWinOK");
        game.WaitFor(() => !PrepareBattleAndFightUI.GetInstance().WindowIsOpening);

        game.Watch(new CombatInfoSC { combatInfo = record, loadType = CombatLoadType.ArenaLoad, arenaSeniorInfo = new() });
        game.Wait(2);
        // Sets the speed just before the skip, so that the later check of Time.Scale tells what
        // the skip leaves behind.
        GameSettingSystem.Instance.TemporarySetGameTimeScale(1);
        var question = ResourceSystem.Instance.Instantiate<skipCombatPanel>("skipCombatPanel", CombatSceneUI.Instance!.Transform);
        question.SetSkipType(CombatSceneUI.SKIP_TYPE.ARENA_PLAYBACK);
        game.Screenshot("battle-skip-question");
        game.Click("board/btnOK");
        game.Wait(10);
        Assert.Equal(["won True", "arena"], heard);
        Assert.Equal(1, Time.Scale);

        game.CloseStage();
        CombatSystem.Instance.PullCombatDataByTest(101, 102, 1);
        // The load type tells the new battle from the arena one; a null Instance does not match,
        // so the wait goes on.
        game.WaitFor(() => CombatMgr.Instance is { IsAlive: true, currentCombatInfoSC.loadType: CombatLoadType.DebugLoad });
    });

    [Fact]
    public void AStoredBattleAndAListOfBondsCanBeShownAnywhere() => Scenario.Run(game =>
    {
        game.LogIn();
        // Five ids on the first side give the five hero icons counted at the end.
        var record = game.Compute(game.TeamOf(30, Cinder, 302, 303, 304, 501), game.TeamOf(30, Pebble));
        var holder = new SceneObject("holder", CommonRoots.comRootCanvas);
        var template = ResourceSystem.Instance.Instantiate("CampBuffListUI", null);
        template.SetActive(false);
        var list = CampBuffListUI.Create(template, holder.Transform, record.CampBuff.SelectMany(team => team.CampBuffIds));
        holder.SetActive(true);
        game.Screenshot("battle-bond-list");
        Assert.Contains(list.SceneObject.FindAllInChildren<Text>(), label => label.Value.Contains('%'));
        holder.Destroy();

        CombatDataUI.Create_toData(CommonRoots.comRootCanvas!, new CombatDataInfo
        {
            CombatInfotoData = record,
            MyHeadIconID = 1,
            MyUINickName = "Ann",
            EnemyHeadIconID = uint.MaxValue,
            EnemyUINickName = "Bo",
        });
        Assert.Equal(("Ann", "Bo"), (game.TextOf("My/Text"), game.TextOf("Other/Text")));
        Assert.Equal(5, game.FindAll("MyHeroInfo/heroIconGrid").Count);
    });

    [Fact]
    public void ASceneStrikesAUnitDownWhichCanThenBeRebuilt() => Scenario.Run(game =>
    {
        game.LogIn();
        var player = game.Watch(game.Compute(game.TeamOf(30, Cinder), game.TeamOf(30, Pebble)));
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, true);
        game.Wait(3);
        var hero = player.UnitAt(0)!;
        var skin = hero.roleSkin.FindInChildren<SkinnedMeshRenderer>()!;
        var own = skin.SharedMaterial;
        var ice = hero.SceneObject.Add<ForzenMaterialComponent>();
        hero.SceneObject.Add(new GhostShadow { duration = 0.5f });
        hero.Transform.TweenMove(Vector3.Zero, 0.5f);
        // Ghost and move both last 0.5 seconds, so 0.4 falls within them and the check 1 second
        // later falls after them.
        game.Wait(0.4f);
        Assert.Equal((true, false), (game.Shows<GhostItem>(), skin.SharedMaterial == own));
        ice.DestroySelf();
        game.Wait(1);
        Assert.Equal((false, true), (game.Shows<GhostItem>(), skin.SharedMaterial == own));

        var enemy = player.UnitAt(Enemy)!;
        var point = enemy.Transform.Parent!;
        // Sits on the unit's parent and not on the unit, and is added before the blow, because the
        // last data is read from it once the unit is dead.
        var memory = point.SceneObject.GetOrAdd<CombatUnitDataBackCopy>();
        var blow = new CombatUnitAnimControlAsset { NeedControlUnitIdx = Enemy, Duration = 0.1f };
        new SceneObject("scene").Add(
            new TimelineDirector { Timeline = new Timeline { Duration = 1, Tracks = [new TimelineTrack { Clips = [blow] }] } });
        game.WaitFor(() => enemy.GetLogic<RoleProperty>().currentHP == 0, seconds: 1);
        // The clip only brings the health to zero; the death event is sent separately, and the
        // unit's end is awaited after it.
        player.eventExecutor.ExecuteEvents([new CombatEvent { Type = CombatEventType.KRealDeath, TargetPos = Enemy }], null);
        game.WaitFor(() => !enemy.IsAlive, seconds: 5);

        var revived = CombatUnitController.CreateReviveUnit(memory.GetLastUnitData()!, point, player);
        game.Frames(2);
        // The rebuilt unit has the dead one's id and still its health of zero.
        Assert.Equal((Pebble, 0), (revived.combatUnitInfo.Id, revived.GetLogic<RoleProperty>().currentHP));
        Assert.NotNull(revived.GetLogic<RoleProperty>().combatUnitInfo);
    });
}
