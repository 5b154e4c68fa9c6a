using Lanternfall.Inventory;

namespace Lanternfall.MainBattle;

/// <summary>The goods and heroes that the main line's panels show.</summary>
internal static class StageIcons
{
    public static void ShowGoods(Image image, uint goodsId)
    {
        var goods = ResBinData.Instance.GetGoodsById(goodsId).Required();
        Utility.SetSprite(image, goods.GoodSpriteAtlas, goods.GoodSprite);
    }

    public static List<GoodsAmount> DropsOf(AfkCheckPoint checkPoint)
    {
        var drop = ResBinData.Instance.GetDropById(checkPoint.DropId).Required();
        return GoodsAmount.Zip(drop.AwardId, drop.AwardMax);
    }

    /// <summary>Adds an icon that opens the goods' details. A count of 0 is not shown.</summary>
    public static Icon AddGoods(Transform parent, GoodsAmount goods, float scale)
    {
        var tables = ResBinData.Instance;
        uint stars = tables.GetEquipById(goods.Id)?.StatLevel ?? (uint)(tables.GetEquipMapById((int)goods.Id)?.Star ?? 0);
        var data = new IconData().InitAsGoods(
            goods.Id,
            new IconSystem.Number { NumberToShow = goods.Count, State = goods.Count > 0 },
            new IconSystem.Stars { PosType = IconSystem.Stars.StarPosType.Left, StarNumber = stars, State = stars > 0 });
        return Add(data, parent, scale, (_, _) => Inspect(goods));
    }

    public static void FillGoods(Transform parent, IEnumerable<GoodsAmount> goods, float scale)
    {
        Utility.DestroyChildsImmediate(parent);
        foreach (var entry in goods)
            AddGoods(parent, entry, scale);
    }

    public static void AddHero(Transform parent, Portrait hero, float scale)
    {
        var camp = (CAMP_TYPE)ResBinData.Instance.GetRoleById(hero.RoleId).Required().CampType;
        var data = new IconData().InitAsRidido(
            hero.RoleId,
            hero.StarLevel,
            new IconSystem.Stars().InitAsHero(hero.StarLevel),
            new IconSystem.Number().InitAsRidido(hero.UniqueId, hero.Level),
            new IconSystem.Camp { CampType = camp, WeaponLevel = hero.WeaponLevel },
            new IconSystem.CornerMark { Mark = IconSystem.CornerMark.MarkType.Boss, State = hero.IsBoss });
        Add(data, parent, scale, null);
    }

    private static Icon Add(IconData data, Transform parent, float scale, IconSystem.Click? onClick)
    {
        var icon = IconSystem.Instance.GetIcon(data, parent, onClick);
        icon.Refresh();
        icon.ScaleSet(scale);
        return icon;
    }

    private static void Inspect(GoodsAmount goods) =>
        GoodsInspectorUI.Creat(new() { GoodsTableId = goods.Id, GoodsVal = (uint)goods.Count, Parent = Utility.comRootCanvas });

    /// <summary>What a hero's icon shows.</summary>
    public readonly record struct Portrait(uint RoleId, uint StarLevel, uint Level, int WeaponLevel, uint UniqueId = 0, bool IsBoss = false)
    {
        public static Portrait Of(Monster monster) => new(
            monster.RoleId,
            monster.StarLevel,
            monster.Level,
            monster.ExclusiveWeaponLevel,
            IsBoss: monster.MonsterType == Combat.CombatUnitController.BossMonsterType);
    }
}
