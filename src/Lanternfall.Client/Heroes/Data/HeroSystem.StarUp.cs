using Lanternfall.Login;

namespace Lanternfall.Heroes;

// Starring a hero up: the server's preview of the next star, the request that spends the chosen heroes, and its reply.
public sealed partial class HeroSystem
{
    internal const uint NineStars = 9;
    internal const string StarUpRefusedTip = "Message-Tip65";

    /// <summary>Asks the server what the hero would be at its next star, and shows that beside what it is now.</summary>
    public void CheckHeroUpStarInfo(uint heroId)
    {
        if (GetHeroItem(heroId) is not { } hero)
        {
            Log.Warning($"选中进化的龙不存在:{heroId}");
            return;
        }

        CurUpStarHero = hero;
        var request = new CsRole { RoleIdUnique = heroId, Level = hero.HeroLevel, StarLevel = hero.HeroStarLevel + 1 };
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfoReq, request, reply =>
        {
            TarUpStarHero = GetHeroItemByRoleUnit(heroId, reply.Unit);
            UpStarLv_ModelUI.CreateUI(heroId);
        });
    }

    /// <summary>Sends the star-up; the server checks every cost again and charges it.</summary>
    public void UpHeroStarLv(HeroUpStarComPos comPos)
    {
        curHeroId = comPos.HeroId;
        CurChangeHero = GetHeroItem(comPos.HeroId);
        var request = new CsRole { RoleIdUnique = comPos.HeroId };
        foreach (var (condition, ids) in comPos.CostHeroDic)
            request.StarCond.Add(new RoleStarLevelUpCond { Type = condition.NeedRoleType, RoleIdUnique = { ids } });
        Server.Request<ScRole>(
            MSG_CMD.GameRoleStarLevelUpReq,
            request,
            PullDataFinishByStarLv_KeyStar,
            _ =>
            {
                MessageTips.CreateTips(StarUpRefusedTip);
                Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARLV_FAIL);
            });
    }

    public void PullDataFinishByStarLv_KeyStar(ScRole reply, ScGameCommon changes)
    {
        Utility.GuideSetButtonClick("UpStarBtn");
        SetEvolved();
        var (ids, counts) = StarUpReturns(changes);
        StoreHero(curHeroId, reply.Unit);
        CostHeroTypeDic = [];
        foreach (var hero in HeroInfo.Values)
            hero.HeroStarType = default;

        if (reply.DelRoleIdUnique.Count > 0)
        {
            foreach (uint spent in reply.DelRoleIdUnique)
                RemoveRole(spent);
            Messenger.Broadcast(MSG_DEFINE.MSG_HERO_DECOMPOSE_SUCCESS, reply.DelRoleIdUnique.ToList());
        }

        RefreshEquip();
        MainSceneRididoDelete();
        ResetHightestStarLevelHero();
        Announce(HeroHandleType.UpStarLv);
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS);
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS_SHOW, ids, counts);
        if (reply.Unit?.StarLevel == NineStars)
            PlatformSdkManager.Instance.FirstGetNineStarRidido();
    }

    // The change set is keyed by bag stack, so the goods are named by the id that each entry carries. Portraits are left
    // out: they come with a first hero of a kind, not from the star-up.
    internal static (List<uint> Ids, List<int> Counts) StarUpReturns(ScGameCommon changes)
    {
        var returned = changes.GoodsPair.Values
            .Where(unit => unit.Num >= 1 && ResBinData.Instance.GetGoodsById(unit.Id)?.Type != (uint)GOODS_TYPE.GtIcon)
            .ToList();
        return ([.. returned.Select(unit => unit.Id)], [.. returned.Select(unit => unit.Num)]);
    }
}
