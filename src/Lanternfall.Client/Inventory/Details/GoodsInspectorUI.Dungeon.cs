/*
 * Fills the popup for goods found in a dungeon run, with the run's bonuses worked into the
 * attributes. ShowGoodsMapAttr sorts out the kind: goods that stand for outside goods go to
 * ShowGoods, plain items get a description, and equipment gets its attributes and then its suit.
 * Suit bonuses become SuitAttrItem tiers, which SetSuitAttrUI splits into reached and unreached by
 * the number of pieces worn.
 */
using Lanternfall.Heroes;
using AttrAddUnits = Lanternfall.Heroes.AttrAddUnits;

namespace Lanternfall.Inventory;

// The bodies of dungeon goods, dungeon equipment and its suits.
public sealed partial class GoodsInspectorUI
{
    /// <summary>
    /// The three lists are read in parallel into attributes, and each is then boosted by the same
    /// bonus.
    /// </summary>
    private static IEnumerable<AttrAddUnits> Boosted(
        float bonus, IList<string> types, IList<string> addTypes, IList<string> values) =>
        HeroFace.AttributesOf(types, addTypes, values).Select(attribute => HeroFace.AttributeBoost(attribute, bonus));

    /// <summary>
    /// The goods must be of the dungeon kind; others are logged and the popup is left unfilled.
    /// </summary>
    private void ShowGoodsMapAttr(uint goodsId, float baseBonus, float suitBonus, uint wornPieces, uint piecesSpared)
    {
        var goods = Tables.GetGoodsById(goodsId).Required();
        if (goods.Kind != GOODS_TYPE.GtMap)
        {
            Log.Error("该物品不为地图内物品,请联系策划，id: " + goodsId);
            return;
        }

        if (GrantedBy(goods) is { } granted)
        {
            // Goods from outside the dungeon take none of the run's bonuses, so none are passed
            // on.
            ShowGoods(new() { GoodsTableId = granted.Id });
            return;
        }

        var cell = ShowHeading(goods, KindKeyOf(goods));
        SetSellTips(goods.SellGoodsId == 0);
        // The pattern also fails when there is no dungeon row, so such goods get just their
        // description.
        if (DungeonRowOf(goods) is not { Type: (uint)GOODSMAP_TYPE.GmtEquip })
        {
            SetGoodsDesc(goods);
            return;
        }

        var equip = Tables.GetEquipMapById((int)goods.TransId[0]).Required();
        cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.Star);
        ShowEquipMapAttrVal(equip, baseBonus);
        if (equip.SuitId != 0)
            ShowEquipSuitMapAttrVal(Tables.GetSuitMapById(equip.SuitId).Required(), suitBonus, wornPieces, piecesSpared);
    }

    private void ShowEquipMapAttrVal(EquipMap equip, float bonus)
    {
        AddHeader(Tables.GetLanguage("GoodsInspector_GoodsAttr"));
        foreach (var attribute in Boosted(bonus, equip.AttrType, equip.AttrAddType, equip.AttrAddVal))
            AddRow(attribute, TextColorType.WHITE);
        AddGroups(
            equip.CareerType, Boosted(bonus, equip.AttrCType, equip.AttrCAddType, equip.AttrCAddVal),
            career => Tables.GetLanguage($"GoodsInspector_{(CAREER_TYPE)career}"),
            (_, attribute) => AddRow(attribute, TextColorType.WHITE));
        AddGroups(
            equip.CampType, Boosted(bonus, equip.AttrCampType, equip.AttrCampAddType, equip.AttrCampAddVal),
            camp => Tables.GetLanguage($"GoodsInspector_{(CAMP_TYPE)camp}"),
            (_, attribute) => AddRow(attribute, TextColorType.WHITE));
    }

    private void ShowEquipSuitMapAttrVal(SuitMap suit, float bonus, uint wornPieces, uint piecesSpared)
    {
        GoodsCutImageUI.Creat(Body);
        AddHeader(Tables.GetLanguage(suit.SuitName));

        IEnumerable<AttrAddUnits>[] byPieces =
        [
            Boosted(bonus, suit.Attr1Type, suit.Attr1AddType, suit.Attr1AddVal),
            Boosted(bonus, suit.Attr2Type, suit.Attr2AddType, suit.Attr2AddVal),
            Boosted(bonus, suit.Attr3Type, suit.Attr3AddType, suit.Attr3AddVal),
            Boosted(bonus, suit.Attr4Type, suit.Attr4AddType, suit.Attr4AddVal),
            Boosted(bonus, suit.Attr5Type, suit.Attr5AddType, suit.Attr5AddVal),
        ];
        // The position in the array gives the pieces needed: with 1 spared, the third entry needs
        // 3 - 1 = 2. The long literal keeps the subtraction signed, so sparing more pieces than a
        // tier takes gives a negative need, which counts as reached.
        var tiers = byPieces.Select((bonuses, index) => new SuitAttrItem(index + 1L - piecesSpared, bonuses));
        // Unused attribute slots of the suit produce no bonuses and are dropped.
        SetSuitAttrUI([.. tiers.Where(tier => tier.Bonuses.Any())], wornPieces);
    }

    private void SetSuitAttrUI(List<SuitAttrItem> tiers, uint wornPieces)
    {
        // The last match is the highest because the tiers arrive in rising order; with none
        // reached the pattern fails and no green block is added.
        if (tiers.FindAll(tier => tier.NeedSuitVal <= wornPieces) is [.., var highest] reached)
        {
            var bonuses = reached.SelectMany(tier => tier.Bonuses);
            // Reached tiers share one header. With tiers at 2 and 4 and 3 pieces worn, the green
            // block reads 2/2 and the gray one below it 3/4.
            AddSuitTier(highest.NeedSuitVal, highest.NeedSuitVal, bonuses, TextColorType.GREEN);
        }

        foreach (var (needed, bonuses) in tiers.Where(tier => tier.NeedSuitVal > wornPieces))
            AddSuitTier(wornPieces, needed, bonuses, TextColorType.GRAY);
    }

    private void AddSuitTier(long worn, long needed, IEnumerable<AttrAddUnits> bonuses, TextColorType color)
    {
        GoodsAttrUnit.Creat(Body, color, RowSize, $"{Tables.GetLanguage("GoodsInspector_SuitInfo")} {worn}/{needed}");
        foreach (var bonus in bonuses)
            AddRow(bonus, color);
    }

    /// <summary>What so many pieces of a suit grant.</summary>
    private sealed record SuitAttrItem(long NeedSuitVal, IEnumerable<AttrAddUnits> Bonuses);
}
