namespace Lanternfall.Resources;

/// <summary>Loads templates, sprites, sounds and texts by path.</summary>
public sealed class ResourceSystem : Service<ResourceSystem>
{
    // TODO(resources): not built yet. It will also be IFixedUpdateable.

    // TODO(resources): instantiate the template.
    public SceneObject? LoadPrefab(string path, Transform? parent = null) => null;

    // TODO(resources): load the asset from its bundle; null when there is none.
    public TextAsset? LoadText(string path) => new();
}
