namespace Lanternfall.UI;

/// <summary>Small operations on scene objects and their children.</summary>
public static class SceneTree
{
    // Centre, top left, bottom right.
    private static readonly Vector2[] PivotPresets = [new(0.5f), Vector2.UnitY, Vector2.UnitX];

    private const float PopInScale = 0.4f;
    private const float PopInSeconds = 0.2f;

    public static Transform[] GetChilds(Transform parent) => [.. parent.Children];

    /// <summary>The children go at the end of the frame.</summary>
    public static void DestroyChilds(Transform? parent) => ForEachChild(parent, child => child.Destroy());

    public static void DestroyChildsImmediate(Transform? parent) => ForEachChild(parent, child => child.DestroyNow());

    public static void DestroyRoleModel(Transform? parent) => ForEachChild(parent, ResourceSystem.Instance.Destroy);

    public static void ActivityChilds(Transform parent, bool show) => ForEachChild(parent, child => child.SetActive(show));

    /// <summary>Children of that name get the opposite of all others.</summary>
    public static void ActivityChildsByName(Transform parent, bool show, string name) =>
        ForEachChild(parent, child => child.SetActive(child.Name == name ? !show : show));

    /// <summary>The first descendant of that name; a node's children are tried before anything below them.</summary>
    public static Transform? Find(Transform parent, string name)
    {
        // Walked in place: a model is bound to its unit's points at every spawn, and its bones are many.
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
                return child;
        }

        foreach (var child in parent.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The descendants of that name, at most one among any node's children.</summary>
    public static List<Transform> FindAll(Transform parent, string name) => [.. Named(parent, name)];

    public static SceneObject? GetTopObject(string name) =>
        Scenes.Loaded.SelectMany(scene => scene.Roots).FirstOrDefault(root => root.Name == name);

    /// <summary>Gives a creature the capsule by which it is picked.</summary>
    public static CapsuleCollider GetColliderComponent(SceneObject target)
    {
        var capsule = target.GetOrAdd<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0, 1.5f, 0), 1, 3);
        return capsule;
    }

    public static void SetUIEventAction(Transform canvas, bool enabled) => canvas.SceneObject.Get<Canvas>().HitTesting = enabled;

    /// <summary>Pins pivot and anchors to the centre (0), the top left (1) or the bottom right (2).</summary>
    public static void SetRectTransPivot(Transform target, int preset)
    {
        var rect = target.SceneObject.RectTransform;
        if (preset >= 0 && preset < PivotPresets.Length)
            rect.Pivot = rect.AnchorMin = rect.AnchorMax = PivotPresets[preset];
    }

    /// <summary>The standard pop-in.</summary>
    public static void SetUITweenAnimator(SceneObject target, Action? callback = null) =>
        PopIn(target, PopInSeconds).OnComplete(() => callback?.Invoke());

    internal static Tween PopIn(SceneObject target, float seconds)
    {
        target.Transform.LocalScale = new Vector3(PopInScale);
        return target.Transform.TweenScale(1, seconds);
    }

    private static void ForEachChild(Transform? parent, Action<SceneObject> action)
    {
        if (!parent.Exists())
            return;
        foreach (var child in GetChilds(parent))
            action(child.SceneObject);
    }

    private static IEnumerable<Transform> Named(Transform parent, string name)
    {
        var children = GetChilds(parent);
        return children.Where(child => child.Name == name).Take(1).Concat(children.SelectMany(child => Named(child, name)));
    }

    public static void AddAutoDestroy(SceneObject target, float seconds) => target.Add<AutoDestroy>().Init(seconds);

    public static void AddAutoHidden(SceneObject target, float seconds) => target.Add<AutoHidden>().Init(seconds);
}
