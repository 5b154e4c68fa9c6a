/*
 * Gives a unit its visible model and everything that is looked up on it. CreateRoleSkin picks the
 * model by star level and LoadRoleSkin instantiates it; BindRoleSkin then stores its animator,
 * points and materials and places the info bar. ChangeRoleSkin goes through the same loading after
 * destroying the old model, while a model that already exists enters at BindRoleSkin.
 * RoleAttribute and combatUnitInfo must be set before CreateRoleSkin runs.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Combat;

// The model, its attach points and its animator.
public sealed partial class CombatUnitController
{
    private const float BarClearance = 0.15f;

    // Small creatures wear tall hats.
    private const float LowestBar = 2;

    public SceneObject roleSkin { get; private set; } = null!;

    public Animator animator { get; private set; } = null!;

    public Transform? CommonHitPoint { get; private set; }

    public Transform? GroundHitPoint { get; private set; }

    public Transform StunPoint { get; private set; } = null!;

    public Transform[] AttackPoints { get; private set; } = [];

    public Transform[] SkillPoints { get; private set; } = [];

    public bool AnimatorPaused { get; private set; }

    private bool HasHealth => GetLogic<RoleProperty>().currentHP > 0;

    /// <summary>Swaps the model, for a transformation. The new one shows its own materials, whatever the unit's state.</summary>
    public void ChangeRoleSkin(string newSkinName, float scale)
    {
        // The flash writes to the renderers in _allSkinned, which belong to the old model until
        // BindMaterials runs again.
        BlinkAnimKill();
        ResourceSystem.Instance.Destroy(roleSkin);
        LoadRoleSkin(newSkinName, scale);
    }

    /// <summary>Holds the pose, unless the unit is about to die.</summary>
    public void PauseAnimator()
    {
        if (HasHealth)
            (animator.Speed, AnimatorPaused) = (0, true);
    }

    public void ResumeAnimator() => (animator.Speed, AnimatorPaused) = (1, false);

    private void CreateRoleSkin(float scale)
    {
        var models = RoleAttribute.PrefabName;
        // Star levels count from 1: level 1 takes model 0, while level 0 gives -1 and falls back
        // to the first model below.
        int index = (int)combatUnitInfo.StarLevel - 1;
        if (index < 0 || index >= models.Count)
        {
            Log.Error($"角色id:{combatUnitInfo.Id}，没有配置星级[{combatUnitInfo.StarLevel}]的角色形象");
            index = 0;
        }

        lastScale = scale;
        LoadRoleSkin(models[index], scale);
    }

    private void LoadRoleSkin(string path, float scale)
    {
        var model = ResourceSystem.Instance.Instantiate(path, Transform);
        UtilityModel.RididoModelProcess(model, scale, false);
        BindRoleSkin(model.Transform, scale);
        // Both entities are initialized again because the animator and attach points they work
        // with have just been replaced.
        GetLogic<RoleProperty>().Initialize(this);
        GetLogic<RoleAnimator>().Initialize(this);
    }

    private void BindRoleSkin(Transform model, float scale)
    {
        roleSkin = model.SceneObject;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        // A scale of 1 leaves the model's own scale as it is, which CreateForExistModel relies on.
        if (scale != 1)
            model.LocalScale = new Vector3(scale);

        animator = roleSkin.FindInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{roleSkin.Path}' has no animator.");
        CommonHitPoint = UtilityEffect.GetModelCommonHitPoint(model);
        GroundHitPoint = UtilityEffect.GetModelGroundPoint(model);
        StunPoint = UtilityEffect.GetXuanYunPoint(model);
        AttackPoints = UtilityEffect.GetModelAttackPoints(model);
        SkillPoints = UtilityEffect.GetModelSkillPoints(model);
        BindMaterials();

        // Creatures differ in height, and a bar that floats too high seems to belong to the unit behind.
        float headHeight = Transform.InverseTransformPoint(StunPoint.Position).Y;
        // Measured in the unit's own space: a head at 2.5 puts the bar at 2.65, one at 1.2 gives
        // 1.35 and is lifted to 2.
        Child("UnitInfoPosition").Transform.LocalPosition = Vector3.Up * Math.Max(headHeight + BarClearance, LowestBar);
    }
}
