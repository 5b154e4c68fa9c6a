/*
 * Shows an icon's pictures, passes each record to the component made for it, and can be stripped
 * for reuse. OnCreate finds the fixed children, Init supplies the data, components and click
 * handler, and Refresh then draws. Callers may scale, anchor or grey the icon in between. Each
 * layout change adds its own undo step to restoreLayout, which Release runs after destroying the
 * components, so that the next user gets a plain icon.
 */
namespace Lanternfall.UI;

/// <summary>A composed icon: its ground, picture and frame, and the components that <see cref="IconSystem"/> added.</summary>
public sealed class Icon : Component
{
    private static readonly Vector2 Center = new(0.5f);

    private List<IconComBase> components = [];
    private IconSystem.Click? _clickEvent;
    private Button button = null!;

    /// <summary>Undoes the caller's changes to the layout.</summary>
    private Action? restoreLayout;

    public Image UnderImg { get; private set; } = null!;

    public Image IconImg { get; private set; } = null!;

    public Image QualityImg { get; private set; } = null!;

    /// <summary>The data last shown.</summary>
    public IconData IconData { get; private set; } = null!;

    public IReadOnlyList<IconComBase> AllComponents => components;

    /// <summary>
    /// Needs an earlier Init or Refresh with data, since IconData is null until then.
    /// </summary>
    public void Refresh() => Refresh(IconData);

    /// <summary>Shows other data. Records that the icon has no component for are skipped.</summary>
    public void Refresh(IconData data)
    {
        // Components are matched by the record's exact type. One without a record in the new data
        // keeps what it showed before, so data must carry a switched-off record to hide it. If two
        // records share a type, both go to the same component and the last one stands.
        IconData = data;
        ShowPictures(data);
        foreach (var info in data.Components)
            components.Find(component => component.DataType == info.GetType())?.Refresh(info);
    }

    /// <summary>
    /// Multiplies the current scale, so calling it twice with 0.5 gives 0.25, whereas ScaleSet with
    /// 0.5 gives 0.5 however often it is called.
    /// </summary>
    public void Scale(float times) => SetScale(Transform.LocalScale * times);

    public void ScaleSet(float value) => SetScale(new Vector3(value));

    public void AnchorMinSet(Vector2 anchor)
    {
        RectTransform.AnchorMin = anchor;
        restoreLayout += () => RectTransform.AnchorMin = Center;
    }

    public void AnchorMaxSet(Vector2 anchor)
    {
        RectTransform.AnchorMax = anchor;
        restoreLayout += () => RectTransform.AnchorMax = Center;
    }

    public void PivotSet(Vector2 pivot)
    {
        RectTransform.Pivot = pivot;
        restoreLayout += () => RectTransform.Pivot = Center;
    }

    /// <summary>Greys all but the cover mask, whose lock or check keeps its colours.</summary>
    public void GreySet(bool grey)
    {
        if (!grey)
        {
            GreyReset();
            return;
        }

        UiColors.AllImgGreySet(SceneObject, true);
        foreach (var cover in components.OfType<IconComCoverMask>())
            UiColors.AllImgGreySet(cover.SceneObject, false);
    }

    public void GreyReset()
    {
        // The picture's material tells whether the icon is grey, which spares an icon that is not
        // from the walk over its images.
        if (IconImg.Material != null && IconImg.Material == UiColors.GreyMaterial)
            UiColors.AllImgGreySet(SceneObject, false);
    }

    internal void Init(IconData data, List<IconComBase> composed, IconSystem.Click? onClick)
    {
        IconData = data;
        components = composed;
        _clickEvent = onClick;

        // An icon that does nothing leaves its clicks to the row or button that it sits in.
        button.Enabled = onClick != null;
    }

    internal void Release()
    {
        // Comes first, while the components still exist.
        GreyReset();
        foreach (var component in components)
            ResourceSystem.Instance.Destroy(component.SceneObject);
        // Drops the destroyed components and the click handler, which also disables the button.
        // IconData stays as it was.
        Init(IconData, [], onClick: null);
        restoreLayout?.Invoke();
        restoreLayout = null;
        SetActive(true);
    }

    protected override void OnCreate()
    {
        UnderImg = Child<Image>("Under");
        IconImg = Child<Image>("IconImg");
        QualityImg = Child<Image>("QualityImg");
        button = Get<Button>();
        // Subscribed once for the icon's whole life. The handler is read at click time, so Init
        // can swap it without subscribing again.
        button.Clicked += () => _clickEvent?.Invoke(this, PointerSystem.Current);
    }

    private void SetScale(Vector3 scale)
    {
        Transform.LocalScale = scale;
        // Removing the step before adding it keeps a single copy, however often the scale changes.
        // Removing an absent step does nothing.
        restoreLayout -= RestoreScale;
        restoreLayout += RestoreScale;
    }

    private void RestoreScale() => Transform.LocalScale = Vector3.One;

    /// <summary>Data without a table row shows an empty cell.</summary>
    private void ShowPictures(IconData data)
    {
        bool isGoods = data.iconType == IconSystem.IconType.Goods;
        // A picture without a sprite name is turned off, so that a reused icon does not show the
        // sprite of its earlier data. Only goods have a ground.
        UnderImg.Enabled = isGoods && data.QualityUnderSpriteName != null;
        IconImg.Enabled = data.SpriteName != null;
        QualityImg.Enabled = data.QualitySpriteName != null;

        if (isGoods && data.QualityUnderSpriteName is { } ground)
            AtlasSprites.SetCommonSprite(UnderImg, ground);
        // Goods name their own atlas, while the pictures of other icons come from RididoUI.
        if (data.SpriteName is { } picture)
            AtlasSprites.SetSprite(IconImg, isGoods ? data.AtlasName ?? "" : nameof(EnSpriteAtlas.RididoUI), picture);
        if (data.QualitySpriteName is { } frame)
            AtlasSprites.SetSprite(QualityImg, isGoods ? EnSpriteAtlas.Common : EnSpriteAtlas.RididoUI, frame);
    }
}
