/*
 * Writes the node count, then each node's fields in a fixed order that Read repeats. Transforms
 * and components stay stored values, so the links in them are not loaded here.
 */
namespace Lanternfall.Engine;

/// <summary>Stores a template node by node.</summary>
internal sealed class ObjectTemplateFormat : DataFormat<ObjectTemplate>
{
    public override void Write(AssetWriter writer, ObjectTemplate value)
    {
        writer.Write7BitEncodedInt(value.Nodes.Count);
        foreach (var node in value.Nodes)
        {
            writer.WriteSymbol(node.Name);
            writer.Write(node.Parent);
            writer.Write(node.Active);
            writer.WriteSymbol(node.Layer);
            writer.WriteSymbol(node.Tag);
            writer.WriteStored(node.Transform);
            writer.WriteAll(node.Components);
        }
    }

    public override ObjectTemplate Read(AssetReader reader)
    {
        var nodes = new TemplateNode[reader.Read7BitEncodedInt()];
        for (var i = 0; i < nodes.Length; i++)
        {
            // Named arguments are evaluated as written, so their order must match Write. The
            // symbols depend on it too: a new one brings its text and takes the next index, while
            // a repeated layer or tag is only an index.
            nodes[i] = new TemplateNode(
                Name: reader.ReadSymbol(),
                Parent: reader.ReadInt32(),
                Active: reader.ReadBoolean(),
                Layer: reader.ReadSymbol(),
                Tag: reader.ReadSymbol(),
                Transform: (RecordValue)reader.ReadStored(),
                Components: reader.ReadAll<RecordValue>());
        }

        return new ObjectTemplate(nodes);
    }
}
