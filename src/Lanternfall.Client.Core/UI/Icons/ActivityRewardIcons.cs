/*
 * Turns an id and a count into icon data for a reward, or null when the tables know neither goods
 * nor a hero for it. GetSystemIconData gathers the marks that suit either case, then looks for a
 * goods row, and falls back to the hero row. Goods also get the marks that MarksOf picks by kind.
 * The marks are handed over together with Sample, the switched-off set.
 */
using static Lanternfall.UI.IconSystem;

namespace Lanternfall.UI;

/// <summary>The icons of rewards, for the activities and other features.</summary>
[Needs(typeof(IGearHints))]
public static class ActivityRewardIcons
{
    /// <summary>Has every component that a reward's icon may use, switched off.</summary>
    public static IconData Sample => new IconData().InitAsGoods(
        0, new Fragment { State = false }, new SandClock { State = false }, new Camp { State = false },
        new Stars { State = false }, new Number { State = false }, new IconHint { State = false });

    /// <summary>Null for an id that stands for neither goods nor a hero.</summary>
    public static IconData? GetSystemIconData(uint goodId, int goodNumber)
    {
        var tables = ResBinData.Instance;
        List<IconComponentInfoBase> marks =
        [
            new Number { NumberToShow = goodNumber, State = goodNumber != 0 },
            new IconHint { State = GameKernel.Need<IGearHints>().BetterForAHero(goodId) },
        ];

        // An id may have a hero row and a goods row. The camp mark is added before that is
        // settled, so goods that stand for a hero carry it too.
        var hero = tables.GetGoodsRididoById(goodId);
        if (hero != null && tables.GetRoleById(hero.RoleId) is { } role)
            marks.Add(CampMark((uint)role.CampType));
        // Goods win over the hero: the hero form is reached only when the id has no goods row.
        if (tables.GetGoodsById(goodId) is { } goods)
            return new IconData().InitAsGoods(goodId, Sample, [.. marks, .. MarksOf(goods)]);
        return hero == null ? null : new IconData().InitAsRidido(hero.RoleId, hero.StarLevel, Sample, [.. marks]);
    }

    /// <summary>
    /// Camp 0 gives a record that is switched off, not a missing one.
    /// </summary>
    private static Camp CampMark(uint camp) => new() { CampType = (CAMP_TYPE)camp, State = camp != 0 };

    private static IconComponentInfoBase[] MarksOf(Goods goods)
    {
        var tables = ResBinData.Instance;
        switch (goods.Kind)
        {
            case GOODS_TYPE.GtRididoSoulNew:
                return [CampMark(tables.GetGoodsRididoSoul(goods.Id).Required().CampType)];
            case GOODS_TYPE.GtEquip:
                return [CampMark(tables.GetEquipById(goods.Id).Required().ShowType)];
            case GOODS_TYPE.GtEquipHolyPiece:
                return [new Fragment()];
            case GOODS_TYPE.GtRolePiece:
                var recipe = tables.GetRoleComposeById(goods.Id).Required();
                // A recipe that hides its camp passes 0, so its mark is present but switched off.
                var camp = CampMark(recipe.ShowsCamp() ? recipe.CampType : 0);
                return [new Fragment(), new Stars { StarNumber = recipe.StarLevel }, camp];
            case GOODS_TYPE.GtAfkSpeedUp:
                return [new SandClock { ShowText = tables.GetGoodsAfkById(goods.Id).Required().HoursMark() }];
            default:
                return [];
        }
    }
}
