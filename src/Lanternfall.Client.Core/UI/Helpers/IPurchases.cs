namespace Lanternfall.UI;

/// <summary>What the player bought, which the store fetches after every game login; the store provides it.</summary>
public interface IPurchases
{
    /// <summary>Fetches the purchases of the player of that uid, after a login or a reconnect.</summary>
    void StartPurchases(uint uid);
}
