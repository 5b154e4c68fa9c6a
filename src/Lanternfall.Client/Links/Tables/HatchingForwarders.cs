/*
 * Offers the hatching tables on ResBinData by passing calls on to HatchingLookups, which the
 * private hatching accessor gets from the ResBinData for each call. Keys and results cross
 * unchanged.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Config;

// Forwarders to HatchingLookups, under the names that callers know.
public static class HatchingForwarders
{
    extension(ResBinData data)
    {
        private HatchingLookups hatching => data.Family<HatchingLookups>();

        // The two camps are passed on in the order given, with no sorting here, so whether (1, 2)
        // and (2, 1) find the same row is up to HatchingLookups.
        public RoleHatchEx? GetRoleHatchEx(uint camp_1, uint camp_2) => data.hatching.GetRoleHatchEx(camp_1, camp_2);
        public List<RoleHatchNovice> GetAllRoleHatchNovice() => data.hatching.GetAllRoleHatchNovice();
        // Takes a hatch id and returns the whole row; the next member finds the same kind of row
        // by hero id.
        public RoleHatchNovice? GetRoleHatchNoviceHatchId(uint hatchId) => data.hatching.GetRoleHatchNoviceHatchId(hatchId);
        public RoleHatchNovice? GetRoleHatchNoviceHeroId(uint heroId) => data.hatching.GetRoleHatchNoviceHeroId(heroId);
        public GoodsHatch? GetGoodsHatchByUid(uint uid) => data.hatching.GetGoodsHatchByUid(uid);
        public GoodsHatch? GetGoodsHatchByGoodsId(uint goodsId) => data.hatching.GetGoodsHatchByGoodsId(goodsId);
        public List<uint> GetGoodsHatchAllId() => data.hatching.GetGoodsHatchAllId();
        public GoodsHatchClient? GetGoodsHatchClient(uint id) => data.hatching.GetGoodsHatchClient(id);
        public List<GoodsHatchClient> GetAllGoodsHatchClients() => data.hatching.GetAllGoodsHatchClients();
        public uint GetGoodsHatchSortIndex(uint goodsTableId) => data.hatching.GetGoodsHatchSortIndex(goodsTableId);
        public GoodsRoleHatchDecTime? GetGoodsRoleHatchDecTime(uint goodsRoleHatchId) =>
            data.hatching.GetGoodsRoleHatchDecTime(goodsRoleHatchId);
    }
}
