/*
 * Tracks one sound's delay, fade and position, and tells the host when they change what is heard.
 * Stop, Pause, Resume and FadeIn only set fields; Audio.Update then calls Advance, which applies
 * them and issues a command through Report. The host hears nothing of a sound until its delay has
 * run out.
 */
namespace Lanternfall.Engine;

/// <summary>One playing of an item. It runs on real time, and alike with or without a sound device.</summary>
public sealed class PlayingSound
{
    private static int lastId;

    private readonly int id = ++lastId;
    private readonly AudioClip clip;
    private float delay;
    private float fade = 1;
    private float fadeSeconds;
    private bool pausing;
    private bool stopping;
    /// <summary>
    /// The last state reported, or null while the host has not been told to start.
    /// </summary>
    private SoundCommand? sent;

    internal PlayingSound(AudioItem item, AudioClip clip, float volume, float delay, float startTime)
    {
        Item = item;
        this.clip = clip;
        this.delay = delay;
        Volume = volume;
        Position = startTime;
    }

    public AudioItem Item { get; }

    public float Volume { get; set; }

    public bool Loop { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>False once the sound has ended, and from the moment it is told to stop or pause.</summary>
    public bool IsPlaying => !HasEnded && !stopping && !pausing;

    public bool HasEnded { get; private set; }

    internal bool IsMusic { get; init; }

    public void Stop(float fadeSeconds = 0) => (stopping, this.fadeSeconds) = (true, fadeSeconds);

    public void Pause(float fadeSeconds = 0) => (pausing, this.fadeSeconds) = (true, fadeSeconds);

    public void Resume(float fadeSeconds = 0) => (pausing, this.fadeSeconds) = (false, fadeSeconds);

    internal void FadeIn(float seconds) => (fade, fadeSeconds) = (0, seconds);

    internal void Advance(float seconds)
    {
        delay = MathF.Max(0, delay - seconds);
        // A stop cuts the delay short, and the sound then ends without any command.
        if (delay > 0 && !stopping)
            return;

        // A fade of 0.6 seconds advanced by 0.15 moves by 0.25; without a fade, one step goes all
        // the way.
        float step = fadeSeconds > 0 ? seconds / fadeSeconds : 1;
        fade = Math.Clamp(fade + (IsPlaying ? step : -step), 0, 1);
        bool paused = pausing && fade == 0;
        // Position waits for the start command, so the first step does not skip into the clip.
        if (sent is not null && !paused)
            Position = Loop ? (Position + seconds) % clip.Length : Position + seconds;

        HasEnded = (stopping && (fade == 0 || sent is null)) || Position >= clip.Length;
        Report(new SoundCommand(SoundAction.Change, id, clip, Volume * fade * Item.Category.Volume, Loop, paused));
    }

    private void Report(SoundCommand state)
    {
        if (HasEnded)
        {
            if (sent is not null)
                Audio.Issue(state with { Action = SoundAction.Stop });
        }
        else if (state != sent)
        {
            Audio.Issue(sent is null ? state with { Action = SoundAction.Start, StartTime = Position } : state);
            // Keeps the Change form rather than the Start just issued, so an unchanged state
            // compares equal next time and sends nothing.
            sent = state;
        }
    }
}
