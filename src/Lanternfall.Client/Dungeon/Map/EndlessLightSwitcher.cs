namespace Lanternfall.Dungeon;

/// <summary>The lights of an element that belong to day and to night; those of the other time are switched off.</summary>
public sealed class EndlessLightSwitcher : Component
{
    public SceneObject[] DayLights { get; set; } = [];

    public SceneObject[] NightLights { get; set; } = [];

    /// <summary>Switches off the day's lights on a day floor and the night's on a night or festival floor; nothing is switched on.</summary>
    public void LightInitialize(EndlessMode mode)
    {
        var off = mode switch
        {
            EndlessMode.DayMode => DayLights,
            EndlessMode.NightMode or EndlessMode.ChristmasMode => NightLights,
            _ => [],
        };
        foreach (var light in off)
            light.SetActive(false);
    }
}
