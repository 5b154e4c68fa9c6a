namespace Lanternfall.Story;

/// <summary>Makes the guide's widgets from their templates.</summary>
internal static class GuideTemplates
{
    private const string Folder = "Prefabs/ExternalSystem/GuideSystem/";

    public static SceneObject Load(string name, Transform? parent) => ResourceSystem.Instance.Instantiate(Folder + name, parent);

    /// <summary>For a template that is named after its component.</summary>
    public static T Load<T>(Transform? parent)
        where T : Component => Load(typeof(T).Name, parent).Get<T>();
}
