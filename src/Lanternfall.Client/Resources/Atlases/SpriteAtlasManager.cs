namespace Lanternfall.Resources;

/// <summary>Loads and releases the sprite atlases of windows.</summary>
public sealed class SpriteAtlasManager : Service<SpriteAtlasManager>
{
    // TODO(resources): not built yet.
}
