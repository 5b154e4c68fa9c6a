/*
 * Answers queries on the recharge, VIP and pushed-offer tables by scanning their rows in table
 * order. Lookups of one row give the first match, or null when there is none, so callers must
 * handle a missing row. Queries for several rows build a new list on each call, which a caller can
 * sort or trim without changing the table's own.
 */
namespace Lanternfall.Economy;

// Products, VIP levels and pushed offers.
public sealed class RechargeLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public Recharge? GetRecharge(uint id) => Table<RechargeArray>().Items.FirstOrDefault(row => row.Id == id);

    public Recharge? GetRecharge(string googleId) =>
        Table<RechargeArray>().Items.FirstOrDefault(row => row.GoogleId == googleId);

    public Recharge? GetRechargeByName(string name) => Table<RechargeArray>().Items.FirstOrDefault(row => row.Name == name);

    /// <summary>
    /// Gives 0 when no product has the name, so a caller has to test for 0 before using the id.
    /// </summary>
    public uint GetRechargeIDByName(string name) => GetRechargeByName(name)?.Id ?? 0;

    public List<Recharge> GetRechargeByLimitType(uint limitType) =>
        [.. Table<RechargeArray>().Items.Where(row => row.LimitType == limitType)];

    public List<Recharge> GetAllRecharges() => [.. Table<RechargeArray>().Items];

    public List<Recharge> GetAllRecharge() => [.. Table<RechargeArray>().Items];

    public List<RechargeGroup> GetAllRechargeGroup() => [.. Table<RechargeGroupArray>().Items];

    public RechargeGroup? GetRechargeGroup(uint id) => Table<RechargeGroupArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<RechargeVip> GetAllRechargeVip() => [.. Table<RechargeVipArray>().Items];

    // Asked in every frame of the idle screen, for the hang-up time's privilege, so it searches without allocating.
    public RechargeVip? GetRechargeVip(uint level)
    {
        var rows = Table<RechargeVipArray>().Items;
        // An indexed loop needs neither the closure over level nor the enumerator that
        // FirstOrDefault with a lambda would bring.
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Level == level)
                return rows[i];
        }
        return null;
    }

    public List<RechargeVantor> GetAllRechargeTimes() => [.. Table<RechargeVantorArray>().Items];

    /// <summary>A product's id in the store of the running platform.</summary>
    public string? GetRechargeTimeId(string googleId)
    {
        // Case is ignored here, unlike in GetRecharge by the same id, so "Gem_A" also finds
        // "gem_a". No match gives null; any platform other than iOS gets the Android id.
        var product = Table<RechargeVantorArray>().Items.FirstOrDefault(row => SameIgnoringCase(row.Id, googleId));
        return OperatingSystem.IsIOS() ? product?.ProductIdIOSBrazil : product?.ProductIdAdnroid;
    }

    public List<PushGiftGroup> GetAllPushGiftGroup() => [.. Table<PushGiftGroupArray>().Items];

    public PushGiftGroup? GetPushGiftGroup(uint groupId) =>
        Table<PushGiftGroupArray>().Items.FirstOrDefault(row => row.GroupId == groupId);

    /// <summary>
    /// Takes the offer's id, not the product's; the row's RechargeId then leads to the product
    /// through GetRecharge.
    /// </summary>
    public PushGfit? GetRechargePushGfit(uint id) => Table<PushGfitArray>().Items.FirstOrDefault(row => row.Id == id);

    public PushGfitItem? GetRechargePushGfitItem(uint id) =>
        Table<PushGfitItemArray>().Items.FirstOrDefault(row => row.Id == id);
}
