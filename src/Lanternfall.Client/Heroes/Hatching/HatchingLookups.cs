/*
 * Answers the hatchery's table lookups by scanning the rows anew on each call. Single lookups give
 * the first matching row, or null without one; the list getters build new lists, so changing such
 * a list leaves the table's own as it is.
 */
namespace Lanternfall.Heroes;

// Hatching: parent camps, eggs and speed-up goods.
public sealed class HatchingLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    /// <summary>The row of a pair of parent camps, given in either order.</summary>
    public RoleHatchEx? GetRoleHatchEx(uint camp_1, uint camp_2)
    {
        // Camps 3 and 1 become low 1 and high 3. This finds a row only if the table keeps the
        // smaller camp in MatrixCampType1.
        var (low, high) = (Math.Min(camp_1, camp_2), Math.Max(camp_1, camp_2));
        return Table<RoleHatchExArray>().Items.FirstOrDefault(row => row.MatrixCampType1 == low && row.MatrixCampType2 == high);
    }

    public List<RoleHatchNovice> GetAllRoleHatchNovice() => [.. Table<RoleHatchNoviceArray>().Items];

    public RoleHatchNovice? GetRoleHatchNoviceHatchId(uint hatchId) =>
        Table<RoleHatchNoviceArray>().Items.FirstOrDefault(row => row.Id == hatchId);

    /// <summary>
    /// SelectRole is not compared whole; only the number that LeadingNumber takes from it counts.
    /// </summary>
    public RoleHatchNovice? GetRoleHatchNoviceHeroId(uint heroId) =>
        Table<RoleHatchNoviceArray>().Items.FirstOrDefault(row => LeadingNumber(row.SelectRole) == heroId);

    public GoodsHatch? GetGoodsHatchByUid(uint uid) =>
        Table<GoodsHatchArray>().Items.FirstOrDefault(row => row.IdUnique == uid);

    public GoodsHatch? GetGoodsHatchByGoodsId(uint goodsId) =>
        Table<GoodsHatchArray>().Items.FirstOrDefault(row => row.Goodsid == goodsId);

    /// <summary>
    /// Rows that share a goods id give it once here.
    /// </summary>
    public List<uint> GetGoodsHatchAllId() => [.. Table<GoodsHatchArray>().Items.Select(row => row.Goodsid).Distinct()];

    public GoodsHatchClient? GetGoodsHatchClient(uint id) =>
        Table<GoodsHatchClientArray>().Items.FirstOrDefault(row => row.Goodsid == id);

    public List<GoodsHatchClient> GetAllGoodsHatchClients() => [.. Table<GoodsHatchClientArray>().Items];

    /// <summary>
    /// An egg without a client row gets 0, the same as a row whose index is 0.
    /// </summary>
    public uint GetGoodsHatchSortIndex(uint goodsTableId) => GetGoodsHatchClient(goodsTableId)?.SortIndex ?? 0;

    public GoodsRoleHatchDecTime? GetGoodsRoleHatchDecTime(uint goodsRoleHatchId) =>
        Table<GoodsRoleHatchDecTimeArray>().Items.FirstOrDefault(row => row.Id == goodsRoleHatchId);
}
