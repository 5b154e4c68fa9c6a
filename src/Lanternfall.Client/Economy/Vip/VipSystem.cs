namespace Lanternfall.Economy;

/// <summary>Tracks the VIP level.</summary>
public sealed class VipSystem : Service<VipSystem>
{
    // TODO(economy): not built yet.

    public enum VipPrivilegeType { GoldAward = 1, ExpStone, FastAward, ArenaAward, RididoGrid, SecretAward, OnHookTime, LaborBoss }

    // TODO(economy): the privilege's value at the current level.
    public float GetVipPrivilegeVal(VipPrivilegeType type) => 0;
}
