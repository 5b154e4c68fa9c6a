namespace Lanternfall.Desktop;

/// <summary>The slots of the one vector array that every shader reads; a shader knows <c>Color</c> as <c>uColor</c>.</summary>
internal enum Uniform
{
    ClipX,
    ClipY,
    ClipZ,
    ClipW,

    /// <summary>The camera's position with w = 1, or the direction towards an orthographic camera with w = 0.</summary>
    Eye,

    /// <summary>The line of sight, and how far along it the camera stands.</summary>
    Forward,
    ViewSize,
    LightDirection,
    LightColor,
    AmbientSky,
    AmbientHorizon,
    AmbientGround,
    FogColor,

    /// <summary>The fog's start and inverse length.</summary>
    FogRange,
    Mist,

    /// <summary>Lower and upper height, falloff, and 0 to leave out the distance fog.</summary>
    MistShape,

    /// <summary>Colour and falloff.</summary>
    MistGlow,
    Emission,

    /// <summary>Amplitudes along x and z, then frequencies.</summary>
    Waves,
    WavePhase,
    DecalPosition,
    DecalRotation,
    DecalScale,

    /// <summary>Reach along each axis, and the phase.</summary>
    Distortion,

    /// <summary>Tint and saturation.</summary>
    Grade,
    WorldX,
    WorldY,
    WorldZ,
    Color,

    /// <summary>Grey, flash, dissolve, and 0 to add or 1 to cover.</summary>
    Effects,
    Tiling,
    Rim,

    /// <summary>Power and intensity.</summary>
    RimShape,
    Aura,

    /// <summary>Colour and width.</summary>
    Outline,
    MaskRect,
    MaskUv,

    /// <summary>Colour, and the inverse of the height at which it is reached.</summary>
    SkyTop,
    SkyMiddle,

    /// <summary>Colour, and how far it is lowered.</summary>
    SkyHorizon,
    SkyGround,
    Blur,
}
