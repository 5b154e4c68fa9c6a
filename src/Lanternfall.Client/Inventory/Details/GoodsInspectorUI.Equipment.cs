/*
 * Fills the popup for equipment, from three sources: a table row alone, a table row with a given
 * star level and camp, or a piece the player owns. The first is reached from ShowGoods once the
 * heading exists; the two SetEquipAttr overloads make their own heading. Holy equipment has its
 * own body, with bonuses grouped by camp. AddGroups, AddHeader and AddRow are the row builders
 * that the dungeon bodies use as well.
 */
using Lanternfall.Heroes;
using AttrAddUnits = Lanternfall.Heroes.AttrAddUnits;

namespace Lanternfall.Inventory;

// The bodies of equipment and holy equipment.
public sealed partial class GoodsInspectorUI
{
    private const int HeaderSize = 34;
    private const int RowSize = 32;

    private void SetEquipTableAttr(GoodsAvatarUnit cell, Equip2 equip)
    {
        // Replaces the general goods kind that ShowHeading has just written.
        ShowKind($"EquipType_{equip.Type}");
        ShowCareer((CAREER_TYPE)equip.ValidCareerType);
        ShowCamp(cell, (CAMP_TYPE)equip.ShowType);
        AddTableAttributes(equip, starLv: 0);
    }

    /// <summary>
    /// starLv has to be a valid position in the row's StarLevelX, because AddTableAttributes
    /// indexes it directly.
    /// </summary>
    private void SetEquipAttr(uint tableId, int starLv, CAMP_TYPE camp)
    {
        var equip = Tables.GetEquipById(tableId).Required();
        var cell = ShowHeading(Tables.GetGoodsById(tableId).Required(), $"EquipType_{equip.Type}");
        cell.SetGoodsStarLv(GoodsStarLevelType.DOWN, (uint)starLv);
        ShowCamp(cell, camp);
        AddTableAttributes(equip, starLv);
    }

    /// <summary>
    /// uid names a piece in the player's own gear, so stars, count and attributes come from that
    /// piece and not from the table.
    /// </summary>
    private void SetEquipAttr(uint uid, bool isWayShow)
    {
        var piece = HeroFace.Heroes.Gear.EquipInfo[uid];
        var goods = Tables.GetGoodsById(piece.EquipTableId).Required();
        var cell = ShowHeading(goods, $"EquipType_{(int)piece.EquipType}");
        cell.SetGoodsStarLv(GoodsStarLevelType.DOWN, (uint)piece.EquipStarLv);
        SetGoodsGetWay(goods, isWayShow);
        if (piece.EquipNum > 1)
            SetGoodsNum(piece.EquipNum);
        ShowCareer(piece.EquipCareetType);
        // A piece without a camp of its own falls back to the one its table row shows.
        ShowCamp(cell, piece.Camp != 0 ? piece.Camp : (CAMP_TYPE)Tables.GetEquipById(goods.Id).Required().ShowType);

        foreach (var attribute in piece.EquipAttrAddUnit)
            HeroFace.EquipAttrRow(Body, attribute, piece.StarX);
        foreach (var rolled in piece.EquipStarAttrAddUnits)
        {
            // The piece has one index into the random-attribute table, so its rolled rows are all
            // coloured against the same maximum.
            var range = Tables.GetEquipAttrRand(piece.EquipStarAttrAddUnitIndex).Required();
            HeroFace.EquipAttrRow(Body, rolled).SetColor(rolled, Cell.Number<float>(range.AttrAddMax));
        }
    }

    private void AddTableAttributes(Equip2 equip, int starLv)
    {
        // StarLevelX holds whole multipliers, while the row takes the extra share: an entry of 1.2
        // is passed as 0.2, and 1 as 0.
        foreach (var attribute in HeroFace.AttributesOf(equip.AttrType, equip.AttrAddType, equip.AttrAddVal))
            HeroFace.EquipAttrRow(Body, attribute, Cell.Number<float>(equip.StarLevelX[starLv]) - 1);
    }

    private void ShowCareer(CAREER_TYPE career)
    {
        panel.Child("GoodCareerGrid").SetActive(career != 0);
        HeroFace.CreatCareerType((int)career, panel.Child<Image>("GoodCareerGrid/CareerImage"));
    }

    private void ShowCamp(GoodsAvatarUnit cell, CAMP_TYPE camp)
    {
        // Returning early leaves both the cell's camp mark and the tip line untouched.
        if (camp == CAMP_TYPE.CtNotCamp)
            return;
        cell.SetEquipCampInfo(camp);
        panel.Child("EquipTips").SetActive(true);
        panel.Child<LocalizationText>("EquipTips/Text").SetLocalizationKeyAndParm("HeroSystem-Tips1", CampName(camp));
    }

    private static string CampName(CAMP_TYPE camp) => Tables.GetLanguage($"CampType_{(int)camp}");

    private void ShowEquipHolyAttrVal(uint holyId, uint heroUid)
    {
        var holy = Tables.GetEquipHolyById(holyId).Required();
        AddHeader(Tables.GetLanguage("GoodsInspector_GoodsAttr"));
        foreach (var attribute in HeroFace.AttributesOf(holy.AttrType, holy.AttrAddType, holy.AttrAddVal))
            AddRow(attribute, TextColorType.WHITE);

        // Without a known hero the wearer is null, which equals no camp, so every camp bonus turns
        // out gray.
        var wearer = HeroFace.Heroes.HeroInfo.GetValueOrDefault(heroUid);
        AddGroups(
            holy.CampType, HeroFace.AttributesOf(holy.AttrCType, holy.AttrCAddType, holy.AttrCAddVal),
            camp => Tables.GetLanguage("GoodsInspector_CampAdd", CampName((CAMP_TYPE)camp)),
            (camp, bonus) => AddRow(bonus, wearer?.HeroCampType == (CAMP_TYPE)camp ? TextColorType.GREEN : TextColorType.GRAY));
    }

    /// <summary>Adds bonuses that each belong to a camp or a career, with a header wherever that changes.</summary>
    private void AddGroups(
        IList<string> groups, IEnumerable<AttrAddUnits> bonuses, Func<int, string> headerOf, Action<int, AttrAddUnits> addRow)
    {
        if (groups.Count > 0)
            GoodsCutImageUI.Creat(Body);

        // Null differs from any group number, 0 included, so the first bonus gets a header.
        int? previous = null;
        // Groups and bonuses pair up by position, and Zip stops at the shorter list. Groups 1, 1,
        // 2 give two headers, but 1, 2, 1 would give three, so equal groups must stand next to
        // each other.
        foreach (var (group, bonus) in groups.Select(Cell.Number<int>).Zip(bonuses))
        {
            if (group != previous)
                AddHeader(headerOf(group));
            addRow(group, bonus);
            previous = group;
        }
    }

    private void AddHeader(string text) => GoodsAttrUnit.Creat(Body, TextColorType.YELLOW, HeaderSize, text);

    private void AddRow(AttrAddUnits attribute, TextColorType color) =>
        GoodsAttrUnit.Creat(Body, color, RowSize, HeroFace.AttributeName(attribute), HeroFace.AttributeBonus(attribute));
}
