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

/// <summary>How a particle's picture is turned.</summary>
public enum ParticleFacing
{
    Viewer,

    /// <summary>Towards the viewer, with its top along its flight.</summary>
    Velocity,

    /// <summary>Flat on the ground.</summary>
    Up,
}

/// <summary>What templates set. Each Vector2 here is a range, from which every particle draws its own value.</summary>
public sealed partial class ParticleSystem
{
    public bool PlayOnEnable { get; set; } = true;

    public bool Loop { get; set; } = true;

    /// <summary>Starts as if it had been running for a particle's lifetime.</summary>
    public bool Prewarm { get; set; }

    /// <summary>Seconds of emitting, or of one round when looping.</summary>
    public float Duration { get; set; } = 1;

    public float Delay { get; set; }

    /// <summary>Runs on while the game's time is scaled or stopped.</summary>
    public bool RealTime { get; set; }

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; }

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; set; }

    public int MaxParticles { get; set; } = 200;

    public EmitterShape Shape { get; set; }

    public float Radius { get; set; }

    /// <summary>The size of a box.</summary>
    public Vector3 Area { get; set; }

    /// <summary>Degrees by which a cone or box may stray from straight up.</summary>
    public float Angle { get; set; }

    /// <summary>Particles stay behind when the object moves on.</summary>
    public bool WorldSpace { get; set; }

    public Vector2 Lifetime { get; set; } = Vector2.One;

    /// <summary>Negative flies inwards.</summary>
    public Vector2 Speed { get; set; }

    public Vector2 StartSize { get; set; } = Vector2.One;

    /// <summary>Degrees at birth.</summary>
    public Vector2 StartRotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>An acceleration: gravity, lift or wind.</summary>
    public Vector3 Force { get; set; }

    /// <summary>How quickly speed is lost: at 1, about two thirds of it in a second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees per second round the emitter's y axis.</summary>
    public float Orbit { get; set; }

    public ParticleFacing Facing { get; set; }

    /// <summary>A particle's height over its width.</summary>
    public float Stretch { get; set; } = 1;

    /// <summary>Tints all particles, also those already flying.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Each particle picks a colour from along this list.</summary>
    public Color[] StartColors { get; set; } = [];

    public Color[] ColorOverLife { get; set; } = [];

    public float[] AlphaOverLife { get; set; } = [1, 1, 0];

    public float[] SizeOverLife { get; set; } = [];
}
