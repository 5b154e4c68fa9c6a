namespace Lanternfall.Dungeon;

/// <summary>A ball slot of the catch stick: which goods count as its ball, its icon and the count held.</summary>
public sealed class CatchBall : GameComponent
{
    private SceneObject selectedFrame = null!;
    private Image image = null!;
    private Text text = null!;

    public CatchSystem.BallType ballType { get; set; }

    public int idx { get; set; }

    /// <summary>In order of preference; the first gives the icon and names the ball's template.</summary>
    public uint[] goodsId { get; set; } = [];

    public Action<CatchBall>? OnClickCallback { get; set; }

    public void RefreshBallSprite()
    {
        if (goodsId.Length > 0 && ResBinData.Instance.GetGoodsById(goodsId[0]) is { } goods)
            AtlasSprites.SetSprite(image, goods.GoodSpriteAtlas, goods.GoodSprite);
    }

    public void RefreshBallText() => text.Value = $"{CatchJoystickUI.CountOf(this)}";

    public void SetHighLightVisible(bool visible) => selectedFrame.SetActive(visible);

    protected override void OnCreate()
    {
        selectedFrame = Child("selectedFrame");
        image = Child<Image>("image");
        text = Child<Text>("text");
        selectedFrame.SetActive(false);
    }

    protected override void OnStart()
    {
        RefreshBallSprite();
        OnClick("", () => OnClickCallback?.Invoke(this));
    }

    protected override void OnEnable() => RefreshBallText();
}
