using Lanternfall.Combat;

namespace Lanternfall.Heroes;

/// <summary>Loads and prepares creature models: here those that fight, in the other file those that are shown off.</summary>
[FeatureFace]
public static class UtilityModel
{
    public const string BattleModelFolder = ResourceUtility.RoleModelFolder;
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

    /// <summary>
    /// Undoes what a battle did to a model, before it is released: its own materials shown, whatever stone, ice or hiding
    /// left, and its clips running.
    /// </summary>
    public static void ResetRididoComponent(SceneObject model)
    {
        if (UnitShowing(model) is not { } unit)
            return;

        unit.ForceResetMaterialToOrigin();
        unit.ResumeAnimator();
    }

    // A battle unit holds its model as a child, its skin.
    private static CombatUnitController? UnitShowing(SceneObject model) =>
        model.Find<CombatUnitController>()
        ?? (model.Parent?.Find<CombatUnitController>() is { } unit && unit.roleSkin == model ? unit : null);

    /// <summary>The index of a star level in a list with an entry per star.</summary>
    public static int StarLevelLimit(int starLevel) => Math.Max(starLevel - 1, 0);

    public static bool IsRowCenter(int position) => position % PositionsPerRow == 1;

    private static RoleAttr RoleOf(uint tableId) => ResBinData.Instance.GetRoleById(tableId).Required();

    private static string ModelName(RoleAttr role, int starLevel) =>
        role.PrefabName[Math.Min(StarLevelLimit(starLevel), role.PrefabName.Count - 1)];

    private static string BattleModelPath(RoleAttr role, int starLevel) => BattleModelFolder + ModelName(role, starLevel);

    // Show models, and the platforms under them.

    private const uint FirstPlatformProfile = 5000;
    private const string EffectName = "EF";

    /// <summary>How large a model stands in a window: a creature of 1.9 m is some 270 units, a quarter of the screen's height.</summary>
    public const float WindowUnitsPerMetre = 140;

    public static ShowModelData GetShowModelData(RoleAttr role, uint starLevel, Transform? parent, bool stand, bool standy)
    {
        var data = GetShowModelData(ModelName(role, (int)starLevel), parent, stand, standy);
        data.RoleInfo = role;
        return data;
    }

    public static ShowModelData? GetShowModelData(uint heroUid, Transform? parent, bool stand, bool standy)
    {
        if (HeroSystem.Instance.GetHeroItem(heroUid) is { } hero)
            return GetShowModelData(RoleOf(hero.HeroTableId), hero.HeroStarLevel, parent, stand, standy);

        Log.Error("获取不到英雄数据");
        return null;
    }

    public static ShowModelData GetShowModelData(string shortPath, Transform? parent, bool stand, bool standy) =>
        new() { ShortPath = shortPath, Parent = parent, Stand = stand, Standy = standy };

    public static SceneObject CreateShowRididoModel(ShowModelData data)
    {
        var model = ResourceSystem.Instance.Instantiate(data.PrefabPath, data.Parent);
        InitShowModelStateByData(model, data);
        return model;
    }

    /// <summary>
    /// Stands a show model inside a window's canvas: on the canvas's layer, drawn above the canvas's widgets, sized from metres
    /// to window units and without a ground shadow, which would fall on nothing there.
    /// </summary>
    public static SceneObject CreateShowModelInWindow(string prefabName, Transform parent)
    {
        var model = ResourceSystem.Instance.Instantiate(prefabName, parent);
        model.SetLayerRecursively(parent.SceneObject.Layer);
        int order = Canvas.Of(parent).Required().EffectiveSortingOrder + 1;
        foreach (var renderer in model.FindAllInChildren<Renderer>())
        {
            renderer.SortingOrder = order;
            if (renderer is SkinnedMeshRenderer skinned)
                skinned.CastsShadow = false;
        }

        model.Transform.LocalScale = new Vector3(WindowUnitsPerMetre);
        if (model.Find<Animator>() != null)
            model.GetOrAdd<ShowModelAnimatorController>().Pose(stand: true, standy: false);
        return model;
    }

    public static void CreateShowRididoModelAsync(ShowModelData data, Action<SceneObject>? callback) =>
        Load(data.PrefabPath, data.Parent, data.BlockClickAtAsync, model =>
        {
            InitShowModelStateByData(model, data);
            callback?.Invoke(model);
        });

    public static void InitShowModelStateByData(SceneObject root, ShowModelData data)
    {
        root.SetLayerRecursively(Layers.Number(data.Layer));
        var animator = root.Find<Animator>();
        if (animator != null)
            root.GetOrAdd<ShowModelAnimatorController>().Pose(data.Stand, data.Standy);
        if (data.Stand || data.Standy || data.Freeze)
            HideEffects(root.Transform);
        if (data.PRSet)
            PositionRotationInit(root, data, animator);
    }

    public static void PositionRotationInit(SceneObject root, ShowModelData data, Animator? animator)
    {
        var row = (data.RoleInfo is { } role
            ? ResBinData.Instance.GetRolePosition(role.Id, data.ShortPath)
            : ResBinData.Instance.GetRolePosition(data.ShortPath)).Required();
        if (data.Freeze && animator != null)
        {
            animator.Play(row.AnimatorName, row.AnimatorTime);
            animator.Speed = 0;
        }

        ShowPlacement.Of(row, data.ShowType)?.Apply(root.Transform);
    }

    public static RolePosition GetPlatformRolePosition(RoleAttr role, uint starLevel) => FindRolePosition(role, starLevel).Required();

    /// <summary>The placement of a hero's model of a star level, when the table has one.</summary>
    public static RolePosition? FindRolePosition(RoleAttr role, uint starLevel) =>
        ResBinData.Instance.GetRolePosition(role.Id, ModelName(role, (int)starLevel));

    /// <summary>Loads the platform that a row names, and gives the camera the finish that goes with it.</summary>
    public static void CreatePlatformAsync(RolePosition row, Camera modelCamera, Transform parent, Action<SceneObject>? callback)
    {
        var platform = ResBinData.Instance.GetRolePlatform((uint)row.RolePlatformName).Required();
        modelCamera.Find<PostProcessComponent>()?.ChangeProfile(FirstPlatformProfile + platform.Id);
        Load(platform.PlatformPath, parent, blockClicks: true, loaded =>
        {
            new ShowPlacement(row.RolePlatfoemPosition, row.RolePlatformRotation, row.RolePlatformScale).Apply(loaded.Transform);
            callback?.Invoke(loaded);
        });
    }

    private static void Load(string path, Transform? parent, bool blockClicks, Action<SceneObject> arrived)
    {
        Block(true);
        ResourceSystem.Instance.LoadPrefabAsync(path, loaded =>
        {
            Block(false);
            arrived(loaded);
        }, parent, failed: () => Block(false));

        void Block(bool block)
        {
            if (blockClicks)
                UtilityWidgets.AllClickBlockControl(block);
        }
    }

    private static void HideEffects(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == EffectName)
                child.SceneObject.SetActive(false);
            HideEffects(child);
        }
    }

    /// <summary>The views that show a model. Each has its own columns in <see cref="RolePosition"/>.</summary>
    public enum ModelShowType
    {
        NONE,
        ATLAS,
        HATCH_LEFT,
        HATCH_RIGHT,
        UpStar_Left,
        UpStar_Right,
        UpStarLv_3D,
        Tower,
        NewHeroImage,
        NewHero,
        UpGradShow_1,
        UpGradShow_2,
        UpGradShow_3,
        EvolveTimeline,
    }

    /// <summary>Which model to show, where and how.</summary>
    public sealed class ShowModelData
    {
        public RoleAttr? RoleInfo { get; set; }
        public string ShortPath { get; set; } = "";
        public string PrefabPath => "Show_" + ShortPath;
        public Transform? Parent { get; set; }
        public bool Stand { get; set; }

        /// <summary>Stand, and begin with the idle action.</summary>
        public bool Standy { get; set; }

        /// <summary>Hold the pose that the model's row names.</summary>
        public bool Freeze { get; set; }
        public string Layer { get; set; } = "NPC";

        /// <summary>Place the model as its row says for <see cref="ShowType"/>.</summary>
        public bool PRSet { get; set; } = true;
        public ModelShowType ShowType { get; set; }
        public bool BlockClickAtAsync { get; set; } = true;
    }
}
