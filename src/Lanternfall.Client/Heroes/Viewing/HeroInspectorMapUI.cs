/*
 * Fills a read-only page from one MonsterItem: stats and skills come from its hero, the gear from
 * the item itself, so the same page serves owned, hired and dungeon heroes. RefreshUiData draws
 * everything in one pass through ShowPiece, ShowHoly and ShowWeapon. They add icons without
 * clearing the grids, which is why a second call would stack icons.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The stats, skills and gear of a hero that can only be looked at.</summary>
public sealed class HeroInspectorMapUI : GameComponent
{
    /// <summary>
    /// Maps an equipment type to the child object that holds its slot. ShowPiece skips a piece
    /// whose type has no entry.
    /// </summary>
    internal static readonly Dictionary<EQUIP_TYPE, string> SlotNames = new()
    {
        [EQUIP_TYPE.EtWeapon] = "Blue",
        [EQUIP_TYPE.EtClothes] = "Green",
        [EQUIP_TYPE.EtShose] = "Red",
        [EQUIP_TYPE.EtJewelry] = "Yellow",
    };

    public SceneObject m_SkillGrid { get; set; } = null!;

    public HeroNatureMazeUI heroNatureUI { get; set; } = null!;

    /// <summary>Call it once: a page shows one hero for its whole life.</summary>
    public void RefreshUiData(MonsterItem item)
    {
        var hero = item.HeroItem;
        var sheet = Get<HeroStatSheet>();
        sheet.UpdateRoleProperty(hero);
        sheet.Power = hero.HeroFighting;
        OnClick("TipsInfoBtn", () => heroNatureUI.RefreshUI(hero));
        foreach (var skill in hero.Skills)
            SkillAvatarUnit.Creat(m_SkillGrid.Transform, skill);
        // Each slot has room for one icon, so only the first piece of a type is drawn.
        foreach (var piece in item.MonsterEquips.DistinctBy(piece => piece.EquipType))
            ShowPiece(piece);
        ShowHoly(item);
        ShowWeapon(item);
    }

    private void ShowPiece(MonsterEquipItem piece)
    {
        if (!SlotNames.TryGetValue(piece.EquipType, out string? slot))
            return;

        EquipAvatarUnit.CreateTableEquip(Child($"{slot}/Grid").Transform, piece.TableId, piece.StatLv, piece.CampType);
        OnClick(slot, () => GoodsInspectorUI.CreatEquip(piece.TableId, (int)piece.StatLv, (CAMP_TYPE)piece.CampType));
    }

    private void ShowHoly(MonsterItem item)
    {
        uint openingLevel = HeroSystem.Constant("UnlockHolyNum");
        Child<Text>("EquipHoly/Mask/Text").Value = $"Lv:{openingLevel}";
        // The mask goes by the hero's level alone: with an opening level of 60 it covers a hero of
        // level 59 but not one of 60. The icon below depends only on whether the holy id has a
        // row.
        Child("EquipHoly/Mask").SetActive(item.HeroItem.HeroLevel < openingLevel);
        if (ResBinData.Instance.GetEquipHolyById(item.HolyTableId) is not { } holy)
            return;

        GoodsAvatarUnit.Creat(Child("EquipHoly/Grid").Transform, holy.Id).SetGoodsStarLv(GoodsStarLevelType.LEFT, holy.StatLevel);
        OnClick("EquipHoly", () => OnClickHolyBtn(holy.Id));
    }

    private static void OnClickHolyBtn(uint holyid) => EquipHolyInspectorUI.Create(holyid).SetBtnUI(HolyInspectorBtnUI.Close);

    private void ShowWeapon(MonsterItem item)
    {
        // Any one of three conditions locks the slot: too few stars, a closed weapon state or
        // weapon level 0. An item built with level 0 therefore shows the mask whatever the hero's
        // stars.
        bool locked = item.HeroItem.HeroStarLevel < HeroSystem.Instance.ActivateRoleExclusiveWeaponStarLevel
            || item.HeroItem.ExclusiveWeaponState == ExclusiveWeaponState.Close || item.ExclusiveWeaponLevel == 0;
        Child("Exclusive/Mask").SetActive(locked);
        if (locked || item.ExclusiveWeaponId == 0)
            return;

        int level = Math.Max(1, item.ExclusiveWeaponLevel);
        var grid = Child("Exclusive/Grid");
        EquipAvatarUnit.CreateWeapon(grid.Transform, item.ExclusiveWeaponId, level);
        UiColors.AllImgGreySet(grid, item.ExclusiveWeaponLevel < 1);
        OnClick("Exclusive", () => ExclusiveWeaponInspectorUI.Create(item.ExclusiveWeaponId, level, CommonRoots.comRootCanvas));
    }
}
