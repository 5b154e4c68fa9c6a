using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.MainBattle;

/// <summary>The goods and heroes that the main line's panels show.</summary>
[FeatureFace]
internal static class StageIcons
{
    public static List<GoodsAmount> DropsOf(AfkCheckPoint checkPoint)
    {
        var drop = ResBinData.Instance.GetDropById(checkPoint.DropId).Required();
        return GoodsAmount.Zip(drop.AwardId, drop.AwardMax);
    }

    /// <summary>Adds a cell that opens the goods' details, and keeps them as its data. A count of 0 is not shown.</summary>
    public static GoodsAvatarUnit AddGoods(Transform parent, GoodsAmount goods, float scale)
    {
        var tables = ResBinData.Instance;
        var equipment = tables.GetEquipMapById((int)goods.Id);
        var cell = GoodsAvatarUnit.Creat(parent, goods.Id);
        cell.SetCommonData(goods);
        cell.SetGoodsNum(goods.Count > 0 ? GoodsValUiType.Text : GoodsValUiType.None, goods.Count, 0);
        if ((tables.GetEquipById(goods.Id)?.StatLevel ?? (uint?)equipment?.Star) is { } stars)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, stars);
        cell.SetOnClickHandle(_ => OnGoodsClick(goods, isDungeonGear: equipment is not null));
        cell.Transform.LocalScale = new(scale);
        return cell;
    }

    public static List<GoodsAvatarUnit> FillGoods(Transform parent, IEnumerable<GoodsAmount> goods, float scale)
    {
        SceneTree.DestroyChildsImmediate(parent);
        return [.. goods.Select(entry => AddGoods(parent, entry, scale))];
    }

    /// <summary>
    /// Fills a row that is filled once, with cells of the given scale; where they would run out of it, they shrink and close
    /// up, keeping the gap that the row's spacing leaves between them, until they fit.
    /// </summary>
    public static void FillRow(RowLayout row, IEnumerable<GoodsAmount> goods, float scale)
    {
        var cells = FillGoods(row.Transform, goods, scale);
        if (cells.Count < 2)
            return;
        Layout.Flush();

        // Each cell takes a slot of its unscaled width, and the spacing closes the slots up to the drawn cells.
        float width = cells[0].RectTransform.Width;
        float gap = row.Spacing + (width * (1 - scale));
        float room = row.RectTransform.Width - row.Padding.Total(Axis.Horizontal);
        float fit = (room - (gap * (cells.Count - 1)) - width) / (width * (cells.Count - 1));
        if (fit >= scale || width <= 0)
            return;
        foreach (var cell in cells)
            cell.Transform.LocalScale = new(fit);
        row.Spacing = gap - (width * (1 - fit));
    }

    public static void AddHero(Transform parent, Portrait hero, float scale)
    {
        var cell = HeroAvatarUnit.Creat(parent, hero.RoleId, hero.StarLevel);
        cell.CreatHeroStarlv(hero.StarLevel);
        cell.CreatHeroLevel(hero.Level, hero.UniqueId);
        cell.CreatHeroCampImage((int)ResBinData.Instance.GetRoleById(hero.RoleId).Required().CampType, hero.WeaponLevel);
        if (hero.IsBoss)
            cell.ShowBossMark();
        cell.Transform.LocalScale = new(scale);
    }

    private static void OnGoodsClick(GoodsAmount goods, bool isDungeonGear)
    {
        if (isDungeonGear)
            GoodsInspectorUI.CreatGoodsMapDedicated(goods.Id, 0, 0, null, 0, 0);
        else
            GoodsInspectorUI.Creat(
                new() { GoodsTableId = goods.Id, GoodsVal = (uint)goods.Count, Parent = CommonRoots.comRootCanvas });
    }

    /// <summary>What a hero's icon shows.</summary>
    public readonly record struct Portrait(
        uint RoleId, uint StarLevel, uint Level, int WeaponLevel, uint UniqueId = 0, bool IsBoss = false)
    {
        public static Portrait Of(Monster monster) => new(
            monster.RoleId,
            monster.StarLevel,
            monster.Level,
            monster.ExclusiveWeaponLevel,
            IsBoss: monster.MonsterType == Combat.CombatFace.BossMonsterType);
    }
}
