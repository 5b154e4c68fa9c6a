using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>Emits, moves and draws particles. They scale with the object.</summary>
public sealed partial class ParticleSystem : EffectRenderer
{
    private const float LongestStep = 0.05f;
    private static int nextSeed;

    private readonly List<Particle> particles = [];
    private readonly Random random = new(nextSeed++);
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
                Color = StartColors.Evaluate(random.NextSingle()),
            });
        }
    }

    protected override void OnEnable()
    {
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
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        var level = new Vector3(cos, 0, sin);
        float spread = MathF.Sqrt(random.NextSingle());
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

    private float Pick(Vector2 range) => float.Lerp(range.X, range.Y, random.NextSingle());

    private record struct Particle(
        Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, float Rotation, float Spin, Color Color);
}
