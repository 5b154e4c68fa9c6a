/*
 * Serves the recharge, VIP and push gift tables by handing calls to recharge. Rows can be found by
 * numeric id, by googleId or by name, and the argument type or method name selects the key.
 */
namespace Lanternfall.Config;

// Forwarders to RechargeLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Recharge? GetRecharge(uint id) => recharge.GetRecharge(id);
    /// <summary>
    /// Chosen by argument type: a string goes here and a uint to the overload above. A recharge
    /// name is also a string and compiles here, but it belongs in GetRechargeByName.
    /// </summary>
    public Recharge? GetRecharge(string googleId) => recharge.GetRecharge(googleId);
    public Recharge? GetRechargeByName(string name) => recharge.GetRechargeByName(name);
    /// <summary>
    /// Returns a bare uint, so unlike GetRechargeByName it cannot report an unknown name as null.
    /// </summary>
    public uint GetRechargeIDByName(string name) => recharge.GetRechargeIDByName(name);
    public List<Recharge> GetRechargeByLimitType(uint limitType) => recharge.GetRechargeByLimitType(limitType);
    public List<Recharge> GetAllRecharges() => recharge.GetAllRecharges();
    /// <summary>
    /// Forwards to its own method on recharge, not to GetAllRecharges, so a change to one there
    /// need not reach callers of the other.
    /// </summary>
    public List<Recharge> GetAllRecharge() => recharge.GetAllRecharge();
    public List<RechargeGroup> GetAllRechargeGroup() => recharge.GetAllRechargeGroup();
    public RechargeGroup? GetRechargeGroup(uint id) => recharge.GetRechargeGroup(id);
    public List<RechargeVip> GetAllRechargeVip() => recharge.GetAllRechargeVip();
    public RechargeVip? GetRechargeVip(uint level) => recharge.GetRechargeVip(level);
    public List<RechargeVantor> GetAllRechargeTimes() => recharge.GetAllRechargeTimes();
    /// <summary>
    /// The result is text and may be null, so check it before parsing or joining it.
    /// </summary>
    public string? GetRechargeTimeId(string googleId) => recharge.GetRechargeTimeId(googleId);
    public List<PushGiftGroup> GetAllPushGiftGroup() => recharge.GetAllPushGiftGroup();
    public PushGiftGroup? GetPushGiftGroup(uint groupId) => recharge.GetPushGiftGroup(groupId);
    public PushGfit? GetRechargePushGfit(uint id) => recharge.GetRechargePushGfit(id);
    public PushGfitItem? GetRechargePushGfitItem(uint id) => recharge.GetRechargePushGfitItem(id);
}
