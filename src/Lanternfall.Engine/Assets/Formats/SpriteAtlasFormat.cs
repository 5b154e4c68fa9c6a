namespace Lanternfall.Engine;

/// <summary>Stores an atlas: its own sprites, and links to the large pictures that it only lists.</summary>
internal sealed class SpriteAtlasFormat : DataFormat<SpriteAtlas>
{
    public override void Write(AssetWriter writer, SpriteAtlas value)
    {
        writer.Write(value.Entries.Count);
        foreach (var (name, sprite) in value.Entries)
        {
            writer.Write(name);
            writer.WriteStored(sprite);
        }
    }

    public override SpriteAtlas Read(AssetReader reader)
    {
        var atlas = new SpriteAtlas();
        for (var left = reader.ReadInt32(); left > 0; left--)
            atlas.Entries.Add(reader.ReadString(), reader.ReadStored());
        foreach (var page in reader.Embedded.OfType<Texture>())
            page.Atlas = atlas;
        return atlas;
    }
}
