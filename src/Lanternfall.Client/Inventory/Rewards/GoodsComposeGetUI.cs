using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>What the ids of an obtained list stand for.</summary>
public enum GetGoodsType { GOODS, HOLYPIECE, ROLE }

/// <summary>Lists the goods or heroes that a purchase, a claim or a summoning brought.</summary>
[FeatureFace]
public sealed class GoodsComposeGetUI : ShadedDialog
{
    private const int MostInOneRow = 4;
    private const int MostPiecesInOneRow = 5;

    private Button OkBtn = null!;
    private Action? m_OnClickHandle;

    /// <param name="IdList">Unique ids of stacks or heroes; for goods, table ids will do as well.</param>
    /// <param name="sellnum">The count of each; heroes need none.</param>
    public static GoodsComposeGetUI Create(
        GetGoodsType type, IReadOnlyList<uint> IdList, IReadOnlyList<int>? sellnum = null, Transform? parent = null,
        string? titleName = null)
    {
        var popup = Open<GoodsComposeGetUI>("Prefabs/ExternalSystem/BagWindows/GoodsGetUI", parent);
        if (!string.IsNullOrEmpty(titleName))
            popup.Child<LocalizationText>("PanelName").SetLocalizationKey(titleName);

        bool inOneRow = IdList.Count <= (type == GetGoodsType.HOLYPIECE ? MostPiecesInOneRow : MostInOneRow);
        popup.Child("Rows").SetActive(!inOneRow);
        var grid = popup.Child(inOneRow ? "Row" : "Rows/Viewport/Content").Transform;
        foreach (var (index, id) in IdList.Index())
        {
            if (type == GetGoodsType.ROLE)
                HeroAvatarUnit.Creat(grid, HeroFace.Heroes.HeroInfo[id]);
            else
                AddGoods(grid, DataCenter.Instance.FindStack(id)?.Id ?? id, sellnum?[index] ?? 1);
        }

        return popup;
    }

    /// <summary>The handler runs once, however the popup is closed.</summary>
    public void SetOnClickEvent(Action? handle) => m_OnClickHandle = handle;

    public void SetButtonText(string txt) => OkBtn.Child<LocalizationText>("Text").SetLocalizationKey(txt);

    public void SetBuyImageVisibility(bool isVisible)
    {
        OkBtn.Child("Text").SetActive(!isVisible);
        OkBtn.Child("BuyGroup").SetActive(isVisible);
    }

    public void SetBuyImageData(string txt, Sprite? sprite)
    {
        OkBtn.Child<Text>("BuyGroup/Text").Value = txt;
        OkBtn.Child<Image>("BuyGroup/BuyImage").Sprite = sprite;
    }

    protected override void OnCreate() => OkBtn = OnClick("OkBtn", DestroySelf);

    protected override void OnDestroy() => m_OnClickHandle?.Invoke();

    private static void AddGoods(Transform grid, uint goodsId, int count)
    {
        var tables = ResBinData.Instance;
        if (tables.GetGoodsById(goodsId).Required().Kind == GOODS_TYPE.GtIcon)
            return;

        var cell = GoodsAvatarUnit.CreateInspectable(grid, goodsId, count);
        if (tables.GetEquipById(goodsId) is { } equip)
            cell.SetEquipMarks(equip);
        else if (tables.GetEquipHolyById(goodsId) is { } holy)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, holy.StatLevel);
    }
}
