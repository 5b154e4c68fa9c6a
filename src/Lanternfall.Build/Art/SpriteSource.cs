using Lanternfall.Engine;

namespace Lanternfall.Build.Art;

/// <summary>A picture for an atlas, known by its size before it is drawn.</summary>
/// <param name="Atlas">The atlas's name; its asset is "Atlas/" and that name.</param>
/// <param name="Width">In pixels.</param>
/// <param name="Key">What the picture depends on. It is drawn only when the key is new.</param>
/// <param name="Draw">Makes the pixels: RGBA, straight alpha, top row first.</param>
public sealed record SpriteSource(
    string Atlas,
    string Name,
    int Width,
    int Height,
    SourceLocation Location,
    ContentKey Key,
    Func<byte[]> Draw)
{
    /// <summary>A picture with more pixels than this, or a side too long for a page, gets a texture of its own.</summary>
    private const int LargeArea = 512 * 512;

    /// <summary>Nine-slice margins, in interface units.</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Pixels per interface unit.</summary>
    public float Density { get; init; } = 1;

    public TextureWrap Wrap { get; init; }

    /// <summary>Makes the picture an asset with its own texture at this path; the atlas, if any, only lists it.</summary>
    public string? OwnPath
    {
        get => field ?? (NeedsOwnTexture ? $"Images/{Atlas}/{Name}" : null);
        init;
    }

    /// <summary>The native size in interface units.</summary>
    public Vector2 Size => new Vector2(Width, Height) / Density;

    internal AssetLink Link => OwnPath == null ? new AssetLink(AtlasStep.PathOf(Atlas), Name) : new AssetLink(OwnPath);

    internal ContentKey FullKey => ContentKey.Of(Key, Name, Width, Height, Border, Density, Wrap, OwnPath);

    private bool NeedsOwnTexture =>
        Width * Height > LargeArea || Math.Max(Width, Height) > AtlasPacker.LongestSide || Wrap == TextureWrap.Repeat;
}
