/*
 * Binds each track of a clip to a channel, one per animated property, on the clip's first Add.
 * Clips that animate the same property share its channel, so their weighted values meet there
 * until Apply has the channel mix, write and clear them. SendEvents stands apart from posing and
 * takes unwrapped times, so that it can tell the laps of a loop apart.
 */
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>Plays clips onto one object. Each frame: <see cref="Add"/> the clips that count, then <see cref="Apply"/>.</summary>
internal sealed class Poser(SceneObject root)
{
    private const BindingFlags AnyMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Null marks a target that was not found, so its error is logged once and not on every frame.
    /// </summary>
    private readonly Dictionary<(string Path, string Component, string Property), Channel?> byTarget = [];
    /// <summary>
    /// Each array runs parallel to the clip's Tracks as they were at its first Add; later changes
    /// to them are not bound.
    /// </summary>
    private readonly Dictionary<AnimationClip, Channel?[]> byClip = [];
    private readonly List<Channel> channels = [];

    public SceneObject Root => root;

    public void Add(AnimationClip clip, float time, float weight = 1)
    {
        if (!byClip.TryGetValue(clip, out var bound))
            byClip[clip] = bound = Bind(clip);
        for (int i = 0; i < bound.Length; i++)
            bound[i]?.Add(clip.Tracks[i].Sample(time), clip.Tracks[i].Relative, weight);
    }

    /// <summary>Writes the added clips. A fade under 1 keeps some of the pose at <see cref="BeginFade"/>.</summary>
    public void Apply(float fade = 1)
    {
        // By index: switching a child on runs its hooks, which may play another clip here.
        for (int i = 0; i < channels.Count; i++)
            channels[i].Apply(fade);
    }

    public void BeginFade() => channels.ForEach(static channel => channel.BeginFade());

    public void Forget() => channels.ForEach(static channel => channel.Forget());

    /// <summary>Sends the events from one unwrapped time until just before another. A clip's end counts as reached.</summary>
    public void SendEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Length == 0 || to <= from)
            return;

        bool loops = clip.Loop && clip.Length > 0;
        int lastLap = loops ? (int)(to / clip.Length) : 0;
        // Starts a lap early for events timed past the clip's end: with length 2, an event at 2.5
        // in lap 1 falls at 4.5, inside lap 2.
        for (int lap = loops ? Math.Max(0, (int)(from / clip.Length) - 1) : 0; lap <= lastLap; lap++)
        {
            foreach (var clipEvent in clip.Events)
            {
                float time = (lap * clip.Length) + clipEvent.Time;
                // An event at the clip's end goes out on the step that reaches it, because
                // ClipPlayer stops an unlooped clip there; others go out on the step that starts
                // at or before them and ends after. With length 2, a step from 1.9 to 2 sends the
                // event at 2.
                bool passed = clipEvent.Time >= clip.Length && time > 0 ? from < time && time <= to : from <= time && time < to;
                if (passed && root.IsAlive)
                    Send(clip, clipEvent);
            }
        }
    }

    private void Send(AnimationClip clip, ClipEvent clipEvent)
    {
        bool received = false;
        foreach (var component in root.Components.ToArray())
        {
            if (component.GetType().GetMethod(clipEvent.Method, AnyMethod) is not { } method)
                continue;
            received = true;
            object[] arguments = [.. method.GetParameters().Select(p => Convert.ChangeType(clipEvent.Argument, p.ParameterType))];
            // Unwrapped, so that Guard meets the method's own exception and not a
            // TargetInvocationException.
            Guard.Run(() => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null));
        }

        if (!received)
            Log.Error($"No component of '{root.Name}' has the method '{clipEvent.Method}' that the clip '{clip.Name}' calls.");
    }

    private Channel?[] Bind(AnimationClip clip) => Array.ConvertAll(clip.Tracks, track =>
    {
        var key = (track.Path, track.Component, track.Property);
        if (byTarget.TryGetValue(key, out var channel))
            return channel;

        var target = track.Path.Length == 0 ? root : root.FindChild(track.Path);
        // The channel reads its rest value here, and this first track decides for later clips too
        // whether the property returns to it.
        if (target != null && PropertyAccess.Find(target, track.Component, track.Property) is { } access)
            channels.Add(channel = new Channel(target, access, track));
        else
            Log.Error($"'{root.Name}' lacks '{track.Path}' {track.Component}.{track.Property} for the clip '{clip.Name}'.");
        return byTarget[key] = channel;
    });
}
