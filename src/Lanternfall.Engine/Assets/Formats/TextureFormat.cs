namespace Lanternfall.Engine;

/// <summary>Stores a texture's size, sampling and pixels, the pixels deflated by themselves so that they can stay so.</summary>
internal sealed class TextureFormat : DataFormat<Texture>
{
    public override void Write(AssetWriter writer, Texture value)
    {
        if (value.IsCoverage)
            throw new NotSupportedException($"{value} holds coverage alone, which a bundle doesn't store.");
        writer.Write(value.Width);
        writer.Write(value.Height);
        var deflated = BundleFile.Deflate(value.Pixels);
        writer.Write(deflated.Length);
        writer.Write(deflated);
        writer.WriteValue(value.Wrap);
        writer.Write(value.Mipmaps);
    }

    public override Texture Read(AssetReader reader)
    {
        var texture = new Texture(reader.ReadInt32(), reader.ReadInt32(), reader.ReadBytes(reader.ReadInt32()), isDeflated: true);
        texture.Wrap = reader.ReadValue<TextureWrap>();
        texture.Mipmaps = reader.ReadBoolean();
        return texture;
    }
}

/// <summary>Stores a render target, of which only the size exists before it is drawn into.</summary>
internal sealed class RenderTargetFormat : DataFormat<RenderTarget>
{
    public override void Write(AssetWriter writer, RenderTarget value)
    {
        writer.Write(value.Width);
        writer.Write(value.Height);
    }

    public override RenderTarget Read(AssetReader reader) => new(reader.ReadInt32(), reader.ReadInt32());
}
