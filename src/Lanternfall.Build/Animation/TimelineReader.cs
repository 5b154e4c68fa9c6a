/*
 * Reads lanes and their clips into a Timeline, which lasts until its latest clip ends unless a
 * duration is written. ReadClip handles AnimateClip itself, because its animation may be written
 * inline or linked by name, and leaves other clip classes to the plan's general reader.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Animation;

/// <summary>Reads a timeline: lanes, whose children are clips named by their class.</summary>
internal sealed class TimelineReader(ContentPlan plan)
{
    public Timeline Read(XElement root)
    {
        root.AllowOnly("name", "duration");
        TimelineTrack[] tracks = [.. root.Elements().Select(ReadLane)];
        float end = tracks.SelectMany(track => track.Clips).Select(clip => clip.End).DefaultIfEmpty().Max();
        return new Timeline { Name = root.Optional("name") ?? "", Duration = plan.Value(root, "duration", end), Tracks = tracks };
    }

    private TimelineTrack ReadLane(XElement lane)
    {
        if (lane.Name != "Lane")
            throw lane.Error($"A timeline holds <Lane>, not <{lane.Name}>.");
        lane.AllowOnly("name", "target");
        return new TimelineTrack
        {
            Name = lane.Optional("name") ?? "",
            Target = lane.Optional("target") ?? "",
            Clips = [.. lane.Elements().Select(ReadClip)],
        };
    }

    private TimelineClip ReadClip(XElement element)
    {
        // The rewrite changes no value; it is there for the copy, which keeps its source location
        // inside the new parent.
        if (element.Name != nameof(AnimateClip))
            return plan.Read<TimelineClip>(new XElement("Clip", element.Rewritten(attribute => attribute.Value)));

        element.AllowOnly("start", "duration", "clip", "length", "loop");
        // A linked clip may be only an empty shell at this point, so its length can't supply a
        // missing duration as an inline clip's does.
        bool isLinked = element.Attribute("clip") != null;
        var clip = isLinked
            ? plan.Link<AnimationClip>(element.Required("clip"), element.Location())
            : new ClipReader(plan).ReadWithin(element);
        return new AnimateClip
        {
            Clip = clip,
            Start = plan.Value(element, "start", 0f),
            Duration = isLinked
                ? plan.Parse<float>(element.Required("duration"), element.Location())
                : plan.Value(element, "duration", clip.Length),
        };
    }
}
