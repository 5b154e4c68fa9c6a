namespace Lanternfall.Economy;

/// <summary>
/// Spends a camp card from the bag: the player picks one of four camps and confirms, and the card draws once from that
/// camp's pool. The higher card and the twilight card each have their own four pools.
/// </summary>
public sealed class LotteryCampCardUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/DrawCradSystem/LotteryCampCardUI";
    private const int ShadeAlpha = 200;
    private const float DimScale = 0.9f;
    private const float DimAlpha = 180f / 255;
    private const int PlainOutline = 0;
    private const int ChosenOutline = 2;

    // By button: fire, earth, water, wind; nothing chosen draws from no pool.
    private static readonly uint[] highIds = [14, 12, 13, 11, 0];
    private static readonly uint[] lowIds = [24, 22, 23, 21, 0];

    // The faces of the cards by button, the plain card's ending in "_putong".
    private static readonly string[] CardFaces = ["fire", "earth", "water", "wind"];

    private readonly List<SceneObject> buttons = [];
    private SceneObject OkBtn = null!;
    private ButtonType m_Type = ButtonType.None;
    private PopDialogMask m_Mask = null!;
    private uint goodsId;

    /// <summary>The camps in the order of the popup's buttons.</summary>
    public enum ButtonType
    {
        Fire,
        Earth,
        Water,
        Wind,
        None,
    }

    public static void Create(uint goodsId)
    {
        var shade = PopDialogMask.Create(null, PopDialogMask.DestroyType.Normal, ShadeAlpha);
        Windows.OpenNow<LotteryCampCardUI>(TemplatePath, shade.Transform, BackButton.Ignores).SetMask(shade, goodsId);
    }

    /// <summary>The pool that a card draws from for a camp; 0 while none is chosen.</summary>
    public static uint PoolOf(uint goodsId, ButtonType type) => (goodsId == GoodsIds.CampCard ? highIds : lowIds)[(int)type];

    private void SetMask(PopDialogMask shade, uint card)
    {
        (m_Mask, goodsId) = (shade, card);
        var kind = goodsId == GoodsIds.CampCard ? "" : "_putong";
        foreach (var (type, button) in buttons.Index())
            button.Get<LocalizationImage>().SetLocalizationKey($"camp_{CardFaces[type]}_ridido{kind}");
        SetButtonUI(ButtonType.None);
    }

    protected override void OnCreate()
    {
        OkBtn = Child("board/OkBtn");
        for (var i = 0; i < (int)ButtonType.None; i++)
        {
            var type = (ButtonType)i;
            buttons.Add(Child($"board/ItemGroup/{type}"));
            OnClick($"board/ItemGroup/{type}", () => SetButtonUI(type));
        }

        OnClick("board/OkBtn", OnClickOkBtn);
    }

    public override void WindowCloseEvent() => m_Mask.DestroySelf();

    private void SetButtonUI(ButtonType type)
    {
        m_Type = type;
        UiColors.UiGreyManager(OkBtn.Get<Image>(), type == ButtonType.None);
        UiColors.ChangeOutLineAllColor(OkBtn.Child("Text"), type == ButtonType.None ? PlainOutline : ChosenOutline);
        for (var i = 0; i < buttons.Count; i++)
        {
            var chosen = i == (int)type;
            buttons[i].Transform.LocalScale = Vector3.One * (chosen ? 1 : DimScale);
            buttons[i].Get<Image>().Color = Color.White with { A = chosen ? 1 : DimAlpha };
            buttons[i].Child("Choose").SetActive(chosen);
        }
    }

    private void OnClickOkBtn()
    {
        if (m_Type == ButtonType.None || PoolOf(goodsId, m_Type) is not (> 0 and var pool))
            return;
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_START, pool, 1u);
        m_Mask.DestroySelf();
    }
}
