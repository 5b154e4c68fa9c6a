namespace Lanternfall.Economy;

/// <summary>Shows a new VIP level with its privileges and its gift.</summary>
public static class VipUpgradeTips
{
    // TODO(recharge): not built yet.
    public static void Create(Transform? parent, uint lastLevel, uint currentLevel)
    {
    }
}
