using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>Emits, moves and draws particles. They scale with the object.</summary>
public sealed class ParticleSystem : EffectRenderer
{
    private const float LongestStep = 0.05f;
    private static int nextSeed;

    private readonly List<Particle> particles = [];

    // Each system draws its luck from the next seed when it is made, unless it is made ahead (ObjectTemplate.InstantiateAhead):
    // that one draws when it is first enabled, as it would have been made then, and leaves every other system its luck.
    [ThreadStatic]
    private static bool makingAhead;

    private Random? random = makingAhead ? null : new(nextSeed++);
    private float clock;
    private float owed;
    private int roundsBegun;
    private bool warmUp;

    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Emitting, or with particles still in flight.</summary>
    public bool IsPlaying => !IsPaused && (IsEmitting || particles.Count > 0);

    public int ParticleCount => particles.Count;

    /// <summary>Starts emitting unless it already is, or carries on after a pause.</summary>
    public void Play(bool withChildren = true) => ForAll(withChildren, static system => system.Begin());

    /// <summary>Stops emitting; the particles in flight live out their time.</summary>
    public void Stop(bool withChildren = true) =>
        ForAll(withChildren, static system => system.IsEmitting = system.IsPaused = false);

    public void Pause(bool withChildren = true) => ForAll(withChildren, static system => system.IsPaused = true);

    public void Clear(bool withChildren = true) => ForAll(withChildren, static system => system.particles.Clear());

    /// <summary>Moves this system alone on by the given seconds.</summary>
    public void Simulate(float seconds)
    {
        // No particle outlives this, so a longer wait would only cost time.
        seconds = MathF.Min(seconds, Delay + Duration + Lifetime.Y + LongestStep);
        for (; seconds > 0; seconds -= LongestStep)
        {
            float step = MathF.Min(seconds, LongestStep);
            Move(step);
            if (IsEmitting)
                EmitFor(step);
        }
    }

    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var (position, direction) = Birthplace();
            var velocity = direction * Pick(Speed);
            particles.Add(new Particle
            {
                Position = WorldSpace ? Vector3.Transform(position, Transform.LocalToWorld) : position,
                Velocity = WorldSpace ? Vector3.TransformNormal(velocity, Transform.LocalToWorld) : velocity,
                Lifetime = MathF.Max(Pick(Lifetime), float.Epsilon),
                Size = Pick(StartSize),
                Rotation = Pick(StartRotation),
                Spin = Pick(Spin),
                Color = StartColors.Evaluate(Luck.NextSingle()),
            });
        }
    }

    private Random Luck => random ??= new(nextSeed++);

    /// <summary>Runs <paramref name="make"/> with the systems that it makes drawing their luck only when first enabled.</summary>
    internal static T MakeAhead<T>(Func<T> make)
    {
        var was = makingAhead;
        makingAhead = true;
        try
        {
            return make();
        }
        finally
        {
            makingAhead = was;
        }
    }

    protected override void OnEnable()
    {
        _ = Luck;
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(withChildren: false);
        particles.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;

        // Warming up waits for the first frame, when the object has been put in its place.
        Simulate((RealTime ? Time.RealDelta : Time.Delta) + (warmUp ? Lifetime.Y : 0));
        warmUp = false;
    }

    private void ForAll(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (var system in SceneObject.FindAllInChildren<ParticleSystem>())
            action(system);
        if (!SceneObject.ActiveInHierarchy)
            action(this);
    }

    private void Begin()
    {
        if (!IsEmitting && !IsPaused)
            (IsEmitting, clock, owed, roundsBegun, warmUp) = (true, -Delay, 0, 0, Prewarm);
        IsPaused = false;
    }

    private void EmitFor(float step)
    {
        clock += step;
        if (clock < 0)
            return;
        if (roundsBegun == 0 || (Loop && clock >= roundsBegun * Duration))
        {
            roundsBegun++;
            Emit(Burst);
        }

        owed += Rate * step;
        Emit((int)owed);
        owed -= (int)owed;
        IsEmitting = Loop || clock < Duration;
    }

    private void Move(float step)
    {
        float kept = MathF.Exp(-Drag * step);
        var orbit = Matrix4x4.CreateRotationY(float.DegreesToRadians(Orbit * step), WorldSpace ? Transform.Position : default);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += step;
            particle.Velocity = (particle.Velocity + (Force * step)) * kept;
            particle.Position = Vector3.Transform(particle.Position + (particle.Velocity * step), orbit);
            particle.Rotation += particle.Spin * step;
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private (Vector3 Position, Vector3 Direction) Birthplace()
    {
        var (sin, cos) = MathF.SinCos(Luck.NextSingle() * MathF.Tau);
        var level = new Vector3(cos, 0, sin);
        float spread = MathF.Sqrt(Luck.NextSingle());
        float tilt = Shape == EmitterShape.Sphere ? MathF.Acos(Pick(new(-1, 1))) : float.DegreesToRadians(Angle) * spread;
        var tilted = (level * MathF.Sin(tilt)) + (Vector3.UnitY * MathF.Cos(tilt));
        return Shape switch
        {
            EmitterShape.Sphere => (tilted * Radius * spread, tilted),
            EmitterShape.Cone => (level * Radius * spread, tilted),
            EmitterShape.Ring => (level * Radius, level),
            EmitterShape.Circle => (new Vector3(cos, sin, 0) * Radius, new Vector3(cos, sin, 0)),
            _ => (new Vector3(Pick(new(-1, 1)), Pick(new(-1, 1)), Pick(new(-1, 1))) * Area / 2, tilted),
        };
    }

    private float Pick(Vector2 range) => float.Lerp(range.X, range.Y, Luck.NextSingle());

    private record struct Particle(
        Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, float Rotation, float Spin, Color Color);

    // Turns particles into quads, for a camera or for a canvas.

    /// <summary>Set while a canvas draws the particles among its widgets, so that no camera draws them again.</summary>
    internal bool DrawnByCanvas { get; set; }

    protected override bool IsEmpty => particles.Count == 0 || DrawnByCanvas;

    /// <summary>Adds the particles in this object's own plane.</summary>
    internal void BuildFlat(Mesh mesh, Color tint) =>
        AddQuads(mesh, WorldSpace ? Transform.WorldToLocal : Matrix4x4.Identity, 1, Vector3.UnitX, Vector3.UnitY, tint);

    protected override void Build(Mesh mesh, Transform viewer)
    {
        var world = Transform.LocalToWorld;
        float scale = Vector3.TransformNormal(Vector3.UnitX, world).Length();
        var (right, up) = Facing == ParticleFacing.Up ? (Transform.Right, Transform.Forward) : (viewer.Right, viewer.Up);
        AddQuads(mesh, WorldSpace ? Matrix4x4.Identity : world, scale, right, up, Color.White);
    }

    private void AddQuads(Mesh mesh, in Matrix4x4 toMesh, float scale, Vector3 right, Vector3 up, Color tint)
    {
        var uv = Uv;
        tint *= Color;
        foreach (var particle in particles)
        {
            float life = particle.Age / particle.Lifetime;
            float angle = float.DegreesToRadians(particle.Rotation);
            if (Facing == ParticleFacing.Velocity)
            {
                var flight = Vector3.TransformNormal(particle.Velocity, toMesh);
                angle = MathF.Atan2(-Vector3.Dot(flight, right), Vector3.Dot(flight, up));
            }

            var (sin, cos) = MathF.SinCos(angle);
            float half = particle.Size * SizeOverLife.Evaluate(life) * scale / 2;
            var across = ((right * cos) + (up * sin)) * half;
            var along = ((up * cos) - (right * sin)) * half * Stretch;
            var centre = Vector3.Transform(particle.Position, toMesh);
            var fade = Color.White.WithAlpha(AlphaOverLife.Evaluate(life));
            Color32 color = tint * particle.Color * ColorOverLife.Evaluate(life) * fade;
            mesh.AddQuad(
                new Vertex(centre - across - along, color, new Vector2(uv.X, uv.Y)),
                new Vertex(centre - across + along, color, new Vector2(uv.X, uv.YMax)),
                new Vertex(centre + across + along, color, new Vector2(uv.XMax, uv.YMax)),
                new Vertex(centre + across - along, color, new Vector2(uv.XMax, uv.Y)));
        }
    }

    // What templates set. Each Vector2 here is a range, from which every particle draws its own value.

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
