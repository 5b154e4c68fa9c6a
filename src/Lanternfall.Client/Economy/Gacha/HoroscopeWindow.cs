namespace Lanternfall.Economy;

/// <summary>The horoscope draw.</summary>
public sealed class HoroscopeWindow : WindowComponent
{
    // TODO(economy): not built yet.
    public static void Create()
    {
    }
}
