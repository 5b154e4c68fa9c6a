namespace Lanternfall.Story;

/// <summary>
/// What the tutorial asks of the heroes, which the heroes' service answers when it starts. Until it has, each answers as a
/// player with no heroes would.
/// </summary>
[FeatureFace]
public static class GuideAsks
{
    /// <summary>Whether some hero has reached a level.</summary>
    public static Func<long, bool> AnyHeroReaches { get; set; } = _ => false;

    /// <summary>Whether the player has ever had the hero of a table id.</summary>
    public static Func<uint, bool> HadHero { get; set; } = _ => false;

    /// <summary>How many heroes the player has.</summary>
    public static Func<int> HeroCount { get; set; } = () => 0;

    /// <summary>The star level of the player's best hero, or null with none.</summary>
    public static Func<uint?> HighestStar { get; set; } = () => null;

    /// <summary>Whether some hero's equipment can be improved now.</summary>
    public static Func<bool> EquipmentCanImprove { get; set; } = () => false;

    /// <summary>Whether some hero's own weapon can be activated now.</summary>
    public static Func<bool> OwnWeaponCanActivate { get; set; } = () => false;

    /// <summary>
    /// Hands a step what it points at in the heroes' windows, by the step's parameter: "1" the roster's hero whose equipment
    /// can improve, "2" the detail window's button that improves it. While that window is not open, it hands nothing.
    /// </summary>
    public static Action<string, Action<SceneObject?>> PointAtHeroWindow { get; set; } = (_, _) => { };

    /// <summary>Shows a hero of a table id as newly gained.</summary>
    public static Action<uint> RevealHero { get; set; } = _ => { };
}
