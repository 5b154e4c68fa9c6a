/*
 * Builds a battle scene in code and lets a scenario play chosen combat steps on it one at a time.
 * The constructor loads the map, platform and camera, computes a complete battle into Record, and
 * places a controller for each unit that the record holds. Player keeps those controllers and its
 * two executors but is disabled, so the caller picks the steps. Play runs a step and waits for its
 * end; Start returns at once, so that the caller can look at a running skill before calling
 * Finish.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>A map, a platform, the camera rig and two teams without any interface, for playing single skills.</summary>
internal sealed class BareStage
{
    private const uint Level = 30;
    private const uint Star = 3;
    /// <summary>
    /// Limits the wait in both Finish and Play.
    /// </summary>
    private const float LongestStepSeconds = 6;

    private readonly Game game;

    public BareStage(Game game, params uint[] roles)
    {
        this.game = game;
        game.ReachStartScreen();
        foreach (var canvas in game.All<Canvas>())
            canvas.Enabled = false;
        // Runs before AddCamera, which would otherwise have its new camera switched off here too.
        foreach (var other in game.All<Camera>())
            other.Enabled = false;

        var root = new SceneObject("stage").Transform;
        CombatMapLoader.CreateCombatEnviroment(BattleSteps.MeadowMap, false, Vector3.Zero, Vector3.One, root, null, out _);
        var platform = ResourceSystem.Instance.Instantiate("PlatformDefault", root).Transform;
        platform.LocalPosition = new Vector3(0, 0.2f, 2.8f);
        BattlePlatformInfo.InitBattlePlatformPoints(platform);
        // Needed before any unit is placed, because Place hands this camera to each controller as
        // both its model and its interface camera.
        var camera = AddCamera(root);

        var tables = game.Server.Game.Tables;
        Team TeamOf(IEnumerable<uint> ids) =>
            Team.Of(ids.Select((id, position) => KeyValuePair.Create(position, HeroStats.Of(tables, id, Level, Star))));
        // The first Team.Size roles form the left team and the rest the right one, so passing
        // fewer than Team.Size roles throws.
        Record = Battle.Fight(tables, TeamOf(roles[..Team.Size]), TeamOf(roles[Team.Size..]), seed: 1);

        // The player only holds the units and executors here; the scenario hands out the steps.
        Player = root.SceneObject.Add(new CombatMgr { Enabled = false });
        // The array index is the battle position. An empty position stays null, to keep later
        // units at their own index.
        Player.combatUnitArray = [.. Record.Units.Select((unit, position) => unit.Id == 0 ? null : Place(unit, position))];
        Player.eventExecutor = EventExecutor.Create(root, Player);
        // Takes the event executor as an argument, so that one has to be created first.
        Player.skillExecutor = SkillExecutor.Create(root, Player, Player.eventExecutor);

        CombatUnitController Place(CombatUnit unit, int position)
        {
            var point = CombatUtility.GetCombatUnitPos(platform, position);
            string model = ResBinData.Instance.GetRoleById(unit.Id).Required().PrefabName[0];
            return CombatUnitController.CreateForExistModel(new CombatUnitCreateInfo
            {
                ArrayIdx = position,
                Parent = point,
                Model = ResourceSystem.Instance.Instantiate(model, point).Transform,
                CombatUnitInfo = unit,
                CombatMgr = Player,
                IsShowUi = false,
                ModelCamera = camera,
                UiCamera = camera,
            });
        }
    }

    public CombatInfo Record { get; }

    public CombatMgr Player { get; }

    public SkillExecutor Skills => Player.skillExecutor;

    public CombatCamera Rig { get; private set; } = null!;

    public CombatUnitController this[int position] => Player.combatUnitArray[position].Required();

    public void Start(CombatStep step) => Skills.ExecuteSkill(step, null, ComboType.None, isVirtualCombat: false);

    public void Finish() => game.WaitFor(() => Skills.curSkillEntity is null, seconds: LongestStepSeconds);

    /// <summary>Plays a skill or event step to its end.</summary>
    public void Play(CombatStep step)
    {
        // The callback sets this flag, so the wait below also works if the step ends before the
        // call returns.
        bool done = false;
        if (step.Type == CombatStepType.KSkill)
            Skills.ExecuteSkill(step, () => done = true, ComboType.None, isVirtualCombat: false);
        else
            Player.eventExecutor.ExecuteEvents([.. step.Events], () => done = true);
        game.WaitFor(() => done, seconds: LongestStepSeconds);
    }

    private Camera AddCamera(Transform root)
    {
        var framings = ResourceSystem.Instance.Instantiate("PrepareBattleCameraSetting", root);
        var framing = framings.Child<PreBattleVirtualCamData>("AllCombatStateCamera/ordinary");
        var view = new SceneObject("view", root).Add(new VirtualCamera { FieldOfView = framing.FOV }).Transform;
        Rig = CombatCamera.CreateForNewPreBattle(view, root);
        Rig.SetDragLookAtTarget(framings.Child("CameraWatchPoints/ordinary").Transform);
        (view.Position, view.Rotation) = (framing.Transform.Position, framing.Transform.Rotation);

        // The camera is a child of the view and so takes on the framing's position and rotation
        // set above.
        var camera = new SceneObject("camera", view).Add(new Camera { ClearMode = ClearMode.Sky });
        camera.SceneObject.Add<CameraBrain>();
        return camera;
    }
}
