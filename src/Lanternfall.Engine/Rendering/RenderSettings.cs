namespace Lanternfall.Engine;

/// <summary>The light, fog and sky that all cameras share, and the player's choices of quality.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    /// <summary>A material with <see cref="Shader.Sky"/>.</summary>
    public static Material? Sky { get; set; }

    /// <summary>Switches the linear fog, which grows from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    /// <summary>The light on shaded faces that look up.</summary>
    public static Color AmbientSky { get; set; }

    /// <summary>The light on shaded faces that look sideways.</summary>
    public static Color AmbientHorizon { get; set; }

    /// <summary>The light on shaded faces that look down.</summary>
    public static Color AmbientGround { get; set; }

    /// <summary>Samples per pixel on the screen; 0 is off.</summary>
    public static int Multisampling { get; set; }

    /// <summary>Whether creatures darken the ground under them.</summary>
    public static bool Shadows { get; set; }

    /// <summary>Back to violet dusk without fog or sky.</summary>
    public static void Reset()
    {
        Sky = null;
        Fog = false;
        FogColor = new Color(0.42f, 0.32f, 0.55f);
        FogStart = 30;
        FogEnd = 120;
        AmbientSky = new Color(0.72f, 0.68f, 0.9f);
        AmbientHorizon = new Color(0.66f, 0.58f, 0.84f);
        AmbientGround = new Color(0.56f, 0.46f, 0.72f);
        Multisampling = 0;
        Shadows = true;
    }
}
