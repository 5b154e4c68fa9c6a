namespace Lanternfall.Resources;

/// <summary>A row of the window table: the template's short name, its atlases, and further templates to load early.</summary>
public sealed record SpriteAtlasManageData(string prefabPath, string[] atlas, string[]? pre_prefabPath = null);
