namespace Lanternfall.UI;

/// <summary>Hears that the player made a hero or its gear stronger; the idle battle provides it.</summary>
public interface IHeroStrengthening
{
    /// <summary>A hero or its gear has become stronger, which answers the idle battle's last defeat.</summary>
    void HeroStrengthened();
}
