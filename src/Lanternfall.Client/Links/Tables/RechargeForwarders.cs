/*
 * Exposes recharge, VIP and push gift tables on ResBinData. The private recharge accessor resolves
 * RechargeLookups, and the members relay keys and results without touching them, so lookups that
 * find nothing answer as that class decides.
 */
using Lanternfall.Economy;

namespace Lanternfall.Config;

// Forwarders to RechargeLookups, under the names that callers know.
public static class RechargeForwarders
{
    extension(ResBinData data)
    {
        private RechargeLookups recharge => data.Family<RechargeLookups>();

        // The argument type picks the overload: a uint searches by recharge id, a string by
        // googleId. A name is also a string, so it would compile here but be taken for a googleId;
        // names belong in GetRechargeByName.
        public Recharge? GetRecharge(uint id) => data.recharge.GetRecharge(id);
        public Recharge? GetRecharge(string googleId) => data.recharge.GetRecharge(googleId);
        public Recharge? GetRechargeByName(string name) => data.recharge.GetRechargeByName(name);
        public uint GetRechargeIDByName(string name) => data.recharge.GetRechargeIDByName(name);
        public List<Recharge> GetRechargeByLimitType(uint limitType) => data.recharge.GetRechargeByLimitType(limitType);
        // Goes to a different RechargeLookups method than GetAllRecharge just below, so compare
        // the two there before replacing one with the other.
        public List<Recharge> GetAllRecharges() => data.recharge.GetAllRecharges();
        public List<Recharge> GetAllRecharge() => data.recharge.GetAllRecharge();
        public List<RechargeGroup> GetAllRechargeGroup() => data.recharge.GetAllRechargeGroup();
        public RechargeGroup? GetRechargeGroup(uint id) => data.recharge.GetRechargeGroup(id);
        public List<RechargeVip> GetAllRechargeVip() => data.recharge.GetAllRechargeVip();
        public RechargeVip? GetRechargeVip(uint level) => data.recharge.GetRechargeVip(level);
        public List<RechargeVantor> GetAllRechargeTimes() => data.recharge.GetAllRechargeTimes();
        public string? GetRechargeTimeId(string googleId) => data.recharge.GetRechargeTimeId(googleId);
        public List<PushGiftGroup> GetAllPushGiftGroup() => data.recharge.GetAllPushGiftGroup();
        public PushGiftGroup? GetPushGiftGroup(uint groupId) => data.recharge.GetPushGiftGroup(groupId);
        public PushGfit? GetRechargePushGfit(uint id) => data.recharge.GetRechargePushGfit(id);
        public PushGfitItem? GetRechargePushGfitItem(uint id) => data.recharge.GetRechargePushGfitItem(id);
    }
}
