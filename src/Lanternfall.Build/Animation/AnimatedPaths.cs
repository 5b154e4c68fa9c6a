using Lanternfall.Build.Templates;
using Lanternfall.Engine;

namespace Lanternfall.Build.Animation;

/// <summary>Checks that the clips and timelines written inside a template animate children that exist.</summary>
internal static class AnimatedPaths
{
    public static void Check(NodeDraft node, IEnumerable<RecordValue> components)
    {
        var values = components.SelectMany(component => component.Members, (_, member) => member.Value);
        foreach (string path in values.OfType<ConstantValue>().SelectMany(constant => PathsOf(constant.Value)))
            node.Find(path, node, node.Location);
    }

    // A stand-in for a named clip is an empty shell, and so has no tracks to look at.
    private static IEnumerable<string> PathsOf(object? value) => value switch
    {
        AnimationClip { Tracks: { } tracks } => tracks.Select(track => track.Path),
        AnimatorController controller => controller.GetClips().SelectMany(PathsOf),
        Timeline timeline => timeline.Tracks.Select(track => track.Target),
        _ => [],
    };
}
