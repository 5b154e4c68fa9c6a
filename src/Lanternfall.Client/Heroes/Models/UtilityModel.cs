using Lanternfall.Combat;

namespace Lanternfall.Heroes;

/// <summary>Loads and prepares creature models: here those that fight, in the other file those that are shown off.</summary>
public static partial class UtilityModel
{
    public const string BattleModelFolder = "Prefabs/BattleSystem/Role/";
    private const int PositionsPerRow = 3;

    public static SceneObject CreateRididoModel(uint heroUid, Transform? parent, float scale)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        return CreateRididoModel(RoleOf(hero.HeroTableId), (int)hero.HeroStarLevel, scale, parent);
    }

    public static SceneObject CreateRididoModel(RoleAttr role, int starLevel, float scale, Transform? parent)
    {
        var model = ResourceSystem.Instance.Instantiate(BattleModelPath(role, starLevel), parent);
        RididoModelProcess(model, scale, stand: false);
        return model;
    }

    public static SceneObject CreateMonsterRididoModel(uint monsterId, Transform? parent) =>
        CreateMonsterRididoModel(ResBinData.Instance.GetMonsterById(monsterId).Required(), parent);

    public static SceneObject CreateMonsterRididoModel(Monster monster, Transform? parent) =>
        CreateRididoModel(RoleOf(monster.RoleId), (int)monster.StarLevel, monster.MonsterScale, parent);

    /// <summary>The callback gets the model as it was loaded, without a parent.</summary>
    public static void CreateRididoModelAsync(RoleAttr role, int starLevel, Action<SceneObject> callback) =>
        ResourceSystem.Instance.LoadPrefabAsync(BattleModelPath(role, starLevel), callback);

    /// <summary>Readies a loaded model for its parent: no camera of its own, at the origin and at the given scale.</summary>
    public static void RididoModelProcess(SceneObject model, float scale, bool stand)
    {
        model.FindChild("VirtualCamera")?.Destroy();
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = Vector3.Zero;
        if (stand)
            model.FindInChildren<Animator>()?.SetTrigger(ShowModelAnimatorController.StandTrigger);
    }

    public static void ModelStencilControl(SceneObject model, int stencilId)
    {
        foreach (var material in model.FindInChildren<SkinnedMeshRenderer>()?.Materials ?? [])
            material.SetFloat("_Stencil", stencilId);
    }

    /// <summary>Undoes what a battle did to a model, before it is released.</summary>
    public static void ResetRididoComponent(SceneObject model)
    {
        if (model.Find<CombatUnitController>() is not { } unit)
            return;

        unit.ForceResetMaterialToOrigin();
        unit.ResumeAnimator();
    }

    /// <summary>The index of a star level in a list with an entry per star.</summary>
    public static int StarLevelLimit(int starLevel) => Math.Max(starLevel - 1, 0);

    public static bool IsRowCenter(int position) => position % PositionsPerRow == 1;

    private static RoleAttr RoleOf(uint tableId) => ResBinData.Instance.GetRoleById(tableId).Required();

    private static string ModelName(RoleAttr role, int starLevel) =>
        role.PrefabName[Math.Min(StarLevelLimit(starLevel), role.PrefabName.Count - 1)];

    private static string BattleModelPath(RoleAttr role, int starLevel) => BattleModelFolder + ModelName(role, starLevel);
}
