namespace Lanternfall.Desktop;

/// <summary>The switches of a shader program. Each is defined in its source, in capitals, and picks the source file.</summary>
[Flags]
internal enum Variant
{
    Flat = 0,
    Toon = 1 << 0,
    Outline = 1 << 1,
    Scenery = 1 << 2,
    Ghost = 1 << 3,
    Sky = 1 << 4,
    Copy = 1 << 5,
    Blur = 1 << 6,
    Radial = 1 << 7,
    Skinned = 1 << 8,
    Textured = 1 << 9,
    Masked = 1 << 10,
    Dissolving = 1 << 11,
    Misty = 1 << 12,
    Decal = 1 << 13,
    Distorted = 1 << 14,
    Vignette = 1 << 15,
}
