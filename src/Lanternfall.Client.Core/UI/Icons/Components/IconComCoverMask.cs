/*
 * Shades the icon and keeps at most one check or lock object under it, which is replaced when the
 * wanted kind differs from the remembered one.
 */
using static Lanternfall.UI.IconSystem.CoverMask;

namespace Lanternfall.UI;

/// <summary>A shade over the icon, with a check or a lock that is loaded only when it changes.</summary>
public sealed class IconComCoverMask : IconComBase<IconSystem.CoverMask>
{
    private const string _checkPath = IconSystem.Folder + "SubComponents/CoverMaskCheck";
    private const string _lockPath = IconSystem.Folder + "SubComponents/CoverMaskLock";

    private CoverImg coverImgType;
    private SceneObject? _subComponent;

    protected override void Show(IconSystem.CoverMask info)
    {
        var shade = Get<Image>();
        shade.Enabled = info.MaskOn;
        // Without a sprite name the shade keeps the sprite it already has.
        if (info.MaskOn && !string.IsNullOrEmpty(info.SpriteName))
            AtlasSprites.SetRididoUISprite(shade, info.SpriteName);
        // The shade above is updated on each call, but an unchanged mark stops here and keeps its
        // loaded object.
        if (info.CoverImage == coverImgType)
            return;

        ResourceSystem.Instance.Destroy(_subComponent);
        coverImgType = info.CoverImage;
        // Any kind other than None and Lock loads the check.
        _subComponent = coverImgType == CoverImg.None
            ? null
            : ResourceSystem.Instance.Instantiate(coverImgType == CoverImg.Lock ? _lockPath : _checkPath, Transform);
    }
}
