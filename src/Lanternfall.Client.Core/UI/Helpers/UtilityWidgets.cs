namespace Lanternfall.UI;

/// <summary>Widget helpers that the windows share: the click blocker, portrait frames, fades, followers and jumps.</summary>
[Needs(typeof(IPlayerCards))]
public static class UtilityWidgets
{
    /// <summary>Shows a text key, or hides the label (or <paramref name="game"/> in its place) when there is none.</summary>
    public static void SetTextState(Text text, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? text.SceneObject, key, name => text.Value = ResBinData.Instance.GetLanguage(name));

    public static void SetTextState(LocalizationText text, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? text.SceneObject, key, name => text.SetLocalizationKey(name));

    /// <summary>Shows a loose image, or hides the widget (or <paramref name="game"/> in its place) when there is none.</summary>
    public static void SetImageState(Image image, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, key, path => AtlasSprites.SetBigSprite(image, path));

    public static void SetImageState(Image image, string type, string? spriteName, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, spriteName, name => AtlasSprites.SetSprite(image, type, name));

    public static void SetImageState(Image image, EnSpriteAtlas type, string? spriteName, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, spriteName, name => AtlasSprites.SetSprite(image, type, name));

    /// <summary>Places a widget, anchored at its parent's pivot, over a 3D object. Call it in every frame.</summary>
    public static void Follow3DGobj(
        Camera modelCam, Camera? uiCam, RectTransform ui, Transform toFollow, Vector3 followOffset = default) =>
        ui.AnchoredPosition = Get3DGobjUiPos(modelCam, uiCam, ui.Parent!, toFollow, followOffset);

    /// <summary>
    /// Lowers a widget that follows something, placed by <see cref="Follow3DGobj"/>, as far as its shown part needs to stay
    /// below a ceiling, such as a row of buttons along the screen's top edge. <paramref name="hang"/> is how far, in the
    /// ceiling's own units, what it holds reaches below its box, as the countdowns under a row of buttons do.
    /// </summary>
    public static void KeepUnder(RectTransform follower, RectTransform shown, RectTransform ceiling, Camera? uiCam, float hang = 0)
    {
        if (!ceiling.SceneObject.ActiveInHierarchy || follower.Parent is not { } parent)
            return;
        var bottom = UISpace.ScreenRect(ceiling);
        float foot = bottom.YMin - (ceiling.Rect.Height > 0 ? hang * bottom.Height / ceiling.Rect.Height : 0);
        if (!UISpace.ScreenToLocal(parent, new Vector2(bottom.Center.X, foot), uiCam, out var limit))
            return;
        float top = follower.AnchoredPosition.Y + UISpace.RectIn(follower, shown).YMax * follower.LocalScale.Y;
        if (top > limit.Y)
            follower.AnchoredPosition -= new Vector2(0, top - limit.Y);
    }

    /// <summary>
    /// Moves a widget that follows something, placed by <see cref="Follow3DGobj"/>, the shortest way off a panel that its
    /// shown part would overlap: up, down, left or right, whichever is the least move.
    /// </summary>
    public static void KeepOff(RectTransform follower, RectTransform shown, RectTransform panel, Camera? uiCam)
    {
        if (!panel.SceneObject.ActiveInHierarchy || follower.Parent is not { } parent)
            return;
        var onScreen = UISpace.ScreenRect(panel);
        if (!UISpace.ScreenToLocal(parent, onScreen.Min, uiCam, out var low) || !UISpace.ScreenToLocal(parent, onScreen.Max, uiCam, out var high))
            return;
        var inner = UISpace.RectIn(follower, shown);
        var box = Rect.FromCorners(follower.AnchoredPosition + inner.Min * follower.LocalScale.XY, follower.AnchoredPosition + inner.Max * follower.LocalScale.XY);
        var move = AwayFrom(box, Rect.FromCorners(low, high));
        follower.AnchoredPosition += move;
    }

    /// <summary>The least move that takes a box off another, or none when they do not overlap.</summary>
    public static Vector2 AwayFrom(Rect box, Rect panel) => AwayFrom(box, panel, besides: null);

    /// <summary>
    /// The least move that takes a box off a panel and leaves it clear of another box as well, or the least move off the
    /// panel alone when every way meets the other; none when box and panel do not overlap.
    /// </summary>
    public static Vector2 AwayFrom(Rect box, Rect panel, Rect? besides)
    {
        if (!box.Overlaps(panel))
            return Vector2.Zero;
        Vector2[] moves =
        [
            new(0, panel.YMax - box.YMin), new(0, panel.YMin - box.YMax), new(panel.XMax - box.XMin, 0), new(panel.XMin - box.XMax, 0),
        ];
        var clear = moves.Where(move => besides is not { } other || !(box with { X = box.X + move.X, Y = box.Y + move.Y }).Overlaps(other));
        return (clear.Any() ? clear : moves).MinBy(move => move.LengthSquared());
    }

    /// <summary>The point of <paramref name="uiRoot"/> that lies over a 3D object.</summary>
    public static Vector2 Get3DGobjUiPos(
        Camera modelCam, Camera? uiCam, Transform uiRoot, Transform toFollow, Vector3 followOffset = default)
    {
        UISpace.ScreenToLocal(uiRoot, UISpace.WorldToScreen(modelCam, toFollow.Position + followOffset), uiCam, out var local);
        return local;
    }

    public static void InitUiMaterialColor() => Material.DefaultUI.SetColor("_Color", Color.White);

    private static void ShowOrHide(SceneObject target, string? content, Action<string> show)
    {
        if (!string.IsNullOrEmpty(content))
            show(content);
        target.SetActive(!string.IsNullOrEmpty(content));
    }

    /// <summary>A widget that follows an object. Its owner advances the timer and decides when it is over.</summary>
    public sealed class UIFollowData
    {
        public required Transform Target { get; set; }

        public required RectTransform UI { get; set; }

        public float Timer { get; set; }
    }

    // The blocker that swallows every click, and the back button, while something loads or plays.

    private static BlockController? _blocker;
    private static int counter;

    public static bool Blocking => _blocker is { IsAlive: true, SceneObject.ActiveSelf: true };

    /// <summary>Counts requests: every block needs its own unblock. Surplus unblocks do no harm.</summary>
    public static void AllClickBlockControl(bool block)
    {
        counter = Math.Max(0, counter + (block ? 1 : -1));
        if (block || counter == 0)
            Blocker().SetActive(block);
    }

    /// <summary>Ignores the count. In movie mode letterbox bars slide in and out, and the lower one has a caption.</summary>
    public static void AllClickBlockControl(bool block, bool movieMode, string bottomText = "")
    {
        var blocker = Blocker();
        if (block || !movieMode)
            blocker.SetActive(block);
        if (!movieMode)
            return;
        if (block)
            blocker.Caption = bottomText;
        blocker.PlayLineAnim(block, block ? null : BlockerHideCompleteEvent);
    }

    public static void ClearBlockControl()
    {
        counter = 0;
        AllClickBlockControl(false);
    }

    private static BlockController Blocker()
    {
        if (!_blocker.Exists())
        {
            _blocker =
                ResourceSystem.Instance.Instantiate<BlockController>("Prefabs/Common/Other/UIBlocker", CommonRoots.comRootCanvasTop);
            _blocker.SetActive(false);
        }

        // Dialogs on the same canvas stay within reach.
        _blocker.Transform.SetAsFirstSibling();
        return _blocker;
    }

    private static void BlockerHideCompleteEvent()
    {
        var blocker = Blocker();
        blocker.SetActive(false);
        blocker.Caption = "";
    }

    // A player's portrait and the frame around it.

    private const uint FirstPlayerId = 10000;
    private const uint NoFrame = 0;
    private const uint StarredFrame = 1;
    private const string StarStripName = "Star";
    private const string FrameEffectName = "EF_touxiang";
    private const float StarStripHeightShare = 0.3f;
    private const float StarStripInset = 22;
    private const float FrameEffectWidth = 130;

    /// <summary>
    /// Asks the server for the frame of anyone but the player and the bots. No press asked for it: a refusal says nothing,
    /// and one that says to come back later is asked again while the frame is there.
    /// </summary>
    public static void SetHeadFrameIcon(uint uid, Image? frameImage)
    {
        if (!frameImage.Exists())
            return;
        frameImage.SceneObject.FindChild(StarStripName)?.SetActive(false);
        if (uid < FirstPlayerId)
            SetHeadFrameIconByFrameIcon(frameImage, NoFrame);
        else if (uid == DataCenter.Instance.userID)
            SetHeadFrameIconByTinyUserInfo(DataCenter.Instance.UserInfo?.Socialinfo, frameImage);
        else
            GameKernel.Need<IPlayerCards>().AskForPlayerCardUnpressed(
                uid, () => frameImage.Exists(), card => SetHeadFrameIconByScSocial(card, frameImage));
    }

    public static void SetHeadFrameIconByScSocial(ScSocial? scArena, Image? frameImage) =>
        SetHeadFrameIconByTinyUserInfo(scArena?.Socialinfo, frameImage);

    public static void SetHeadFrameIconByTinyUserInfo(TinyUserInfo? tinyUserInfo, Image? frameImage) =>
        SetHeadFrameIconByFrameIcon(frameImage, tinyUserInfo?.FrameIcon ?? NoFrame);

    /// <param name="FrameIcon">A goods id; one without a row gives the plain frame.</param>
    public static void SetHeadFrameIconByFrameIcon(Image? frameImage, uint FrameIcon)
    {
        if (!frameImage.Exists())
            return;
        frameImage.SceneObject.FindChild(StarStripName)?.SetActive(false);
        frameImage.SceneObject.FindChild(FrameEffectName)?.DestroyNow();
        if (ResBinData.Instance.GetGoodsById(FrameIcon) is not { } frame)
        {
            AtlasSprites.SetCommonSprite(frameImage, "portrait_k_ordinary");
            return;
        }

        AtlasSprites.SetSprite(frameImage, frame.GoodSpriteAtlas, frame.GoodSprite);
        if (frame.TypeParameter is [StarredFrame, > 0 and var stars, ..])
            SetImageState(StarStripOf(frameImage), EnSpriteAtlas.Common, $"portrait_k_star_{stars}");
        if (frame.GoodsPrefabName.Length > 0)
        {
            var effect = ResourceSystem.Instance.Instantiate(frame.GoodsPrefabName, frameImage.Transform);
            effect.Name = FrameEffectName;
            effect.Transform.LocalScale = new Vector3(frameImage.RectTransform.Width / FrameEffectWidth);
        }
    }

    /// <param name="icon">A goods id; one without a row leaves the picture as it is.</param>
    /// <summary>A player's portrait; one who has none of his own (icon 0, or one that the tables lack) wears the default.</summary>
    public static void SetHeadIconByIcon(Image iconImage, uint icon)
    {
        if ((ResBinData.Instance.GetGoodsById(icon) ?? ResBinData.Instance.GetGoodsById(GoodsIds.DefaultHead)) is { } head)
            AtlasSprites.SetSprite(iconImage, head.GoodSpriteAtlas, head.GoodSprite);
    }

    private static Image StarStripOf(Image frame)
    {
        if (frame.SceneObject.FindChild(StarStripName) is { } existing)
            return existing.Get<Image>();

        var strip = SceneObject.CreateRect(StarStripName, frame.Transform);
        var rect = strip.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.UnitX, Vector2.Zero);
        float height = frame.RectTransform.Height * StarStripHeightShare;
        rect.SetOffsets(new Vector2(StarStripInset, 0), new Vector2(-StarStripInset, height));
        return strip.Add(new Image { RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>Goes to a feature, or shows what unlocks it. An id that leads nowhere says so.</summary>
    public static void JumpToInterface(uint jumpInterFace) => JumpTable.GoOrTell(JumpKind.Place, jumpInterFace);

    // The standard fades and small moves.

    /// <summary>The wait before a fade-in.</summary>
    public const float EmptyTime = 0.5f;

    public const float FadeTime = 0.5f;

    private const string AlphaProperty = "_Alpha";

    private static readonly Vector2[] DirectVec = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    private static FadeInAndFadeOut? fadeOverlay;

    /// <summary>The direction of a move.</summary>
    public enum Direct
    {
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>Fades an object's canvas group in after a short wait, and with it some materials and effects.</summary>
    public static void FadeIn(
        Action? callback, SceneObject obj, IEnumerable<Material>? extraMtr = null, bool immediate = false,
        IEnumerable<ParticleAlphaChanger>? particles = null)
    {
        if (immediate)
            Start();
        else
            DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(EmptyTime, Start);

        void Start()
        {
            if (obj.IsAlive)
                Fade(true, callback, obj, extraMtr, immediate, particles);
        }
    }

    /// <summary>Fades out at once, and calls back after the fade and a short wait.</summary>
    public static void FadeOut(
        Action? callback, SceneObject obj, IEnumerable<Material>? extraMtr = null, bool immediate = false,
        IEnumerable<ParticleAlphaChanger>? particles = null)
    {
        Fade(false, immediate ? callback : null, obj, extraMtr, immediate, particles);
        if (!immediate)
            DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(EmptyTime + FadeTime, callback);
    }

    /// <summary>Fades the whole screen to dark (true) or back (false).</summary>
    public static void WindowFadeInAndFadeOut(bool fadeInOut, Action? callback, float fadeTime)
    {
        if (!fadeOverlay.Exists())
            fadeOverlay =
                ResourceSystem.Instance.Instantiate<FadeInAndFadeOut>(
                    "Prefabs/Common/Other/UIFadeInAndFadeOut", CommonRoots.comRootCanvasTop);
        if (fadeInOut)
            fadeOverlay.SetActive(true);
        fadeOverlay.PlayLineAnim(fadeInOut, callback, fadeTime);
    }

    /// <summary>Takes the sheet of colour away at once, as a fade whose tween was ended would never do.</summary>
    public static void EndFade()
    {
        if (fadeOverlay.Exists())
            fadeOverlay.SetActive(false);
    }

    /// <summary>Moves a widget by its own size and a bit more.</summary>
    public static void RectMoveSizeDis(RectTransform rectTrans, Direct direct, float exDistance = 0, Action? callback = null)
    {
        float size = direct is Direct.Left or Direct.Right ? rectTrans.Width : rectTrans.Height;
        RectMove(rectTrans, direct, size + exDistance, callback);
    }

    public static void RectMove(RectTransform rectTrans, Direct direct, float pixelDistance, Action? callback = null) =>
        RectMove(rectTrans, DirectVec[(int)direct] * pixelDistance, callback);

    public static void RectMove(RectTransform rectTrans, Vector2 direct, Action? callback = null) =>
        rectTrans.TweenAnchoredPosition(rectTrans.AnchoredPosition + direct, FadeTime).OnComplete(() => callback?.Invoke());

    private static void Fade(
        bool show, Action? callback, SceneObject obj, IEnumerable<Material>? materials, bool immediate,
        IEnumerable<ParticleAlphaChanger>? particles)
    {
        float alpha = show ? 1 : 0;
        List<Tween> fades = [.. (materials ?? []).Select(material => material.TweenFloat(AlphaProperty, alpha, FadeTime))];
        fades.Add(obj.Get<CanvasGroup>().TweenFade(alpha, FadeTime).OnComplete(() => callback?.Invoke()));
        foreach (var effect in particles ?? [])
            effect.StateSet(show, FadeTime, immediate);
        if (immediate)
            fades.ForEach(fade => fade.Complete());
    }
}
