namespace Lanternfall.Economy;

/// <summary>An award of a dragon offer's card: a composed icon, and around a dragon's a frame that glows.</summary>
public sealed class GiftDiffBoundIcon : GameComponent
{
    private const string FramePath = "Prefabs/ExternalSystem/Gift/EF_UIkuang_yijielibao_Ridido";
    private const float RididoScale = 0.624f, GoodsScale = 0.759f;
    private static readonly Vector3 GoodsPosition = new(3, -3, 0);

    private Action<Icon>? clickBaseAction;
    private SceneObject? frame;
    private Transform mEffectParent = null!;

    public Icon? mIcon { get; private set; }

    public IconData? mIconData { get; private set; }

    /// <summary>Whether the dragon's frame shows.</summary>
    public bool ShowsFrame => frame.Exists() && frame.ActiveSelf;

    /// <summary>What a tap on the icon calls.</summary>
    public void SetClickBase(Action<Icon> action) => clickBaseAction = action;

    public void Refresh(IconData data)
    {
        mIconData = data;
        if (mIcon is not null && mIcon.IconData.iconType != data.iconType)
        {
            mIcon.Transform.LocalPosition = Vector3.Zero;
            mIcon.Transform.LocalScale = Vector3.One;
            IconSystem.Instance.ReleaseIcon(mIcon);
            mIcon = null;
        }

        mIcon ??= CreateItemGoods(data).Get<Icon>();
        frame?.SetActive(false);
        if (data.iconType == IconSystem.IconType.Ridido)
        {
            mIcon.Transform.LocalPosition = Vector3.Zero;
            mIcon.Transform.LocalScale = new Vector3(RididoScale, RididoScale, 0.78f);
            frame ??= ResourceSystem.Instance.Instantiate(FramePath, mEffectParent);
            frame.SetActive(true);
            frame.Transform.SiblingIndex = 1000;
            // The frame stands on the middle of the icon, which hangs from the cell's top left.
            var size = ((RectTransform)mIcon.Transform).Size * RididoScale;
            frame.Transform.LocalPosition = new Vector3(size.X / 2, -size.Y / 2, 0);
            frame.Transform.LocalScale = new Vector3(RididoScale, RididoScale, 0);
        }
        else
        {
            mIcon.Transform.LocalPosition = GoodsPosition;
            mIcon.Transform.LocalScale = new Vector3(GoodsScale, GoodsScale, 1.1f);
        }

        mIcon.Refresh(data);
    }

    /// <summary>Makes the composed icon for the data, its corner at the cell's top left.</summary>
    public SceneObject CreateItemGoods(IconData data)
    {
        var icon = IconSystem.Instance.GetIcon(data, Transform, (tapped, _) => clickBaseAction?.Invoke(tapped));
        icon.AnchorMinSet(Vector2.UnitY);
        icon.AnchorMaxSet(Vector2.UnitY);
        icon.PivotSet(Vector2.UnitY);
        icon.Transform.LocalPosition = Vector3.Zero;
        return icon.SceneObject;
    }

    protected override void OnCreate()
    {
        mEffectParent = Child<Transform>("EffectParent");
        Destroyed += () => IconSystem.Instance.ReleaseIcon(mIcon);
    }
}
