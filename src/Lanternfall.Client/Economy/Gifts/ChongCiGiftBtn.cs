namespace Lanternfall.Economy;

/// <summary>The top bar's button for the novice sprint pack.</summary>
public sealed class ChongCiGiftBtn : WindowComponent
{
    // TODO(economy): not built yet.
    public static void Create(Transform parent)
    {
    }
}
