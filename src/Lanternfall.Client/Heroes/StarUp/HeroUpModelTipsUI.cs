namespace Lanternfall.Heroes;

/// <summary>Shows the forms that a hero takes as it gains stars.</summary>
public static class HeroUpModelTipsUI
{
    // TODO(hero-growth): not built yet. Take function 6001 out of the unlock table with it.
    public static void Create(uint roleTableId, Action quitAction) => quitAction();
}
