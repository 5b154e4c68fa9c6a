namespace Lanternfall.Heroes;

/// <summary>The star-up window.</summary>
public static class UpStarLv_MainUI
{
    // TODO(hero-growth): not built yet.
    public static void Create(uint heroUid, bool IsEffect)
    {
    }
}
