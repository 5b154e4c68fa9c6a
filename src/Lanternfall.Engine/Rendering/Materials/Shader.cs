namespace Lanternfall.Engine;

/// <summary>The fixed set of looks. <see cref="ShaderProperty"/> lists the values that each one reads.</summary>
public enum Shader
{
    /// <summary>Texture times vertex colour, blended by alpha.</summary>
    Unlit,

    /// <summary>Like <see cref="Unlit"/>, but adds its light to what lies behind.</summary>
    Additive,

    /// <summary>Like <see cref="Unlit"/>, but untouched by a camera's colour grading.</summary>
    UI,

    /// <summary>Creatures: vertex colours in two tones, with a rim light and a dark outline.</summary>
    Toon,

    /// <summary>Maps and props: softly lit vertex colours, in fog.</summary>
    Scenery,

    /// <summary>An after-image: only the glowing rim of a model.</summary>
    Ghost,

    /// <summary>The gradient behind everything, for <see cref="RenderSettings.Sky"/>.</summary>
    Sky,
}
