/*
 * Builds an AnimationClip from XML. Read accepts only a pure clip, while ReadWithin lets the
 * element hold other children too; Read ends in ReadWithin. Each attribute of a Track that isn't
 * an option names an animated property: FindProperty resolves its target and type, ReadKeys parses
 * its keys, and ReadTracks makes one track of it, or two if it is mirrored. Bones and mirroring
 * need the skeleton, and are errors without one.
 */
using System.Globalization;
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Animation;

/// <summary>Reads the Track and Event elements of a clip. Given a skeleton, it reads the clips of a body plan.</summary>
internal sealed class ClipReader(ContentPlan plan, Models.Skeleton? skeleton = null)
{
    /// <summary>
    /// Any other attribute of a Track is taken for an animated property, so a new option has to be
    /// listed here or FindProperty will see it.
    /// </summary>
    private static readonly string[] TrackOptions = ["path", "bone", "mirror", "relative", "ease"];

    /// <summary>Whether the element holds a clip of its own.</summary>
    public static bool HasClip(XElement element) => element.Elements().Any(IsContent);

    private static bool IsContent(XElement child) => child.Name == "Track" || child.Name == "Event";

    /// <summary>Reads a Clip element, which may hold nothing else.</summary>
    public AnimationClip Read(XElement element)
    {
        element.AllowOnly("name", "length", "loop");
        return element.Elements().FirstOrDefault(child => !IsContent(child)) is { } stranger
            ? throw stranger.Error($"A clip holds <Track> and <Event>, not <{stranger.Name}>.")
            : ReadWithin(element);
    }

    /// <summary>Reads the clip that a state or a timeline clip holds among its other children.</summary>
    public AnimationClip ReadWithin(XElement element)
    {
        ClipTrack[] tracks = [.. element.Elements("Track").SelectMany(ReadTracks)];
        // Events may be written in any order; those at the same time keep the order of the file.
        ClipEvent[] events = [.. element.Elements("Event").Select(plan.Read<ClipEvent>).OrderBy(clipEvent => clipEvent.Time)];
        // ReadKeys returns at least one key and keeps them in order of time, so the last key is a
        // track's end. With a last key at 0.8 and an event at 1.2 the clip lasts 1.2 s, and
        // length="1" is an error. A clip without content gives 0.
        float last = tracks.Select(track => track.Keys[^1].Time).Concat(events.Select(e => e.Time)).DefaultIfEmpty().Max();
        float length = plan.Value(element, "length", last);
        return length < last ? throw element.Error($"The clip is {length} s long but goes on until {last} s.") : new AnimationClip
        {
            Name = element.Optional("name") ?? "",
            Length = length,
            Loop = plan.Value(element, "loop", false),
            Tracks = tracks,
            Events = events,
        };
    }

    private IEnumerable<ClipTrack> ReadTracks(XElement element)
    {
        string? bone = element.Optional("bone");
        var ease = plan.Value(element, "ease", bone == null ? Ease.Linear : Ease.InOutSine);
        foreach (var attribute in element.Attributes().Where(attribute => !TrackOptions.Contains(attribute.Name.LocalName)))
        {
            var (component, property, type) = FindProperty(attribute);
            var keys = ReadKeys(attribute, type, ease);
            yield return Track(bone == null ? element.Optional("path") ?? "" : PathOf(bone), keys);
            if (!plan.Value(element, "mirror", false))
                continue;
            // The skeleton can't be null here, as PathOf has already thrown for a bone without
            // one. A bone that is its own twin has no other side to mirror to.
            if (bone == null || skeleton!.Twin(bone) == bone)
                throw element.Error("Only a bone with a twin can be mirrored.");

            // Position changes sign in X, rotation in Y and Z, so a rotation of 10 20 30 becomes
            // 10 -20 -30 on the twin.
            var flip = property switch
            {
                ClipTrack.Position => new Vector4(-1, 1, 1, 1),
                ClipTrack.Rotation => new Vector4(1, -1, -1, 1),
                _ => Vector4.One,
            };
            yield return Track(PathOf(skeleton.Twin(bone)), [.. keys.Select(key => key with { Value = key.Value * flip })]);

            ClipTrack Track(string path, ClipKey[] trackKeys) => new()
            {
                Path = path,
                Component = component,
                Property = property,
                Relative = plan.Value(element, "relative", bone != null),
                Keys = trackKeys,
            };
        }

        string PathOf(string name) =>
            skeleton?.Path(skeleton.IndexOf(name, element)) ?? throw element.Error("Only the clips of a body plan know bones.");
    }

    /// <summary>
    /// The part before the dot picks the owner. For materials only the ending tells the type:
    /// material._Color is read as a colour, material._Cutoff as a float.
    /// </summary>
    private (string Component, string Property, Type Type) FindProperty(XAttribute attribute)
    {
        switch (attribute.Name.LocalName.Split('.'))
        {
            case ["position"]:
                return ("", ClipTrack.Position, typeof(Vector3));
            case ["rotation"]:
                return ("", ClipTrack.Rotation, typeof(Vector3));
            case ["scale"]:
                return ("", ClipTrack.Scale, typeof(Vector3));
            case ["active"]:
                return ("", ClipTrack.Active, typeof(bool));
            case ["material", ['_', ..] name]:
                return (nameof(Renderer), name, name.EndsWith("Color") ? typeof(Color) : typeof(float));
            case [var owner, var name]:
                var type = owner == nameof(RectTransform)
                    ? typeof(RectTransform)
                    : plan.Types.Find(owner, typeof(Component), attribute.Location());
                return TypeModel.Of(type).FindProperty(name) is { CanSet: true } found && PropertyAccess.CanAnimate(found.Type)
                    ? (owner, found.Name, found.Type)
                    : throw attribute.Error($"{owner} has no property '{name}' that can be animated.");
            default:
                throw attribute.Error($"'{attribute.Name}' is not position, rotation, scale, active or Component.property.");
        }
    }

    /// <summary>
    /// Reads a list such as "0: 0 0, 0.5: 1 2 InOutSine", where an ease at the end of a key
    /// replaces the usual one for that key alone.
    /// </summary>
    private ClipKey[] ReadKeys(XAttribute attribute, Type type, Ease usual)
    {
        var keys = new List<ClipKey>();
        foreach (string key in attribute.Value.Split(',', StringSplitOptions.TrimEntries))
        {
            if (key.Split(':') is not [var when, var what] || ValueText.Words(what) is not [.., var last] words)
                throw attribute.Error($"'{key}' is not a key of the form 'time: value'.");
            var ease = usual;
            // A single word is kept as the value, so that "true" or a colour's name isn't mistaken
            // for an ease.
            if (words.Length > 1 && char.IsLetter(last[0]))
                (ease, words) = (plan.Parse<Ease>(last, attribute.Location()), words[..^1]);
            keys.Add(new ClipKey(Number(when), Value(words), ease));
            // Only an earlier time fails; two keys may share one.
            if (keys.Count > 1 && keys[^1].Time < keys[^2].Time)
                throw attribute.Error($"The key '{key}' is earlier than the one before it.");
        }

        return [.. keys];

        float Number(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out float number)
            ? number
            : throw attribute.Error($"'{text}' is not a number.");

        // The order of the cases matters: a lone number is a Z turn for rotation but otherwise
        // fills all components, so a scale of 2 is uniform. Two numbers leave Z at 1 for scale and
        // at 0 elsewhere. The appended 0 fills W after three numbers; after four it is a fifth
        // value, which Vector4 ignores.
        Vector4 Value(string[] words) => words switch
        {
            [var color] when type == typeof(Color) => plan.Palette.Parse(color, attribute.Location()).ToVector(),
            [var flag] when type == typeof(bool) => plan.Parse<bool>(flag, attribute.Location()) ? Vector4.One : Vector4.Zero,
            [var turn] when attribute.Name == "rotation" => new Vector4(0, 0, Number(turn), 0),
            [var all] => new Vector4(Number(all)),
            [var x, var y] => new Vector4(Number(x), Number(y), attribute.Name == "scale" ? 1 : 0, 0),
            { Length: <= 4 } => new Vector4([.. words.Select(Number), 0]),
            _ => throw attribute.Error($"'{string.Join(' ', words)}' has too many numbers."),
        };
    }
}
