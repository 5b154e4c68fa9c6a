/*
 * Tries skill casts, clips, skins and the battle camera on a BareStage set up with twelve roles.
 * Blows builds a skill step by hand whose damage events carry chosen health values, so the
 * target's currentHP tells which events have been applied. Time moves on through Wait, WaitFor and
 * Frames between an action and its checks, so the lengths of the waits are part of what is tested.
 * Further scenarios play a stage's whole record, or move the camera by message and by drag.
 */
using Lanternfall.Combat;

namespace Lanternfall.Scenarios;

public sealed class SkillScenarios
{
    private const uint MeleeSkill = 1;
    private const uint Flinch = 903;
    private const int Caster = 1;
    private const int Target = 7;

    private static readonly uint[] Roles = [101, 301, 102, 201, 303, 601, 304, 501, 603, 203, 404, 302];

    /// <summary>
    /// What disturbs the cast: Dropped plays another behaviour on the caster just before it,
    /// Interrupted plays the same one 0.3 seconds into it, and CasterDestroyed destroys the
    /// caster's object at that moment.
    /// </summary>
    public enum Mishap
    {
        None,
        Dropped,
        Interrupted,
        CasterDestroyed,
    }

    public sealed class Casts
    {
        [Fact]
        public void AnAttackerRunsUpStrikesAndGoesHome() => Scenario.Run(game =>
        {
            var stage = new BareStage(game, Roles);
            var (caster, target) = (stage[Caster], stage[Target]);
            // Kept from before the cast, as the run-up moves the caster and the end of the
            // scenario compares its place and facing with these.
            var (home, facing) = (caster.Transform.Position, caster.Transform.Forward);
            game.Screenshot("battle-stage");

            stage.Start(Blows(100));
            game.Wait(0.4f);
            Assert.InRange(Vector3.Distance(caster.Transform.Position, target.Transform.Position), 1, 2);
            // After 0.4 seconds the caster stands beside the target but the blow has not landed.
            // The wait below gives it at most another 0.4 seconds.
            Assert.NotEqual(100, target.GetLogic<RoleProperty>().currentHP);

            game.WaitFor(() => target.GetLogic<RoleProperty>().currentHP == 100, seconds: 0.4f);
            Assert.Equal(RoleAnimType.Hit, target.GetLogic<RoleAnimator>()._playedType);
            stage.Finish();
            game.Frames(2);
            Assert.InRange(Vector3.Distance(caster.Transform.Position, home), 0, 0.01f);
            Assert.InRange(Vector3.Distance(caster.Transform.Forward, facing), 0, 0.01f);
        });

        // The clip has one hit time for three stages, so even without a mishap two of them are never released by a hit.
        [Theory]
        [InlineData(Mishap.None)]
        [InlineData(Mishap.Dropped)]
        [InlineData(Mishap.Interrupted)]
        [InlineData(Mishap.CasterDestroyed)]
        public void ASkillCompletesOnceAndOnlyAfterItsLastEvent(Mishap kind) => Scenario.Run(kind, (game, mishap) =>
        {
            var stage = new BareStage(game, Roles);
            var (caster, vitals) = (stage[Caster], stage[Target].GetLogic<RoleProperty>());
            var topPriority = new BattleBehaviourInfo { Duration = new(BattleBehaviourDurationType.Time, [], 0.1f) };
            var urgent = new RoleAnimationHandlerInfo(topPriority, [caster]);
            // A list checks the number and the moment of completions at once: a second completion
            // would add an entry, and an early one would hold 90 or 80 instead of 70.
            List<int> healthAtCompletion = [];

            if (mishap == Mishap.Dropped)
                caster.PlayBehaviour(urgent);
            stage.Skills.ExecuteSkill(Blows(90, 80, 70), () => healthAtCompletion.Add(vitals.currentHP), ComboType.None, false);
            game.Wait(0.3f);
            if (mishap == Mishap.Interrupted)
                caster.PlayBehaviour(urgent);
            if (mishap == Mishap.CasterDestroyed)
                caster.SceneObject.Destroy();
            // Long enough for the cast to complete even when hits or the caster are missing, and
            // for a second completion to show.
            game.Wait(3);

            Assert.Equal([70], healthAtCompletion);
        });

        [Fact]
        public void PausedAndDeadUnitsSayThatTheyRefuseAClip() => Scenario.Run(game =>
        {
            var unit = new BareStage(game, Roles)[Target];
            var clips = unit.GetLogic<RoleAnimator>();
            int deaths = 0;

            unit.PauseAnimator();
            // A paused unit refuses an ordinary clip but still accepts its death. Once dead it
            // refuses even after being resumed, so the second refusal comes from the death and not
            // from the pause.
            Assert.False(clips.PlayAnimation(RoleAnimType.NCustom1));
            Assert.True(clips.PlayAnimation(RoleAnimType.Death, () => deaths++));
            unit.ResumeAnimator();
            Assert.False(clips.PlayAnimation(RoleAnimType.NCustom1));
            // A flinch asked of the dead unit must neither replace the death clip nor make its
            // callback run again; the wait leaves time for both to show.
            unit.PlayBehaviour(Flinch, [Target]);
            game.Wait(3);

            Assert.Equal((1, RoleAnimType.Death), (deaths, clips._playedType));
        });

        [Fact]
        public void StoneCoversIceAndHidingOutlastsBoth() => Scenario.Run(game =>
        {
            var unit = new BareStage(game, Roles)[Target];
            var skin = unit.roleSkin.FindInChildren<SkinnedMeshRenderer>().Required();
            var own = skin.SharedMaterial;

            unit.SetToFrozen();
            // Read while only the ice is on, to recognise it later when the stone above it is
            // lifted.
            var ice = skin.SharedMaterial;
            unit.SetToStone();
            Assert.DoesNotContain(skin.SharedMaterial, new[] { own, ice });
            unit.SetToHide();
            // The stone is lifted while the unit is still frozen and hidden: the material must go
            // back to the ice, not to the unit's own, and the renderer must stay disabled.
            unit.ResetStone();
            Assert.Equal((ice, false), (skin.SharedMaterial, skin.Enabled));
            unit.ResetFrozen();
            unit.ResetHide();
            Assert.Equal((own, true), (skin.SharedMaterial, skin.Enabled));
        });
    }

    public sealed class TheWholeCastAndTheView
    {
        /// <summary>
        /// Each row is one stage of twelve role ids; the three rows hold 36 different roles.
        /// </summary>
        [Theory]
        [InlineData("101|102|103|104|201|202|203|204|301|302|303|304")]
        [InlineData("401|402|403|404|501|502|503|504|601|602|603|604")]
        [InlineData("701|801|802|803|901|804|805|902|806|807|903|808")]
        public void TheWholeCastFightsAndTheSurvivorsEndUpAtHome(string cast) => Scenario.Run(cast, (game, roles) =>
        {
            var stage = new BareStage(game, Cell.Numbers<uint>(roles));

            foreach (var step in stage.Record.Steps)
                stage.Play(step);
            game.Wait(2);

            var events = stage.Record.Steps.SelectMany(step => step.Events);
            var fallen = events.Where(happening => happening.Type == CombatEventType.KRealDeath).Select(death => death.TargetPos);
            // OfType drops the empty slots of the array. What remains must be the positions
            // without a recorded death, in ascending order, since Except keeps the order of the
            // range.
            var survivors = stage.Player.combatUnitArray.OfType<CombatUnitController>().ToList();
            Assert.Equal(Enumerable.Range(0, PlatformPoints.PositionCount).Except(fallen), survivors.Select(unit => unit.arrayIdx));
            // Home is the origin of the unit's parent, so a local position of almost zero length
            // means that the unit is back.
            Assert.All(survivors, unit => Assert.InRange(unit.Transform.LocalPosition.Length(), 0, 0.01f));
        });

        [Fact]
        public void TheViewShakesBackIntoPlaceAndIsDraggedWithinItsBand() => Scenario.Run(game =>
        {
            var rig = new BareStage(game, Roles).Rig;
            var view = rig.combatVirtualCameraMain;
            var rest = view.Position;

            Messenger.Broadcast(CombatEvents.MSG_SHAKE_COMBAT_CAMERA, "");
            game.Frames(2);
            // Proves that the shake moved the view at all; without it, the check for its return
            // would also pass if nothing had happened.
            Assert.NotEqual(rest, view.Position);
            game.Wait(1);
            Assert.InRange(Vector3.Distance(rest, view.Position), 0, 0.001f);

            // The drag spans 800 by 500, and the turn must still end between 20 and 25 degrees and
            // the height between 8 and 14.
            game.Drag(new Vector2(200, 600), new Vector2(1000, 100));
            Assert.InRange(rig.Transform.EulerAngles.Y, 20, 25);
            Assert.InRange(view.LocalPosition.Y, 8, 14);

            var dragged = view.Position;
            Messenger.Broadcast(CombatEvents.MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA);
            game.Drag(new Vector2(1000, 100), new Vector2(900, 150));
            Assert.Equal(dragged, view.Position);
        });
    }

    /// <summary>
    /// Makes one damage event per health value, with ordinals from 1: Blows(90, 80, 70) gives
    /// ordinals 1 to 3. HpChange is -10 throughout, and the scenarios check only HpRemain. The
    /// nested initializer adds the events to the step's existing list.
    /// </summary>
    private static CombatStep Blows(params int[] healthLeft) => new()
    {
        Type = CombatStepType.KSkill,
        ParamsSkill = new() { SkillCfgId = MeleeSkill, FromPos = Caster, InvolvedPositions = { Target } },
        Events =
        {
            healthLeft.Select((health, index) => new CombatEvent
            {
                Type = CombatEventType.KDamage,
                FromPos = Caster,
                TargetPos = Target,
                SkillImpactOrdinal = index + 1,
                ParamsDamage = new() { HpChange = -10, HpRemain = health },
            }),
        },
    };
}
