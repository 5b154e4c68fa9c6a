/*
 * Fills the popup for souls, from the goods table, from the player's gear or from a hired hero.
 * Each entry method produces a RididoSoulItem and the table id of its wearer, and ShowSoul draws
 * both the fixed and the rolled attributes from them. A wearer id of 0 stands for nobody.
 */
using Lanternfall.Heroes;
using AttrAddUnits = Lanternfall.Heroes.AttrAddUnits;

namespace Lanternfall.Inventory;

// The bodies of dragon souls.
public sealed partial class GoodsInspectorUI
{
    private void SetRididoSoulTableAttr(Goods goods, uint wearerTableId) =>
        ShowSoul(HeroFace.SoulOf(new GoodsUnit { Id = goods.Id }), wearerTableId);

    private void SetRididoSoulAttr(uint uid)
    {
        var soul = HeroFace.Heroes.Gear.RididoSoulInfo[uid];
        // An unworn soul finds no hero and passes 0, which never equals the owner ids that
        // ShowSoul lets through.
        ShowSoul(soul, HeroFace.Heroes.HeroInfo.GetValueOrDefault(soul.BeHeroId)?.HeroTableId ?? 0);
    }

    private void SetRididoSoulAttr(uint tableId, HeroItem hired)
    {
        var soul = HeroFace.SoulOf(new GoodsUnit { Id = tableId });
        // The rolls must be added before ShowSoul, which hides their section when the list is
        // empty. Souls without roll data add nothing.
        soul.RandAttrAddUnits.AddRange(hired.HireHeroRididoSouls
            .Where(unit => unit.Id == tableId)
            .SelectMany(unit => unit.Rididosoul?.AttrInfo ?? [])
            .SelectMany(roll => roll.AttrAdd)
            .Select(HeroFace.AttributeOf));
        ShowSoul(soul, hired.HeroTableId);
    }

    private void ShowSoul(RididoSoulItem soul, uint wearerTableId)
    {
        var goods = Tables.GetGoodsById(soul.TableId).Required();
        ShowHeading(goods, KindKeyOf(goods));
        if (soul.RididoTableId != 0)
            ShowSoulOwner(soul.RididoTableId, wearerTableId);

        foreach (var attribute in soul.AttrAddUnits)
            RididoSoulAttrUnit.Creat(Body, attribute, RididoSoulAttrUnit.Fixed, quality: 1);

        var rolls = panel.Child("RandomAttr");
        rolls.SetActive(soul.RandAttrAddUnits.Count > 0);
        // Image_2 is shown or hidden together with the rolled section.
        panel.Child("Image_2").SetActive(rolls.ActiveSelf);
        foreach (var attribute in soul.RandAttrAddUnits)
            RididoSoulAttrUnit.Creat(rolls.Transform, attribute, RididoSoulAttrUnit.Rolled, soul.Quality);
    }

    private void ShowSoulOwner(uint ownerTableId, uint wearerTableId)
    {
        string owner = Tables.GetLanguage(Tables.GetRoleById(ownerTableId).Required().RoleName);
        panel.Child("AttrTips").SetActive(true);
        // Both ids are table ids, so any hero of the owner's kind gets the green text; otherwise
        // the gray text names the owner.
        panel.Child<Text>("AttrTips/Text").Value = ownerTableId == wearerTableId
            ? $"<color=#92F500>{Tables.GetLanguage("RididoSoul_ChangeUI_Tips1")}</color>"
            : $"<color=#AFAFAF>{Tables.GetLanguage("RididoSoul_ExAttr", owner)}</color>";
    }
}
