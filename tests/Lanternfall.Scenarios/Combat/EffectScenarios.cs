/*
 * Checks how battle effects are made, move, follow their units and end. Most scenarios build a
 * BareStage, start effects by id through Play or PlayUntimed, and then compare positions and
 * visibility as time passes. The boss entrance is driven by broadcast combat events instead, and
 * the idle battle adds a second platform beside the stage. Numbers in the stage's indexer are
 * battle positions, with the owner on the left and the enemies from 6 upwards.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.MainBattle;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Scenarios;

public sealed class EffectScenarios
{
    private const uint FireCast = 31;
    private const uint FireBolt = 32;
    private const uint FireHit = 33;
    private const uint FireBurst = 34;
    private const uint FireAura = 35;
    private const uint BouncingFire = 36;
    private const uint FireStorm = 39;
    private const uint ThrownRock = 17;
    private const uint FrostBreath = 28;
    private const uint Glow = 123;
    private const uint MoonRune = 124;
    private const int FirstBossRow = 9;
    private const int FirstRound = -1;

    /// <summary>
    /// The index of a role here is its position on the stage, so stage[7] is the unit of role 501.
    /// </summary>
    private static readonly uint[] Roles = [101, 301, 102, 201, 303, 601, 304, 501, 603, 203, 404, 302];

    private static BattleEffectSystem Effects => BattleEffectSystem.Instance;

    // A timed effect that has ended goes back to the pool, hidden, to be played again.
    private static bool Shows(SceneObject effect) => effect.IsAlive && effect.ActiveInHierarchy;

    /// <summary>
    /// Missiles must arrive within short limits, and a beam must keep reaching a target that moves.
    /// </summary>
    [Fact]
    public void MissilesAndBeamsReachTheirTargets() => Scenario.Run(game =>
    {
        var stage = new BareStage(game, Roles);
        // A missile whose only target is its owner, or that has no target, makes no effect but
        // still reports an empty array.
        Assert.Empty(Play(FireBolt, stage[1], stage[1]));
        Assert.Empty(Play(FireBolt, stage[1]));

        var bolt = Assert.Single(Play(FireBolt, stage[1], stage[7])).Effect.Transform;
        var rock = Assert.Single(Play(ThrownRock, stage[0], stage[6])).Effect.Transform;
        var beam = Assert.Single(Play(FrostBreath, stage[3], stage[9])).Effect.Transform;
        var hopper = Assert.Single(Play(BouncingFire, stage[4], stage[6], stage[8], stage[10])).Effect.Transform;
        game.Screenshot("battle-missiles", settle: 0.1f);
        // The rock has to fly in a higher path than the bolt, at least 0.8 above it at this
        // moment.
        Assert.True(rock.Position.Y > bolt.Position.Y + 0.8f);

        game.WaitFor(() => IsAt(bolt.Position, stage[7]) && IsAt(rock.Position, stage[6]), seconds: 0.25f);
        // The two waits run in sequence, so the hopper has to reach position 8 before it reaches
        // 10.
        game.WaitFor(() => IsAt(hopper.Position, stage[8]), seconds: 0.3f);
        game.WaitFor(() => IsAt(hopper.Position, stage[10]), seconds: 0.3f);
        Assert.True(Shows(hopper.SceneObject));
        Assert.False(Shows(bolt.SceneObject));

        // The target steps aside by 2 units. The point 10 units along the beam's own z axis must
        // be on it again one frame later, which takes both the beam's turn and its scale into
        // account.
        stage[9].Transform.Position += Vector3.UnitX * 2;
        game.Frames(1);
        Assert.True(IsAt(beam.TransformPoint(Vector3.UnitZ * 10), stage[9]));
    });

    [Fact]
    public void EffectsFollowTheirUnitsAndEndWhenTheyShould() => Scenario.Run(game =>
    {
        var stage = new BareStage(game, Roles);
        var aura = PlayUntimed(FireAura, stage[1], stage[1]);
        // The number of effects depends on the effect and not just on its targets: the cast and
        // the storm make one for two targets, while the hit makes one for each, in target order.
        Assert.Single(Play(FireCast, stage[1], stage[7], stage[8]));
        var cast = Play(FireCast, stage[1], stage[7])[0].Effect;
        var hits = Play(FireHit, stage[1], stage[7], stage[8]);
        Assert.Equal([7, 8], hits.Select(hit => hit.TargetArrayIdx));
        Assert.Single(Play(FireStorm, stage[1], stage[7], stage[8]));
        Play(MoonRune, stage[1], stage[2]);
        game.Screenshot("battle-storm", settle: 0.5f);
        // The cast was played twice on the same unit, yet only one copy may be visible under their
        // common parent.
        Assert.Single(cast.Transform.Parent!.Children.ToArray(), effect => effect.Name == cast.Name && Shows(effect.SceneObject));

        stage[1].Transform.Position += Vector3.UnitX;
        game.Wait(1.5f);
        // After the wait the timed effects have left this parent, and the untimed aura is its only
        // child. It must also have followed the unit's 1 unit step, to within 0.01.
        Assert.Same(aura, Assert.Single(aura.Transform.Parent!.Children.ToArray()).SceneObject);
        Assert.InRange(Vector3.Distance(aura.Transform.Position, stage[1].GroundHitPoint!.Position), 0, 0.01f);

        Messenger.Broadcast(BattlePrepEvents.MSG_BATTLEEFFECT_CLEARALL);
        game.Frames(1);
        Assert.False(aura.IsAlive);

        // Starts as null so that the wait can tell a callback that never came from one that
        // brought an empty array. Removing the player right after the request must still lead to
        // that empty answer.
        BattleEffectTransInfo[]? late = null;
        Effects.PlayEffect(FireBurst, stage[1], [stage[7]], made => late = made);
        stage.Player.RemoveNow();
        game.WaitFor(() => late is [], seconds: 1);
    });

    [Fact]
    public void ALightGoesOutOnTheUnitThatItLit() => Scenario.Run(game =>
    {
        var stage = new BareStage(game, Roles);
        var glow = PlayUntimed(Glow, stage[1], stage[7]);
        Assert.Equal((false, true), (IsLit(stage[1]), IsLit(stage[7])));

        Effects.ReleaseEffect(glow);
        Assert.False(IsLit(stage[7]));

        // One material with the aura keyword on any of the unit's skinned meshes is enough to
        // count as lit.
        static bool IsLit(CombatUnitController unit) => unit.roleSkin.FindAllInChildren<SkinnedMeshRenderer>()
            .SelectMany(skin => skin.SharedMaterials).Any(material => material.IsKeywordEnabled(ShaderProperty.AuraKeyword));
    });

    [Fact]
    public void ABossEntranceDarkensTheMapAndHandsTheBattleBack() => Scenario.Run(game =>
    {
        var stage = new BareStage(game, 101, 301, 102, 201, 303, 601, 801, 901, 801, 801, 801, 801);
        var pauses = new List<bool>();
        // Listens before the first broadcast, so the list holds each pause and resume of the
        // scenario in order.
        new Subscriptions().Listen(CombatEvents.MSG_COMBAT_PAUSE_SET, pauses.Add);
        UtilityRender.FogOpen(FOG_TYPE.FogLightBoss);
        var fog = UtilityRender.GetCurrentFogData();
        VirtualBattleSystem.Instance.lastAfkCheckPointRowIndex = FirstBossRow;

        // A battle that is left before its first round must not hand its scene to the next.
        Messenger.Broadcast(CombatEvents.MSG_ANY_COMBAT_START, CombatLoadType.MainTaskLoad, true);
        // This second start replaces the main task battle before its round comes, so the round
        // below must not pause anything.
        Messenger.Broadcast(CombatEvents.MSG_ANY_COMBAT_START, CombatLoadType.DebugLoad, true);
        Messenger.Broadcast(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, FirstRound);
        Assert.Empty(pauses);

        Messenger.Broadcast(CombatEvents.MSG_ANY_COMBAT_START, CombatLoadType.MainTaskLoad, true);
        Messenger.Broadcast(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, FirstRound);
        // The round is announced twice, but only one entrance may play: one timeline under the
        // boss's position, and later exactly one pause followed by one resume.
        Messenger.Broadcast(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, FirstRound);
        var scene = Assert.Single(stage[7].Transform.Parent!.SceneObject.FindAllInChildren<TimelineDirector>());
        game.Screenshot("boss-entrance", settle: 1.3f);
        Assert.NotEqual(fog, UtilityRender.GetCurrentFogData());
        game.Wait(1.5f);
        Assert.Equal(fog, UtilityRender.GetCurrentFogData());
        Assert.Equal([true, false], pauses);
        Assert.False(scene.IsAlive);
    });

    [Fact]
    public void AnIdleBattlesEffectLandsOnTheIdlePlatform() => Scenario.Run(game =>
    {
        var real = new BareStage(game, Roles);
        var platform = ResourceSystem.Instance.Instantiate("VirtualCombatPlatform", null).Transform;
        // Lies 100 units from the real stage, so an effect placed on the wrong platform would miss
        // the final check's 0.1 tolerance by far.
        platform.Position = Vector3.UnitX * 100;
        VirtualBattlePlatformInfo.InitBattlePlatformPoints(platform);
        var idle = CombatMgr.CreateVirtualCombat(platform);
        idle.combatUnitArray = new CombatUnitController?[IdleTurns.SlotCount];
        idle.eventExecutor = EventExecutor.Create(platform, idle);
        foreach (int slot in new[] { 0, IdleTurns.EnemySlot })
        {
            var point = VirtualBattlePlatformInfo.Instance.GetGroundPoint(slot);
            // The new unit arrives through a callback, so each slot is awaited before the next is
            // filled. The real stage supplies the unit data.
            CombatUnitController.CreateForVirtual(
                slot, point, real[slot].combatUnitInfo, idle, 1, false, unit => idle.combatUnitArray[slot] = unit);
            game.WaitFor(() => idle.UnitAt(slot) != null);
        }

        var storm = Assert.Single(Play(FireStorm, idle.UnitAt(0)!, idle.UnitAt(IdleTurns.EnemySlot)!)).Effect;
        var enemySide = VirtualBattlePlatformInfo.Instance.GetAllPoint(PlatformSide.Right);
        Assert.Equal(enemySide.Position.X, storm.Transform.Position.X, 0.1f);
    });

    private static bool IsAt(Vector3 point, CombatUnitController unit) =>
        Vector3.Distance(point, unit.CommonHitPoint!.Position) < 0.5f;

    /// <summary>
    /// Relies on PlayEffect calling back before it returns; a later callback would leave null for
    /// Required. An empty array is a valid result.
    /// </summary>
    private static BattleEffectTransInfo[] Play(uint id, CombatUnitController owner, params CombatUnitController[] targets)
    {
        BattleEffectTransInfo[]? made = null;
        Effects.PlayEffect(id, owner, targets, effects => made = effects);
        return made.Required();
    }

    /// <summary>
    /// Turns off automatic destruction, so the effect lasts until it is released or cleared. Needs
    /// an effect that makes at least one instance, since it takes the first.
    /// </summary>
    private static SceneObject PlayUntimed(uint id, CombatUnitController owner, CombatUnitController target)
    {
        SceneObject? made = null;
        Effects.PlayEffect(id, owner, [target], effects => made = effects[0].Effect, autoDestroy: false);
        return made.Required();
    }
}
