namespace Lanternfall.Engine;

/// <summary>Where particles are born, and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>Inside a ball, outwards.</summary>
    Sphere,

    /// <summary>On a level disc, upwards, spread by the angle.</summary>
    Cone,

    /// <summary>On the rim of a level circle, outwards.</summary>
    Ring,

    /// <summary>On the rim of an upright circle, outwards: the one for windows.</summary>
    Circle,

    /// <summary>Inside a box, upwards, spread by the angle.</summary>
    Box,
}
