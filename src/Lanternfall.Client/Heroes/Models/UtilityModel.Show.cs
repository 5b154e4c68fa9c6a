/*
 * Builds the models shown in windows and the platforms beneath them. A GetShowModelData overload
 * describes the model, the caller may adjust the description, and a create method then loads the
 * prefab and passes it to InitShowModelStateByData for layer, pose, effects and placement. The
 * immediate and asynchronous paths share that preparation. Asynchronous loads of models and
 * platforms go through Load, which can block clicks while they are under way.
 */
using Lanternfall.Combat;

namespace Lanternfall.Heroes;

// Show models, and the platforms under them.
public static partial class UtilityModel
{
    private const uint FirstPlatformProfile = 5000;
    private const string EffectName = "EF";

    /// <summary>
    /// The star level picks the prefab by index star - 1, held to the list: with three prefabs,
    /// star 2 takes the second and star 5 the third. Keeping the role lets the placement be looked
    /// up by role id as well as by path.
    /// </summary>
    public static ShowModelData GetShowModelData(RoleAttr role, uint starLevel, Transform? parent, bool stand, bool standy)
    {
        var data = GetShowModelData(ModelName(role, (int)starLevel), parent, stand, standy);
        data.RoleInfo = role;
        return data;
    }

    /// <summary>
    /// An unknown hero is logged and gives null, so callers of this overload must check the result.
    /// </summary>
    public static ShowModelData? GetShowModelData(uint heroUid, Transform? parent, bool stand, bool standy)
    {
        if (HeroSystem.Instance.GetHeroItem(heroUid) is { } hero)
            return GetShowModelData(RoleOf(hero.HeroTableId), hero.HeroStarLevel, parent, stand, standy);

        Log.Error("获取不到英雄数据");
        return null;
    }

    /// <summary>
    /// No role is set here, so the placement is later found by the path alone.
    /// </summary>
    public static ShowModelData GetShowModelData(string shortPath, Transform? parent, bool stand, bool standy) =>
        new() { ShortPath = shortPath, Parent = parent, Stand = stand, Standy = standy };

    public static SceneObject CreateShowRididoModel(ShowModelData data)
    {
        var model = ResourceSystem.Instance.Instantiate(data.PrefabPath, data.Parent);
        InitShowModelStateByData(model, data);
        return model;
    }

    /// <summary>
    /// The callback runs after the model is prepared, so it may override the layer, pose or
    /// placement.
    /// </summary>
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
        // Effect objects are hidden for a held or standing pose; a model with none of the three
        // flags keeps them.
        if (data.Stand || data.Standy || data.Freeze)
            HideEffects(root.Transform);
        if (data.PRSet)
            PositionRotationInit(root, data, animator);
    }

    public static void PositionRotationInit(SceneObject root, ShowModelData data, Animator? animator)
    {
        // A missing row is an error here, even for a view that has no placement; callers without a
        // row must turn PRSet off.
        var row = (data.RoleInfo is { } role
            ? ResBinData.Instance.GetRolePosition(role.Id, data.ShortPath)
            : ResBinData.Instance.GetRolePosition(data.ShortPath)).Required();
        if (data.Freeze && animator != null)
        {
            // Play jumps to the row's state and time, and the zero speed then holds the model
            // there. This happens only with PRSet on, as the row is read in this method.
            animator.Play(row.AnimatorName, row.AnimatorTime);
            animator.Speed = 0;
        }

        ShowPlacement.Of(row, data.ShowType)?.Apply(root.Transform);
    }

    public static RolePosition GetPlatformRolePosition(RoleAttr role, uint starLevel) =>
        ResBinData.Instance.GetRolePosition(role.Id, ModelName(role, (int)starLevel)).Required();

    /// <summary>Loads the platform that a row names, and gives the camera the finish that goes with it.</summary>
    public static void CreatePlatformAsync(RolePosition row, Camera modelCamera, Transform parent, Action<SceneObject>? callback)
    {
        var platform = ResBinData.Instance.GetRolePlatform((uint)row.RolePlatformName).Required();
        // The profile number is 5000 plus the platform's id, so platform 3 uses 5003. It changes
        // at once, before the platform has loaded.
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
            // The block is lifted before the callback, so an exception there can't leave the
            // screen unclickable; a failed load lifts it too, but calls nothing back.
            Block(false);
            arrived(loaded);
        }, parent, failed: () => Block(false));

        void Block(bool block)
        {
            if (blockClicks)
                UtilityWidgets.AllClickBlockControl(block);
        }
    }

    /// <summary>
    /// Walks the whole tree below the root, hiding each object whose name is exactly "EF"; the root
    /// itself isn't tested.
    /// </summary>
    private static void HideEffects(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == EffectName)
                child.SceneObject.SetActive(false);
            HideEffects(child);
        }
    }
}
