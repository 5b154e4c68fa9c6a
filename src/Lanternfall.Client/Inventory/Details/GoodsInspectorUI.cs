using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>The popup with the details of one kind of goods. Whoever opens it adds the buttons.</summary>
[FeatureFace]
public sealed partial class GoodsInspectorUI : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/Common/Goods/GoodsInspectorUI";
    private const int SortingLead = 20;
    private const float TallestPanel = 920;

    private static readonly string[] cornerMarkerList = ["UpBtn", "GetGoodsWayBtn", "BeEquiped", "knapsack"];

    private SceneObject panel = null!;
    private Button leftBtn = null!;
    private Button rightBtn = null!;
    private Button cornerMarkerBtn = null!;
    private Action<GoodsInspectorUI>? m_BtnHandle_LeftBtn;
    private Action<GoodsInspectorUI>? m_BtnHandle_RightBtn;
    private Action<GoodsInspectorUI>? m_BtnHandle_CornerMarkBtn;

    /// <summary>Whether a new popup may lie on top of the open one, which it otherwise replaces.</summary>
    public enum IsCanCreate { NO, YES }

    /// <summary>The newest popup, while it is open.</summary>
    public static GoodsInspectorUI? Instance { get => field.Exists() ? field : null; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    /// <param name="IsSetPosition">Stand at the parameters' position, not in the middle of the parent.</param>
    public static GoodsInspectorUI Creat(UiCreateParameters parameters, bool IsSetPosition = false)
    {
        if (parameters.IsCanCreate == IsCanCreate.NO)
            Instance?.DestroySelf();
        return Open(parameters.Parent, popup =>
        {
            popup.ShowGoods(parameters);
            if (IsSetPosition)
                popup.Transform.LocalPosition = parameters.Vector;
        });
    }

    /// <summary>A piece that the player owns.</summary>
    public static GoodsInspectorUI CreatEquip(uint Uid, Transform? parent = null, bool isWayShow = false) =>
        Open(parent, popup => popup.SetEquipAttr(Uid, isWayShow));

    public static GoodsInspectorUI CreatEquip(uint tableId, int starLv, CAMP_TYPE campType, Transform? parent = null) =>
        Open(parent, popup => popup.SetEquipAttr(tableId, starLv, campType));

    /// <summary>A soul that the player owns.</summary>
    public static GoodsInspectorUI CreatSoul(uint Uid, Transform? parent = null) =>
        Open(parent, popup => popup.SetRididoSoulAttr(Uid));

    /// <summary>A soul that a hired hero wears.</summary>
    public static GoodsInspectorUI CreatSoul(uint tableId, HeroItem heroItem, Transform? parent = null) =>
        Open(parent, popup => popup.SetRididoSoulAttr(tableId, heroItem));

    /// <summary>Dungeon goods, with the run's bonuses to base and suit attributes.</summary>
    /// <param name="suitNum">How many pieces of its suit are worn.</param>
    /// <param name="suitAddVal">How many pieces fewer each tier of a suit takes.</param>
    public static GoodsInspectorUI CreatGoodsMapDedicated(
        uint goodsTableId, float euipMapBaseAttrAddPer, float suitAddPer, Transform? parent, uint suitNum, uint suitAddVal) =>
        Open(parent, popup => popup.ShowGoodsMapAttr(goodsTableId, euipMapBaseAttrAddPer, suitAddPer, suitNum, suitAddVal));

    public void SetClickBtn_One(string name, Action<GoodsInspectorUI>? Handle)
    {
        leftBtn.SetActive(false);
        ShowButton(rightBtn, name);
        m_BtnHandle_RightBtn = Handle;
    }

    public void SetClickBtn_Two(
        string leftName, string rightName, Action<GoodsInspectorUI>? leftHandle, Action<GoodsInspectorUI>? rightHandle)
    {
        SetClickBtn_One(rightName, rightHandle);
        ShowButton(leftBtn, leftName);
        m_BtnHandle_LeftBtn = leftHandle;
    }

    /// <summary>Shows one corner marker: 0 upgrade, 1 sources, 2 worn, 3 bag.</summary>
    public void SetCornerMarkType(int marker, Action<GoodsInspectorUI>? handle)
    {
        foreach (var (index, name) in cornerMarkerList.Index())
            cornerMarkerBtn.Child(name).SetActive(index == marker);
        m_BtnHandle_CornerMarkBtn = handle;
    }

    /// <summary>Shows what the next level costs, with the picture of the goods that pay for it.</summary>
    public void SetUpgradeEquipCost(int costNum, uint costGoodsId)
    {
        cornerMarkerBtn.Child("upCostBox").SetActive(true);
        GoodsDisplay.SetGoodsIcon(cornerMarkerBtn.Child<Image>("upCostBox/icon"), costGoodsId);
        cornerMarkerBtn.Child<Text>("upCostBox/upCostText").Value = NumberFormat.FormatRsourcesString(costNum);
    }

    /// <summary>Says that the goods can't be sold.</summary>
    public void SetSellTips(bool shown) => panel.Child("TipsText").SetActive(shown);

    /// <summary>Lists, beside the popup, the heroes whom the equipment would improve.</summary>
    public void SetShopEquipRoleTips(uint goodsId)
    {
        if (HeroFace.GetShopEquipRoleList(goodsId) is { Count: > 0 } heroes)
            ShopEquipRoleTips.Create(heroes, panel.Child("RoleTips").Transform);
    }

    /// <summary>For an opener whose own canvas has been raised.</summary>
    public void DrawAbove(Canvas opener)
    {
        var canvas = SceneObject.GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = opener.EffectiveSortingOrder + SortingLead;
    }

    public void DestroySelf() => SceneObject.Destroy();

    public void OnPointerClick(PointerEvent pointerEvent) => DestroySelf();

    protected override void OnCreate()
    {
        Instance = this;
        panel = Child("GoodsInspector");
        leftBtn = OnClick("GoodsInspector/ButtonGrid/Grid/LiftBtn", () => m_BtnHandle_LeftBtn?.Invoke(this), ClickSound.Bag);
        rightBtn = OnClick("GoodsInspector/ButtonGrid/Grid/RightBtn", () => m_BtnHandle_RightBtn?.Invoke(this), ClickSound.Bag);
        cornerMarkerBtn = OnClick("GoodsInspector/Title/CornerMarkBtn", () => m_BtnHandle_CornerMarkBtn?.Invoke(this));
        OnClick("GoodsInspector/closeBtn", DestroySelf, ClickSound.Close);
        Listen(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE, DestroySelf);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // By now the opener has added its buttons. A long list of attributes shrinks the panel to keep it on the screen.
    protected override void OnStart()
    {
        Layout.Rebuild(panel.Transform);
        panel.Transform.LocalScale = new Vector3(Math.Min(1, TallestPanel / panel.RectTransform.Height));
    }

    private static GoodsInspectorUI Open(Transform? parent, Action<GoodsInspectorUI> fill)
    {
        var window = Windows.OpenNow(TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        var popup = window.Get<GoodsInspectorUI>();
        popup.Transform.LocalPosition = Vector3.Zero;
        fill(popup);
        return popup;
    }

    private void ShowButton(Button button, string key)
    {
        panel.Child("ButtonGrid").SetActive(true);
        button.SetActive(true);
        button.Child<LocalizationText>("Text").SetLocalizationKey(key);
    }

    /// <summary>What to show and where; all but the goods id may be left out.</summary>
    public readonly record struct UiCreateParameters
    {
        /// <summary>The hero whose camp lights up the bonuses of holy equipment.</summary>
        public uint HeroUniqueId { get; init; }

        public uint GoodsTableId { get; init; }

        /// <summary>Anything but 0 shows how many the player owns.</summary>
        public uint GoodsVal { get; init; }

        /// <summary>The kind of hero that would wear a soul.</summary>
        public uint soulRoleId { get; init; }

        public IsCanCreate IsCanCreate { get; init; }

        public Transform? Parent { get; init; }

        public Vector3 Vector { get; init; }

        public bool isShowGetWay { get; init; }
    }
}
