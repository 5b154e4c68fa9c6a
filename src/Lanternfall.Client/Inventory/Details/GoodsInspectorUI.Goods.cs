namespace Lanternfall.Inventory;

// What all goods have: name, kind, cell, count, description and sources; and the contents of chests.
public sealed partial class GoodsInspectorUI
{
    private const string ChestParts = "Prefabs/Common/Goods/Component/";

    private Transform Body => panel.Child("GoodsAttr").Transform;

    /// <summary>
    /// Null means either goods from outside the dungeon or a dungeon item without a row; callers
    /// treat both alike.
    /// </summary>
    private static GoodsMap? DungeonRowOf(Goods goods) =>
        goods.Kind == GOODS_TYPE.GtMap ? Tables.GetGoodsMapById((int)goods.Id) : null;

    /// <summary>A dungeon item that only stands for goods outside the dungeon is shown as those.</summary>
    private static Goods? GrantedBy(Goods goods) => DungeonRowOf(goods) is { Type: (uint)GOODSMAP_TYPE.GmtExternalGoods } item
        ? Tables.GetGoodsById((uint)item.AwardId).Required()
        : null;

    /// <summary>
    /// The equipment arm has to come before the general one, which would match the same rows. Goods
    /// without a dungeon row are labelled as a hero if the hero table knows their id, and by goods
    /// type otherwise.
    /// </summary>
    private static string KindKeyOf(Goods goods) => DungeonRowOf(goods) switch
    {
        { Type: (uint)GOODSMAP_TYPE.GmtEquip } => $"EquipMapType_{Tables.GetEquipMapById((int)goods.Id).Required().Type}",
        { } item => $"GoodsMapType_{item.Type}",
        null => Tables.GetGoodsRididoById(goods.Id) != null ? "HeroSytem_Hero" : $"GoodsType_{goods.Type}",
    };

    private void ShowGoods(UiCreateParameters parameters)
    {
        var goods = Tables.GetGoodsById(parameters.GoodsTableId).Required();
        // Done before anything is shown, so that kind, count and sources all belong to the granted
        // goods.
        goods = GrantedBy(goods) ?? goods;
        // Souls leave here because ShowSoul writes a heading of its own.
        if (goods.Kind == GOODS_TYPE.GtRididoSoulNew)
        {
            SetRididoSoulTableAttr(goods, parameters.soulRoleId);
            return;
        }

        var cell = ShowHeading(goods, KindKeyOf(goods));
        SetGoodsGetWay(goods, parameters.isShowGetWay);
        // GoodsVal is tested but not displayed: with GoodsVal 5 and 12 owned, the popup says 12.
        if (parameters.GoodsVal != 0 && goods.Kind != GOODS_TYPE.GtEquipHoly)
            SetGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(goods.Id));

        switch (goods.Kind)
        {
            case GOODS_TYPE.GtEquipHoly:
                cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, Tables.GetEquipHolyById(goods.TransId[0]).Required().StatLevel);
                ShowEquipHolyAttrVal(goods.Id, parameters.HeroUniqueId);
                break;
            case GOODS_TYPE.GtEquip:
                SetEquipTableAttr(cell, Tables.GetEquipById(goods.Id).Required());
                break;
            case GOODS_TYPE.GtChest:
                ShowChestContents(goods);
                break;
            default:
                SetGoodsDesc(goods);
                break;
        }
    }

    private GoodsAvatarUnit ShowHeading(Goods goods, string kindKey)
    {
        panel.Child<Text>("Title/GoodsName").Value = GoodsDisplay.GetGoodsName(goods);
        ShowKind(kindKey);
        return GoodsAvatarUnit.Creat(panel.Child("GoodImageGrid/GoodsGrid").Transform, goods.Id);
    }

    private void ShowKind(string key) => panel.Child<LocalizationText>("GoodImageGrid/GoodsType").SetLocalizationKey(key);

    private void SetGoodsNum(long count)
    {
        // A count of 0 hides the whole counter.
        panel.Child("GoodImageGrid/GoodsNum").SetActive(count > 0);
        panel.Child<Text>("GoodImageGrid/GoodsNum/Val").Value = NumberFormat.FormatGoodsNum(count);
    }

    private void SetGoodsDesc(Goods goods)
    {
        // Without a description the body would be an empty box, so it is switched off.
        if (goods.Description is { Length: > 0 } text)
            GoodsAttrUnit.Creat(Body, TextColorType.START, 0, text);
        else
            Body.SceneObject.SetActive(false);
    }

    private void SetGoodsGetWay(Goods goods, bool shown)
    {
        if (!shown || goods.GoodsAccessWay.Count == 0)
            return;
        panel.Child("GetWay").SetActive(true);
        foreach (uint wayId in goods.GoodsAccessWay)
            GoodsWayUnit.Create(wayId, panel.Child("GetWay/Grid").Transform);
    }

    private void ShowChestContents(Goods chest)
    {
        // Hides the heading that ShowGoods has just filled; the corner marker sits under Title and
        // disappears with it.
        panel.Child("Title").SetActive(false);
        panel.Child("GoodImageGrid").SetActive(false);
        // More than one drop means the player picks one of them, which this extra part goes with.
        if (chest.TransId.Count > 1)
            ResourceSystem.Instance.Instantiate(ChestParts + "SelectChest", Body);

        var container = ResourceSystem.Instance.Instantiate(ChestParts + "ChestCom", Body).Transform;
        var drops = chest.TransId.Select(id => Tables.GetDropById(id).Required());
        // The drops are flattened into one row of cells: two drops with 3 and 2 awards give five.
        // The amount on each is the award's maximum.
        foreach (var (id, count) in drops.SelectMany(drop => GoodsAmount.Zip(drop.AwardId, drop.AwardMax)))
        {
            var cell = GoodsAvatarUnit.Creat(container, id);
            cell.SetGoodsVal_Text(count);
            cell.SetOnClickHandle(_ =>
            {
                // YES keeps this popup open under the new one; the default, NO, would close it.
                var details = Creat(new() { GoodsTableId = id, IsCanCreate = IsCanCreate.YES });
                // A popup with a canvas of its own would cover the new one, so that is raised 20
                // above it, for example from 60 to 80.
                if (TryGet<Canvas>(out var raised))
                    details.DrawAbove(raised);
            });
        }
    }
}
