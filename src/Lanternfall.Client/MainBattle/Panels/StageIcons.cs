using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.MainBattle;

/// <summary>The goods and heroes that the main line's panels show.</summary>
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
            IsBoss: monster.MonsterType == Combat.CombatUnitController.BossMonsterType);
    }
}
