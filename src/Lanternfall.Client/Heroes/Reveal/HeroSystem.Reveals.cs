namespace Lanternfall.Heroes;

/// <summary>Shows the heroes that are new to the player.</summary>
public sealed partial class HeroSystem
{
    // TODO(heroes): show them first.
    public void CreateNewRididoUI(Action? action) => action?.Invoke();
}
