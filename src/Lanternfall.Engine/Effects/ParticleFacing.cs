namespace Lanternfall.Engine;

/// <summary>How a particle's picture is turned.</summary>
public enum ParticleFacing
{
    Viewer,

    /// <summary>Towards the viewer, with its top along its flight.</summary>
    Velocity,

    /// <summary>Flat on the ground.</summary>
    Up,
}
