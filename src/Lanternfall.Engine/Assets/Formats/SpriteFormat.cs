namespace Lanternfall.Engine;

/// <summary>Stores a sprite with its texture, which the sprites of one atlas page share.</summary>
internal sealed class SpriteFormat : DataFormat<Sprite>
{
    public override void Write(AssetWriter writer, Sprite value)
    {
        writer.WriteValue(value.Texture);
        writer.WriteValue(value.Rect);
        writer.WriteValue(value.Border);
        writer.Write(value.Rect.Width / value.Size.X);
    }

    public override Sprite Read(AssetReader reader) =>
        new(reader.ReadValue<Texture>(), reader.ReadValue<Rect>(), reader.ReadValue<SpriteBorder>(), reader.ReadSingle());
}
