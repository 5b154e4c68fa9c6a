namespace Lanternfall.Engine;

/// <summary>Plays one clip at a time, forwards or backwards, where a state machine would be too much.</summary>
public sealed class ClipPlayer : Component
{
    private Poser? poser;

    /// <summary>The clip that plays, or will.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Further clips for <see cref="Play(string)"/>.</summary>
    public AnimationClip[] Clips { get; set; } = [];

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Runs on while the game's time is scaled or stopped.</summary>
    public bool RealTime { get; set; }

    /// <summary>Negative plays backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Seconds into the clip. Setting it moves a clip that is playing; see also <see cref="Sample"/>.</summary>
    [NotCopied]
    public float Position { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>A clip that doesn't loop has reached the end it was heading for.</summary>
    public event Action? Finished;

    /// <summary>Starts from the beginning, or from the end when the speed is negative.</summary>
    public void Play()
    {
        IsPlaying = Clip != null;
        poser?.Forget();
        Sample(Speed < 0 ? Clip?.Length ?? 0 : 0);
    }

    public void Play(string clipName)
    {
        Clip = Clips.Append(Clip).FirstOrDefault(clip => clip?.Name == clipName)
            ?? throw new KeyNotFoundException($"'{Name}' has no clip '{clipName}'.");
        Play();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves to a time and shows it at once.</summary>
    public void Sample(float time)
    {
        Position = time;
        if (Clip == null)
            return;
        poser ??= new Poser(SceneObject);
        poser.Add(Clip, Clip.Wrap(time));
        poser.Apply();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (!IsPlaying || Clip is not { } clip)
            return;

        float from = Position, to = from + (Speed * (RealTime ? Time.RealDelta : Time.Delta));
        bool finished = !clip.Loop && (Speed < 0 ? to <= 0 : to >= clip.Length);
        IsPlaying = !finished;
        Sample(finished ? clip.Wrap(to) : to);
        poser!.SendEvents(clip, from, to);
        if (finished)
            Finished?.Invoke();
    }
}
