namespace Lanternfall.Heroes;

/// <summary>Explains a camp or a career.</summary>
public static class CampOrCareerIntroUI
{
    // TODO(hero-detail): not built yet.
    public static void Create(int camp)
    {
    }

    public static void Creat(int career)
    {
    }
}
