/*
 * Carries a shop's data and reports a press by passing itself to the registered handler, which
 * reads the shop from it.
 */
namespace Lanternfall.Economy;

/// <summary>One tab of the shop window.</summary>
public sealed class ShopTabItem : GameComponent
{
    private Action<ShopTabItem>? callback;

    /// <summary>
    /// Starts as shop 0 without a name, so it can be read before SetShopTabData.
    /// </summary>
    public RefreshShopSystem.ShopTabData currentShopTabData { get; private set; } = new(0, "");

    public void SetShopTabData(RefreshShopSystem.ShopTabData data) => currentShopTabData = data;

    public void RegisterOnClickEvent(Action<ShopTabItem> action) => callback = action;

    public void SetTabHightLight(bool shown) => Child("tabHighLight").SetActive(shown);

    protected override void OnCreate() => OnClick("", () => callback?.Invoke(this), 19001);
}
