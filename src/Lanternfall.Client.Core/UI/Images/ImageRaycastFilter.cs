namespace Lanternfall.UI;

/// <summary>Lets the image on its object take the pointer only where its picture is not transparent.</summary>
public sealed class ImageRaycastFilter : Component, IHitFilter
{
    private Image image = null!;

    /// <summary>Takes the pointer only on the transparent parts instead.</summary>
    public bool reversed { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsRunning || image.Sprite is not { } sprite)
            return true;

        UISpace.ScreenToLocal(Transform, screenPoint, eventCamera, out var local);
        var area = RectTransform.Rect;
        var offset = (local - area.Min) / area.Size * sprite.Rect.Size;
        var pixel = sprite.Rect.Min + Vector2.Clamp(offset, Vector2.Zero, sprite.Rect.Size - Vector2.One);
        bool isTransparent = sprite.Texture.GetPixel((int)pixel.X, (int)pixel.Y).A == 0;
        return isTransparent == reversed;
    }

    protected override void OnEnable()
    {
        image = Get<Image>();
        image.Type = ImageType.Simple;
    }
}
