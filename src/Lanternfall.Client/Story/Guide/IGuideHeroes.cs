namespace Lanternfall.Story;

/// <summary>What the tutorial asks of the heroes; the heroes' service provides it.</summary>
[FeatureFace]
public interface IGuideHeroes
{
    /// <summary>Whether some hero has reached a level.</summary>
    bool AnyHeroReaches(long level);

    /// <summary>Whether the player has ever had the hero of a table id.</summary>
    bool HadHero(uint tableId);

    /// <summary>How many heroes the player has.</summary>
    int HeroCount();

    /// <summary>The star level of the player's best hero, or null with none.</summary>
    uint? HighestStar();

    /// <summary>Whether some hero's equipment can be improved now.</summary>
    bool EquipmentCanImprove();

    /// <summary>Whether some hero's own weapon can be activated now.</summary>
    bool OwnWeaponCanActivate();

    /// <summary>
    /// Hands a step what it points at in the heroes' windows, by the step's parameter: "1" the roster's hero whose equipment
    /// can improve, "2" the detail window's button that improves it. While that window is not open, it hands nothing.
    /// </summary>
    void PointAtHeroWindow(string param, Action<SceneObject?> point);

    /// <summary>Shows a hero of a table id as newly gained.</summary>
    void RevealHero(uint tableId);
}
