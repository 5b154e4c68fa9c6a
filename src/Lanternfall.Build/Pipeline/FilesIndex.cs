using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>Writes the list through which the game finds assets: short name, kind, path and bundle on each line.</summary>
internal static class FilesIndex
{
    public const string BundleName = "files";
    public const string AssetName = "files.txt";

    /// <summary>The kinds that the game asks for by short name. Pictures and clips share names across folders.</summary>
    private static readonly string[] KindsWithUniqueNames = ["Prefab", "Atlas", "Text", "Sound", "Material"];

    public static TextAsset Create(IReadOnlyList<PlannedAsset> assets, Diagnostics diagnostics)
    {
        var taken = new Dictionary<(string, string), PlannedAsset>();
        foreach (var asset in assets.Where(asset => !asset.SharesShortName && KindsWithUniqueNames.Contains(KindOf(asset))))
        {
            var key = (asset.ShortName, KindOf(asset));
            if (!taken.TryAdd(key, asset))
                diagnostics.Report(asset.Location, $"Duplicate short name '{asset.ShortName}', also at {taken[key].Location}.");
        }

        return TextAsset.FromText(string.Concat(assets.Select(asset =>
            $"{asset.ShortName}|{KindOf(asset)}|{asset.Path}|{BundleFile.NameOf(asset.Path)}\n")));
    }

    private static string KindOf(PlannedAsset asset) => asset.Type.Name switch
    {
        nameof(ObjectTemplate) when !asset.Path.StartsWith(Scenes.AssetFolder) => "Prefab",
        nameof(TextAsset) => "Text",
        nameof(SpriteAtlas) => "Atlas",
        nameof(Sprite) or nameof(Texture) => "Texture",
        nameof(Material) => "Material",
        nameof(RenderTarget) => "RenderTexture",
        nameof(AudioClip) => "Sound",
        nameof(AnimationClip) => "Anim",
        nameof(AnimatorController) or nameof(Timeline) => "Controller",

        // The game looks for profiles among the fonts.
        nameof(PostProcessProfile) => "Font",
        _ => "Other",
    };
}
