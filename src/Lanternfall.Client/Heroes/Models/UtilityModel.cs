namespace Lanternfall.Heroes;

/// <summary>Loads and prepares creature models.</summary>
public static partial class UtilityModel
{
    public static SceneObject CreateRididoModel(RoleAttr role, int starLevel, float scale, Transform? parent)
    {
        var model = ResourceSystem.Instance.Instantiate(BattleModelPath(role, starLevel), parent);
        RididoModelProcess(model, scale, false);
        return model;
    }

    public static void CreateRididoModelAsync(RoleAttr role, int starLevel, Action<SceneObject> callback) =>
        ResourceSystem.Instance.LoadPrefabAsync(BattleModelPath(role, starLevel), callback);

    private static string BattleModelPath(RoleAttr role, int starLevel) =>
        "Prefabs/BattleSystem/Role/" + Utility.GetFieldContent(role.PrefabName, starLevel);

    /// <summary>Readies a loaded model for its parent: no camera of its own, at the origin and at the given scale.</summary>
    public static void RididoModelProcess(SceneObject model, float scale, bool stand)
    {
        model.FindChild("VirtualCamera")?.Destroy();
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = Vector3.Zero;
        if (stand)
            model.FindInChildren<Animator>()?.SetTrigger("Stand");
    }

    public static ShowModelData GetShowModelData(RoleAttr role, uint starLevel, Transform parent, bool stand, bool standy) =>
        new() { ShortPath = role.PrefabName[(int)starLevel - 1], Parent = parent, Stand = stand, Standy = standy };

    // TODO(hero-detail): placement, frozen poses and platforms.
    public static SceneObject CreateShowRididoModel(ShowModelData data)
    {
        var model = ResourceSystem.Instance.Instantiate(data.PrefabPath, data.Parent);
        model.SetLayerRecursively(Layers.Number(data.Layer));
        if (data.Standy)
            model.Get<Animator>().SetTrigger("IsStandy");
        return model;
    }

    /// <summary>Which model to show, where and how.</summary>
    public sealed class ShowModelData
    {
        public string ShortPath { get; set; } = "";
        public string PrefabPath => "Show_" + ShortPath;
        public Transform? Parent { get; set; }
        public bool Stand { get; set; }
        public bool Standy { get; set; }
        public string Layer { get; set; } = "NPC";
        public bool PRSet { get; set; } = true;
    }
}
