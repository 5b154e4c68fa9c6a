/*
 * Hands the hatching tables to callers of ResBinData through hatching. The same row type can be
 * reached by more than one key, so the choice of method decides which id is matched, and a row
 * type with ? means that a miss has to be handled.
 */
namespace Lanternfall.Config;

// Forwarders to HatchingLookups, under the names that callers know.
public sealed partial class ResBinData
{
    /// <summary>
    /// The two camps are passed on in the order given, with no sorting here; whether (1, 2) and (2,
    /// 1) find the same row is up to hatching.
    /// </summary>
    public RoleHatchEx? GetRoleHatchEx(uint camp_1, uint camp_2) => hatching.GetRoleHatchEx(camp_1, camp_2);
    public List<RoleHatchNovice> GetAllRoleHatchNovice() => hatching.GetAllRoleHatchNovice();
    public RoleHatchNovice? GetRoleHatchNoviceHatchId(uint hatchId) => hatching.GetRoleHatchNoviceHatchId(hatchId);
    /// <summary>
    /// Finds the same row type as the lookup above but by hero id instead of hatch id. Both are
    /// uint, so a mix-up compiles.
    /// </summary>
    public RoleHatchNovice? GetRoleHatchNoviceHeroId(uint heroId) => hatching.GetRoleHatchNoviceHeroId(heroId);
    public GoodsHatch? GetGoodsHatchByUid(uint uid) => hatching.GetGoodsHatchByUid(uid);
    public GoodsHatch? GetGoodsHatchByGoodsId(uint goodsId) => hatching.GetGoodsHatchByGoodsId(goodsId);
    public List<uint> GetGoodsHatchAllId() => hatching.GetGoodsHatchAllId();
    public GoodsHatchClient? GetGoodsHatchClient(uint id) => hatching.GetGoodsHatchClient(id);
    public List<GoodsHatchClient> GetAllGoodsHatchClients() => hatching.GetAllGoodsHatchClients();
    /// <summary>
    /// A plain uint, so an unlisted goods id cannot be reported as null.
    /// </summary>
    public uint GetGoodsHatchSortIndex(uint goodsTableId) => hatching.GetGoodsHatchSortIndex(goodsTableId);
    public GoodsRoleHatchDecTime? GetGoodsRoleHatchDecTime(uint goodsRoleHatchId) =>
        hatching.GetGoodsRoleHatchDecTime(goodsRoleHatchId);
}
