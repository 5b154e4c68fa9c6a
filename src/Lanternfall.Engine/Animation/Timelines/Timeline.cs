namespace Lanternfall.Engine;

/// <summary>A scripted scene: clips laid out in time on named tracks. A <see cref="TimelineDirector"/> plays it.</summary>
public sealed class Timeline : Asset
{
    /// <summary>In seconds.</summary>
    public float Duration { get; set; }

    public TimelineTrack[] Tracks { get; set; } = [];

    /// <summary>The clips of one kind, track by track. All directors of this timeline share them.</summary>
    public IEnumerable<T> GetClips<T>() => Tracks.SelectMany(track => track.Clips).OfType<T>();
}

/// <summary>A row of clips that act on one object.</summary>
public sealed class TimelineTrack
{
    public string Name { get; set; } = "";

    /// <summary>The director's child that the clips act on until code binds another object; empty for its own object.</summary>
    public string Target { get; set; } = "";

    public TimelineClip[] Clips { get; set; } = [];
}
