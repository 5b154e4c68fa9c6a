/*
 * Writes a material's parts one after another without labels, so Read must take them in exactly
 * the order in which Write puts them. Reading a shader or texture that was stored as a link loads
 * the linked asset.
 */
namespace Lanternfall.Engine;

/// <summary>Stores a material with its named values and keywords.</summary>
internal sealed class MaterialFormat : DataFormat<Material>
{
    public override void Write(AssetWriter writer, Material value)
    {
        writer.WriteValue(value.Shader);
        writer.WriteValue(value.MainTexture);
        writer.WriteValue(value.TextureOffset);
        writer.WriteValue(value.TextureScale);
        writer.Write(value.IgnoreDepth);
        writer.WriteValue(value.Values.All);
        writer.WriteValue(value.Keywords.ToArray());
    }

    public override Material Read(AssetReader reader)
    {
        // An initializer assigns its members in the order they are written, so moving a line here
        // changes which bytes it reads.
        var material = new Material(reader.ReadValue<Shader>())
        {
            MainTexture = reader.ReadValue<Texture?>(),
            TextureOffset = reader.ReadValue<Vector2>(),
            TextureScale = reader.ReadValue<Vector2>(),
            IgnoreDepth = reader.ReadBoolean(),
        };
        foreach (var (name, vector) in reader.ReadValue<Dictionary<string, Vector4>>())
            material.SetVector(name, vector);
        foreach (var keyword in reader.ReadValue<string[]>())
            material.EnableKeyword(keyword);
        return material;
    }
}
