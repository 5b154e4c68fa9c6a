namespace Lanternfall.Config;

/// <summary>The player's VIP level; the VIP service provides it.</summary>
public interface IVipLevel
{
    uint VipLevel();
}
