namespace Lanternfall.Engine;

/// <summary>
/// A change spread over time. It plays from its first update after creation, reads its start value when its delay is over,
/// and ends silently when its target is destroyed. Configure it with <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never ends.</summary>
    public const int Forever = -1;

    private int bornInFrame = Time.FrameCount;
    private float waited;
    private bool started;
    private bool backwards;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0, duration);
        Tweens.Add(this);
    }

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played over all cycles, without the delay.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Multiplies this tween's time.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>False once killed, which completion does too unless auto-kill is off.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal bool UsesRealTime { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool IsNested { get; set; }

    /// <summary>Whether the list of running tweens holds it, which it leaves after the frame that killed it.</summary>
    internal bool IsListed { get; set; }
    internal Action? Completed { get; set; }

    internal float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>
    /// A tween started during a frame has seen none of that frame's time, so it plays from the next one: else it would end
    /// a frame early.
    /// </summary>
    internal bool IsNewThisFrame => bornInFrame == Time.FrameCount;

    /// <summary>Resumes in the current direction.</summary>
    public void Play() => IsPlaying = IsActive && (backwards ? Elapsed > 0 : !IsComplete);

    public void PlayForward()
    {
        backwards = false;
        Play();
    }

    /// <summary>Plays from the current position to the start and pauses there.</summary>
    public void PlayBackwards()
    {
        backwards = true;
        Play();
    }

    /// <summary>Jumps to the start and pauses.</summary>
    public void Rewind()
    {
        (IsPlaying, backwards, waited) = (false, false, 0);
        Unwind();
    }

    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>
    /// Plays again from the start as a tween made now would: from the next frame, even after it was killed or completed.
    /// A tween kept and replayed takes the place of one made anew each time. Its target must still live.
    /// </summary>
    public void Replay()
    {
        if (!IsActive)
        {
            IsActive = true;
            if (!IsListed)
                Tweens.Add(this);
        }
        Restart();
        bornInFrame = Time.FrameCount;
    }

    /// <summary>
    /// Starts again as a tween made now with the same settings would: from the next frame, reading its start anew when
    /// its delay is over, and without going back to where it began before. Its target must still live.
    /// </summary>
    private protected void Renew(float duration)
    {
        Duration = MathF.Max(0, duration);
        (Elapsed, IsComplete, started, waited, backwards) = (0, false, false, 0, false);
        if (!IsActive)
        {
            IsActive = true;
            if (!IsListed)
                Tweens.Add(this);
        }
        IsPlaying = true;
        bornInFrame = Time.FrameCount;
    }

    /// <summary>Jumps to the end and runs the completion callback. An endless tween has no end and plays on.</summary>
    public void Complete()
    {
        if (Loops >= 0)
            MoveTo(TotalDuration);
    }

    /// <summary>Ends the tween where it stands, or at its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        IsActive = IsPlaying = false;
    }

    internal void Halt() => IsPlaying = false;

    internal void Advance(float seconds)
    {
        if (!CheckAlive() || !IsPlaying || seconds <= 0)
            return;

        seconds *= Speed;
        if (backwards)
        {
            MoveTo(Elapsed - seconds);
            if (Elapsed <= 0)
                IsPlaying = false;
            return;
        }

        if (waited < Delay)
        {
            waited += seconds;
            if (waited < Delay - Time.Tolerance)
                return;
            seconds = MathF.Max(0, waited - Delay);
        }

        // Elapsed time is a sum of rounded frame times too, which must not keep a tween a frame past its end.
        var time = Elapsed + seconds;
        MoveTo(TotalDuration - time <= Time.Tolerance ? TotalDuration : time);
    }

    /// <summary>Shows the state at <paramref name="time"/> and runs the callbacks passed on the way there.</summary>
    internal void MoveTo(float time)
    {
        if (!CheckAlive() || (IsComplete && time >= TotalDuration))
            return;
        if (!started)
        {
            started = true;
            ReadStart();
        }

        int previousCycle = CycleAt(Elapsed);
        Elapsed = Math.Clamp(time, 0, TotalDuration);
        bool finished = IsComplete = time >= TotalDuration;
        int cycle = CycleAt(Elapsed);
        if (cycle > previousCycle)
            LeaveCycle(previousCycle);

        float position = finished || Duration <= 0 ? 1 : Elapsed / Duration - cycle;
        Apply(Ease.Evaluate(RunsBackIn(cycle) ? 1 - position : position));
        if (finished && IsActive)
            Finish();
    }

    /// <summary>Returns to the state before the start, without callbacks.</summary>
    internal void Unwind()
    {
        if (!started || (Elapsed <= 0 && !IsComplete) || !CheckAlive())
            return;
        (Elapsed, IsComplete) = (0, false);
        Reset();
    }

    private protected virtual void ReadStart()
    {
    }

    /// <summary>Shows the eased progress, which some eases take beyond 0 to 1.</summary>
    private protected abstract void Apply(float progress);

    private protected virtual void Reset() => Apply(0);

    private bool RunsBackIn(int cycle) => LoopType == LoopType.Yoyo && cycle % 2 == 1;

    private int CycleAt(float time)
    {
        int cycle = Duration > 0 ? (int)(time / Duration) : 0;
        return Loops < 0 ? cycle : Math.Min(cycle, Loops - 1);
    }

    private void LeaveCycle(int cycle)
    {
        Apply(Ease.Evaluate(RunsBackIn(cycle) ? 0 : 1));
        if (LoopType == LoopType.Restart)
            Reset();
    }

    private void Finish()
    {
        IsPlaying = false;
        Guard.Run(Completed);

        // The callback may have restarted or reversed the tween.
        if (AutoKill && !IsNested && !IsPlaying && IsComplete)
            Kill();
    }

    private bool CheckAlive()
    {
        if (Target is EngineObject { IsAlive: false })
            Kill();
        return IsActive;
    }
}
