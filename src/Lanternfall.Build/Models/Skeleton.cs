using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>A joint or an attach point. In the rest pose nothing is turned, so an offset from the parent says it all.</summary>
internal sealed record Bone(string Name, int Parent, Vector3 Offset);

/// <summary>The bones and attach points of a model, parents before their children. Bone 0 is the root.</summary>
internal sealed class Skeleton
{
    private const string RootName = "rig";
    private readonly List<Bone> bones = [new(RootName, -1, Vector3.Zero)];

    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Reads the Bone, Point and Move elements of plans and models, in order.</summary>
    public static Skeleton Of(IEnumerable<XElement> definitions, Scope scope)
    {
        var skeleton = new Skeleton();
        foreach (var definition in definitions)
        {
            skeleton.Read(definition, scope);
            foreach (var move in definition.Elements("Move"))
                skeleton.Move(new ModelElement(move, scope, new Random(0)));
        }

        return skeleton;
    }

    /// <summary>The name of a bone's twin on the other side (armR and armL), or the name itself for a middle bone.</summary>
    public string Twin(string name)
    {
        string twin = name[^1] switch { 'R' => name[..^1] + 'L', 'L' => name[..^1] + 'R', _ => name };
        return bones.Exists(bone => bone.Name == twin) ? twin : name;
    }

    public int IndexOf(string name, XElement user) => bones.FindIndex(bone => bone.Name == name) is >= 0 and var index
        ? index
        : throw user.Error($"No bone is named '{name}'. There are: {string.Join(", ", bones.Select(bone => bone.Name))}.");

    public Vector3 Position(int index) => index < 0 ? Vector3.Zero : Position(bones[index].Parent) + bones[index].Offset;

    public string Path(int index) => index == 0 ? RootName : $"{Path(bones[index].Parent)}/{bones[index].Name}";

    /// <summary>Whether the bone is the ancestor or hangs below it.</summary>
    public bool IsWithin(int index, int ancestor) => index == ancestor || (index > 0 && IsWithin(bones[index].Parent, ancestor));

    /// <summary>For each bone, the matrix that leads from the rest pose to a moment of a clip.</summary>
    public Matrix4x4[] Pose(AnimationClip clip, float time)
    {
        var placed = new Matrix4x4[bones.Count];
        for (int i = 0; i < placed.Length; i++)
        {
            string path = Path(i);
            placed[i] = Matrix4x4.Compose(
                bones[i].Offset + Sample(ClipTrack.Position, Vector3.Zero),
                Quaternion.Euler(Sample(ClipTrack.Rotation, Vector3.Zero)),
                Sample(ClipTrack.Scale, Vector3.One)) * (i == 0 ? Matrix4x4.Identity : placed[bones[i].Parent]);

            Vector3 Sample(string property, Vector3 rest) =>
                clip.Tracks.FirstOrDefault(track => track.Path == path && track.Property == property)
                    ?.Sample(time).AsVector3() ?? rest;
        }

        return [.. placed.Select((matrix, i) => Matrix4x4.CreateTranslation(-Position(i)) * matrix)];
    }

    /// <summary>Adds the Bone and Point elements below the owner. A mirrored one becomes nameR and nameL.</summary>
    private void Read(XElement owner, Scope scope, int parent = 0, string side = "")
    {
        foreach (var xml in owner.Elements().Where(child => child.Name == "Bone" || child.Name == "Point"))
        {
            var element = new ModelElement(xml, scope, new Random(0));
            string name = element.Required("name");
            var offset = element.Triple("at", Vector3.Zero);
            int above = element.Text("parent") is { } named ? IndexOf(named, xml) : parent;
            string[] sides = element.Flag("mirror") ? ["R", "L"] : [side];
            element.RejectUnread();
            foreach (string suffix in sides)
            {
                if (bones.Exists(bone => bone.Name == name + suffix))
                    throw xml.Error($"There already is a bone named '{name + suffix}'. <Move> puts it elsewhere.");
                if (bones.Count == Mesh.MaxBones)
                    throw xml.Error($"A model has at most {Mesh.MaxBones} bones and points.");
                bones.Add(new Bone(name + suffix, above, suffix == "L" ? Mirrored(offset) : offset));
                Read(xml, scope, bones.Count - 1, suffix);
            }
        }
    }

    /// <summary>Gives a bone, and its twin, another offset from its parent.</summary>
    private void Move(ModelElement element)
    {
        string name = element.Required("bone");
        var offset = element.Triple("at");
        element.RejectUnread();
        int index = IndexOf(name, element.Xml), twin = IndexOf(Twin(name), element.Xml);
        bones[twin] = bones[twin] with { Offset = Mirrored(offset) };
        bones[index] = bones[index] with { Offset = offset };
    }

    private static Vector3 Mirrored(Vector3 offset) => offset with { X = -offset.X };
}
