namespace Lanternfall.Heroes;

/// <summary>The places for heroes that the player's VIP level adds; the VIP service provides it.</summary>
[FeatureFace]
public interface IVipHeroGrids
{
    float VipHeroGrids();
}
