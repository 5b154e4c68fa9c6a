/*
 * Fills one row of the automatic star-up list and writes the player's choice back into the plan.
 * Create instantiates the row, and RefreshUI draws it from the current hero records, keeping only
 * the row's index. That index ties the row to StarUp.UpStarLvAutoList, so the list has to hold the
 * plans in row order by the time a toggle changes.
 */
namespace Lanternfall.Heroes;

/// <summary>One plan of the automatic star-up: the hero now and after, the heroes it spends, and whether to carry it out.</summary>
public sealed class UpStarLv_AutoUnit : GameComponent
{
    private const string Path = "Prefabs/ExternalSystem/HeroWindows/HeroStar/UpStarLvUI_AutoUnit";
    private const float SpentScale = 0.8f;

    private SceneObject m_CurRoleGrid = null!;
    private SceneObject m_TarRoleGrid = null!;
    private SceneObject m_CostRoleGrid = null!;
    private SceneObject m_CutImage = null!;
    private Toggle m_Toggle = null!;

    public int m_Index { get; private set; }

    public static UpStarLv_AutoUnit Create(Transform parent, int index, int count, HeroUpStarComPos plan)
    {
        var row = ResourceSystem.Instance.Instantiate<UpStarLv_AutoUnit>(Path, parent);
        row.RefreshUI(index, count, plan);
        return row;
    }

    public void RefreshUI(int index, int length, HeroUpStarComPos plan)
    {
        m_Index = index;
        // CutImage is hidden on the last row: with 3 plans, index 2 gives 3 == 3 and hides it,
        // while indexes 0 and 1 show it.
        m_CutImage.SetActive(length != index + 1);
        foreach (var grid in new[] { m_CurRoleGrid, m_TarRoleGrid, m_CostRoleGrid })
            grid.DestroyChildren();
        if (HeroSystem.Instance.GetHeroItem(plan.HeroId) is { } hero)
        {
            Icon(m_CurRoleGrid, hero, hero.HeroStarLevel, hero.HeroId);
            // The hero record is not raised here. Only the star handed to the icon is one higher,
            // so level and camp stay those of the present hero.
            Icon(m_TarRoleGrid, hero, hero.HeroStarLevel + 1, hero.HeroId);
        }

        foreach (uint spentId in plan.CostHeroDic.Values.SelectMany(ids => ids))
        {
            if (HeroSystem.Instance.GetHeroItem(spentId) is { } spent)
                Icon(m_CostRoleGrid, spent, spent.HeroStarLevel, 0).Transform.LocalScale = new Vector3(SpentScale);
        }
    }

    protected override void OnCreate()
    {
        m_CurRoleGrid = Child("RoleGrid");
        m_TarRoleGrid = Child("TarGrid");
        m_CostRoleGrid = Child("CostGrid");
        m_CutImage = Child("CutImage");
        m_Toggle = Child<Toggle>("Toggle");
        // Attached once, but reads the index and the list at each change, so a later RefreshUI or
        // a replaced list is followed. The bounds check ignores a row whose index lies past the
        // end of a shorter list.
        m_Toggle.ValueChanged += isOn =>
        {
            var plans = HeroSystem.Instance.StarUp.UpStarLvAutoList;
            if (m_Index < plans.Count)
                plans[m_Index].IsChoose = isOn;
        };
    }

    private static HeroAvatarUnit Icon(SceneObject grid, HeroItem hero, uint star, uint levelHeroId)
    {
        var icon = HeroAvatarUnit.Creat(grid.Transform, hero.HeroTableId, star);
        icon.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        icon.CreatHeroLevel(hero.HeroLevel, levelHeroId);
        icon.CreatHeroStarlv(star);
        return icon;
    }
}
