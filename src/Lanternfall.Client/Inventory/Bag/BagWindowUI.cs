using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Inventory;

/// <summary>The bag: four tabs of goods in a recycling grid.</summary>
public sealed partial class BagWindowUI : WindowComponent
{
    private const float GapAcross = 10;

    private static readonly TabLook[] Tabs =
    [
        new("BagSystem_Goods", "Bag_System_NoGoods"),
        new("BagSystem_Debris", "Bag_System_NoPiece", GuideTopUIType.PieceGrid, GapDown: 36),
        new("BagSystem_Equip", "Bag_System_NoEquip"),
        new("BagSystem_Halidom", "Bag_System_NoEquipHoly"),
    ];

    private readonly BagIcons icons = new();
    private List<IconData> shown = [];
    private UIRecycleList _uiWraper = null!;
    private RectTransform m_GoodsInspectorGrid = null!;
    private BagTabType m_UIType;

    public enum BagTabType { GOODS, PIECE, EQUIP, EquipHoly }

    public static void Create() => Windows.Open(
        WindowType.BagWindowUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<BagWindowUI>().Init());

    public void Init()
    {
        BagSystem.Instance.SetBagWindowUI(this);
        RefreshCreatGoods();
    }

    public void SetBagTabType(BagTabType tab, bool force = false)
    {
        if (force || tab != m_UIType)
            RefreshData(tab);
    }

    public void RefreshCreatGoods() => RefreshData(m_UIType);

    public void TabHintTips()
    {
        foreach (var tab in Enum.GetValues<BagTabType>())
            Child($"{PathOf(tab)}/Hint").SetActive(BagSystem.Instance.CheckTabHint(tab));
    }

    public void DestroySelf() => WindowCloseEvent();

    protected override void OnCreate()
    {
        m_GoodsInspectorGrid = Child("GoodsInspectorGrid").RectTransform;
        _uiWraper = Child<UIRecycleList>("UINode/GoodsGrid/Mask/Goods");
        _uiWraper.OnCreateNewItemHandler =
            () => IconSystem.Instance.GetIcon(icons.Sample, _uiWraper.Transform, OnClickBase).SceneObject;
        _uiWraper.OnSetInfoHandler = (cell, index) => cell.Get<Icon>().Refresh(shown[index]);

        OnClick("QuitGrid/QuitBtn", DestroySelf, ClickSound.Bag);
        foreach (var tab in Enum.GetValues<BagTabType>())
            OnClick(PathOf(tab), () => SetBagTabType(tab), ClickSound.Tab);

        Listen(MSG_DEFINE.MSG_BAG_SELLGOODS_SUCCESS, _ => RefreshCreatGoods());
        Listen(MSG_DEFINE.MSG_BAG_COMPOSEROLESUCCESS, _ => RefreshData(BagTabType.PIECE));
        Listen(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS, _ => RefreshData(BagTabType.PIECE));
        Listen(MSG_DEFINE.MSG_CLICK_EQUIP_REFRESH_SUCCESS, () => RefreshData(BagTabType.EQUIP));
        Listen(MSG_DEFINE.MSG_CLICK_EQUIP_UPSTAR_SUCCESS, () => RefreshData(BagTabType.EQUIP));
        Listen(MSG_DEFINE.MSG_DRAWCARD_END, () => RefreshData(BagTabType.GOODS));
        Listen(MSG_DEFINE.MSG_BAG_CLOSE_ACCESSUI, () => m_GoodsInspectorGrid.AnchoredPosition = RaisedDetails);
        Listen(MSG_DEFINE.MSG_BAG_OPEN_SYNTHESIS, OpenSynthesis);
        Listen(MSG_DEFINE.MSG_BAG_NEWGOODS, TabHintTips);
        Listen(MSG_DEFINE.MSG_BAG_CLOSE_BAGSYSTEM, DestroySelf);
        Listen(MSG_DEFINE.MSG_BAG_REFRESH_GOODS, RefreshCreatGoods);
    }

    private static string PathOf(BagTabType tab) => $"UINode/TabGrid/Tab_{(int)tab}";

    private void RefreshData(BagTabType tab)
    {
        var look = Tabs[(int)tab];
        (m_UIType, shown) = (tab, icons.Of(tab));
        foreach (var other in Enum.GetValues<BagTabType>())
            Child($"{PathOf(other)}/Image_2").SetActive(other == tab);
        TabHintTips();

        Utility.GuideSetTopUI(look.GuideTop);
        Child<LocalizationText>("QuitGrid/UIName").SetLocalizationKey(look.TitleKey);
        Child<LocalizationText>("CenterTips_NoGoods/Text").SetLocalizationKey(look.EmptyKey);
        Child("CenterTips_NoGoods").SetActive(shown.Count == 0);
        _uiWraper.cellOffset = new Vector2(GapAcross, look.GapDown);
        _uiWraper.InitWithData(shown.Count);
    }

    private void OpenSynthesis(uint goodsId)
    {
        var kind = ResBinData.Instance.GetGoodsById(goodsId)?.Kind;
        if (kind == GOODS_TYPE.GtEquipHoly)
            SetBagTabType(BagTabType.PIECE);
        else if (kind == GOODS_TYPE.GtEquip)
            DestroySelf();
    }

    private sealed record TabLook(
        string TitleKey, string EmptyKey, GuideTopUIType GuideTop = GuideTopUIType.GoodsGrid, float GapDown = 20);
}
