namespace Lanternfall.Heroes;

/// <summary>The cell that shows one hero.</summary>
public sealed class HeroAvatarUnit : GameComponent
{
    // TODO(heroes): load the cell's template and show the portrait.
    public static HeroAvatarUnit Creat(Transform parent, uint heroTableId, uint starLevel) =>
        SceneObject.CreateRect(nameof(HeroAvatarUnit), parent).Add<HeroAvatarUnit>();

    // TODO(heroes): show the camp.
    public void CreatHeroCampImage(int campType, int weaponLevel)
    {
    }

    // TODO(heroes): show the stars.
    public void CreatHeroStarlv(uint starLevel)
    {
    }

    // TODO(heroes): show the level.
    public void CreatHeroLevel(uint level, uint heroUid)
    {
    }

    // TODO(heroes): show the bars.
    public void ShowHpAndEnergyBar(CombatUnit unit, bool updateDeathState)
    {
    }
}
