using Lanternfall.Login;

namespace Lanternfall.Economy;

/// <summary>The spinner shown while an order is asked for and while a paid order waits for its notice.</summary>
public sealed class ShopMessageTips : TappableSpinnerTip
{
    public static ShopMessageTips Create() =>
        ResourceSystem.Instance.Instantiate<ShopMessageTips>("Prefabs/ExternalSystem/ShopSystem/ShopMessageTips", CommonRoots.comRootCanvas);
}
