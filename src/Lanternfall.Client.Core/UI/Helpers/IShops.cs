namespace Lanternfall.UI;

/// <summary>The shops that other windows send the player to; the shops provide them.</summary>
public interface IShops
{
    /// <summary>Opens the shop of that id.</summary>
    void OpenShop(int shopId);
}
