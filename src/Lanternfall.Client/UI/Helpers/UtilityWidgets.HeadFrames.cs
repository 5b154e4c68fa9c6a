/*
 * Turns a player id, a social card or a goods id into a portrait frame on an Image. The entry
 * points that take an id or a card all narrow down to SetHeadFrameIconByFrameIcon, which clears
 * what an earlier frame left, sets the sprite and adds a star strip or an effect. Both additions
 * are children of the frame and are found again by name, so those names must not change between
 * calls.
 */
using Lanternfall.Social;

namespace Lanternfall.UI;

// A player's portrait and the frame around it.
public static partial class UtilityWidgets
{
    private const uint FirstPlayerId = 10000;
    private const uint NoFrame = 0;
    private const uint StarredFrame = 1;
    private const string StarStripName = "Star";
    private const string FrameEffectName = "EF_touxiang";
    private const float StarStripHeightShare = 0.3f;
    private const float StarStripInset = 22;
    private const float FrameEffectWidth = 130;

    /// <summary>Asks the server for the frame of anyone but the player and the bots.</summary>
    public static void SetHeadFrameIcon(uint uid, Image? frameImage)
    {
        if (!frameImage.Exists())
            return;
        // The reply for another player may come later, and until then the strip would still show
        // the stars of the previous frame.
        frameImage.SceneObject.FindChild(StarStripName)?.SetActive(false);
        if (uid < FirstPlayerId)
            SetHeadFrameIconByFrameIcon(frameImage, NoFrame);
        else if (uid == DataCenter.Instance.userID)
            SetHeadFrameIconByTinyUserInfo(DataCenter.Instance.UserInfo?.Socialinfo, frameImage);
        else
            FriendSystem.Instance.FriendGetTinyUserInfo(uid, card => SetHeadFrameIconByScSocial(card, frameImage));
    }

    public static void SetHeadFrameIconByScSocial(ScSocial? scArena, Image? frameImage) =>
        SetHeadFrameIconByTinyUserInfo(scArena?.Socialinfo, frameImage);

    /// <summary>
    /// A missing card counts as frame id 0.
    /// </summary>
    public static void SetHeadFrameIconByTinyUserInfo(TinyUserInfo? tinyUserInfo, Image? frameImage) =>
        SetHeadFrameIconByFrameIcon(frameImage, tinyUserInfo?.FrameIcon ?? NoFrame);

    /// <param name="FrameIcon">A goods id; one without a row gives the plain frame.</param>
    public static void SetHeadFrameIconByFrameIcon(Image? frameImage, uint FrameIcon)
    {
        if (!frameImage.Exists())
            return;
        frameImage.SceneObject.FindChild(StarStripName)?.SetActive(false);
        // Removed at once, because a new effect takes the same name below and the next search by
        // name must not meet the old one.
        frameImage.SceneObject.FindChild(FrameEffectName)?.DestroyNow();
        if (ResBinData.Instance.GetGoodsById(FrameIcon) is not { } frame)
        {
            Utility.SetCommonSprite(frameImage, "portrait_k_ordinary");
            return;
        }

        Utility.SetSprite(frameImage, frame.GoodSpriteAtlas, frame.GoodSprite);
        // The first parameter must be 1 and the second above 0: [1, 3] shows portrait_k_star_3,
        // while [1], [1, 0] and [2, 3] leave the strip hidden.
        if (frame.TypeParameter is [StarredFrame, > 0 and var stars, ..])
            SetImageState(StarStripOf(frameImage), EnSpriteAtlas.Common, $"portrait_k_star_{stars}");
        if (frame.GoodsPrefabName.Length > 0)
        {
            var effect = Utility.LoadAssetWidthInstantiate(frame.GoodsPrefabName, frameImage.Transform);
            effect.Name = FrameEffectName;
            // The effect is scaled evenly by the frame's width: at 65 units it is drawn at half
            // size.
            effect.Transform.LocalScale = new Vector3(frameImage.RectTransform.Width / FrameEffectWidth);
        }
    }

    /// <param name="icon">A goods id; one without a row leaves the picture as it is.</param>
    public static void SetHeadIconByIcon(Image iconImage, uint icon)
    {
        if (ResBinData.Instance.GetGoodsById(icon) is { } head)
            Utility.SetSprite(iconImage, head.GoodSpriteAtlas, head.GoodSprite);
    }

    /// <summary>
    /// The strip is built once for each frame image, so its height keeps the share of the frame's
    /// height at that first call.
    /// </summary>
    private static Image StarStripOf(Image frame)
    {
        if (frame.SceneObject.FindChild(StarStripName) is { } existing)
            return existing.Get<Image>();

        var strip = SceneObject.CreateRect(StarStripName, frame.Transform);
        var rect = strip.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.UnitX, Vector2.Zero);
        float height = frame.RectTransform.Height * StarStripHeightShare;
        // The strip stretches along the bottom edge: in a frame of 200 by 200 it is 156 wide and
        // 60 high.
        rect.SetOffsets(new Vector2(StarStripInset, 0), new Vector2(-StarStripInset, height));
        return strip.Add(new Image { RaycastTarget = false, PreserveAspect = true });
    }
}
