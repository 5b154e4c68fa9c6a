namespace Lanternfall.Engine;

/// <summary>Whether a director's time is running.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>What a director does at the end of its timeline.</summary>
public enum TimelineEnd
{
    Stop,
    Hold,
    Loop,
}

/// <summary>Plays a <see cref="Engine.Timeline"/> on its object and children.</summary>
public sealed class TimelineDirector : Component
{
    private readonly Dictionary<TimelineTrack, SceneObject?> bindings = [];
    private readonly Dictionary<TimelineTrack, Poser> posers = [];
    private TimelineBehaviour[]? behaviours;
    private float? runningFrom;
    private float? evaluatedAt;

    public Timeline? Timeline { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public TimelineEnd AtEnd { get; set; }

    /// <summary>Runs on while the game's time is scaled or stopped.</summary>
    public bool RealTime { get; set; }

    /// <summary>0 leaves it to code to call <see cref="Advance"/>.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The play head, in seconds. Setting it jumps: the clips in between don't run.</summary>
    [NotCopied]
    public float Position
    {
        get;
        set => (field, runningFrom) = (value, null);
    }

    public float Duration => Timeline?.Duration ?? 0;

    public PlayState State { get; private set; }

    /// <summary>The timeline has ended, was stopped, or its director was disabled.</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>Starts or resumes. Clips first act in the next update, so code can still fill them in.</summary>
    public void Play()
    {
        if (Timeline != null)
            State = PlayState.Playing;
    }

    public void Pause()
    {
        if (State != PlayState.Playing)
            return;
        State = PlayState.Paused;
        LeaveAllClips();
    }

    public void Stop()
    {
        if (State == PlayState.Stopped)
            return;
        State = PlayState.Stopped;
        LeaveAllClips();
        (behaviours, evaluatedAt) = (null, null);
        Position = 0;
        Stopped?.Invoke(this);
    }

    /// <summary>Makes the tracks of this name act on another object, or on none.</summary>
    public void Bind(string trackName, SceneObject? target)
    {
        var tracks = Array.FindAll(Timeline?.Tracks ?? [], track => track.Name == trackName);
        if (tracks.Length == 0)
            Log.Error($"The timeline of '{Name}' has no track '{trackName}'.");
        foreach (var track in tracks)
            bindings[track] = target;
    }

    public SceneObject? GetBinding(TimelineTrack track)
    {
        if (!bindings.TryGetValue(track, out var target) && IsAlive)
        {
            bindings[track] = target = track.Target.Length == 0 ? SceneObject : SceneObject.FindChild(track.Target);
            if (target == null)
                Log.Error($"'{Name}' has no child '{track.Target}' for its timeline.");
        }

        return target is { IsAlive: true } ? target : null;
    }

    /// <summary>Moves the play head on, running every clip that it passes, and ends the timeline when it is over.</summary>
    public void Advance(float seconds)
    {
        float from = Position;
        Position = MathF.Min(from + seconds, Duration);
        runningFrom = from;
        Evaluate();
        if (Position < Duration || AtEnd == TimelineEnd.Hold)
            return;
        if (AtEnd == TimelineEnd.Loop && Duration > 0)
            Position = 0;
        else
            Stop();
    }

    /// <summary>Shows the timeline at <see cref="Position"/>.</summary>
    public void Evaluate()
    {
        var running = behaviours ?? Build();
        var state = State;
        float now = Position;
        bool fresh = runningFrom != evaluatedAt;
        evaluatedAt = now;

        // Clips end before others begin. One that moves the play head as it ends (a loop) cancels the rest.
        foreach (var behaviour in running)
        {
            if (behaviour.IsInside && !Covers(behaviour.Clip, now) && !Interrupted())
                Leave(behaviour, now);
        }

        foreach (var behaviour in running)
        {
            var clip = behaviour.Clip;
            bool passed = clip.Start <= now && (runningFrom < clip.Start || (fresh && runningFrom == clip.Start));
            if (Interrupted() || !(Covers(clip, now) || passed))
                continue;
            if (!behaviour.IsInside)
            {
                behaviour.IsInside = true;

                // Through a static call rather than a delegate of the behaviour's, made anew at each start of a looping clip.
                Guard.Run(static started => started.OnClipStart(), behaviour);
            }

            if (Covers(clip, now))
                behaviour.OnClipUpdate(now - clip.Start);
            else
                Leave(behaviour, now);
        }

        runningFrom = null;

        bool Interrupted() => !IsAlive || Position != now || State != state;
    }

    internal Poser PoserOf(TimelineTrack track, SceneObject target) =>
        posers.TryGetValue(track, out var poser) && poser.Root == target ? poser : posers[track] = new Poser(target);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (State == PlayState.Playing && Speed != 0)
            Advance(Speed * (RealTime ? Time.RealDelta : Time.Delta));
    }

    private bool Covers(TimelineClip clip, float time) =>
        clip.Start <= time && (time < clip.End || (AtEnd == TimelineEnd.Hold && clip.End >= Duration));

    private TimelineBehaviour[] Build()
    {
        var built = behaviours = [.. (Timeline?.Tracks ?? []).SelectMany(track => track.Clips, (track, clip) =>
        {
            var behaviour = clip.CreateBehaviour(this);
            (behaviour.Director, behaviour.Track, behaviour.Clip) = (this, track, clip);
            return behaviour;
        })];
        foreach (var poser in posers.Values)
            poser.Forget();
        foreach (var behaviour in built)
            Guard.Run(behaviour.OnTimelineStart);
        return built;
    }

    private static void Leave(TimelineBehaviour behaviour, float now)
    {
        if (!behaviour.IsInside)
            return;
        behaviour.IsInside = false;
        behaviour.OnClipUpdate(Math.Clamp(now - behaviour.Clip.Start, 0, behaviour.Clip.Duration));
        Guard.Run(static stopped => stopped.OnClipStop(), behaviour);
    }

    private void LeaveAllClips()
    {
        float now = Position;
        foreach (var behaviour in behaviours ?? [])
            Leave(behaviour, now);
    }
}
