namespace Lanternfall.Dungeon;

/// <summary>
/// Lights of an element that belong to one time of the floor: on a day floor those listed as off by day go dark, on a night
/// or festival floor those listed as off by night. Nothing is switched on here.
/// </summary>
public sealed class EndlessLightSwitcher : Component
{
    public SceneObject[] OffByDay { get; set; } = [];

    public SceneObject[] OffByNight { get; set; } = [];

    public void LightInitialize(EndlessMode mode)
    {
        var off = mode switch
        {
            EndlessMode.DayMode => OffByDay,
            EndlessMode.NightMode or EndlessMode.ChristmasMode => OffByNight,
            _ => [],
        };
        foreach (var light in off)
            light.SetActive(false);
    }
}
