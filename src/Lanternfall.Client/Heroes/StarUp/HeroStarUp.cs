using Lanternfall.Login;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// Starring a hero up, by hand or in the automatic chain, and binding a link hero to a partner: the server's preview of
/// the hero to be, the requests that spend the chosen heroes or bind them, and their replies.
/// </summary>
public sealed class HeroStarUp(HeroSystem heroes) : IAutoStarUpHost
{
    internal const uint NineStars = 9;
    internal const string StarUpRefusedTip = "Message-Tip65";

    /// <summary>The automatic star-up, made when it is first asked for.</summary>
    private AutoStarUpChain? autoStarUp;

    /// <summary>The hero under preview as it is now.</summary>
    public HeroItem? CurUpStarHero { get; private set; }

    /// <summary>The same hero as the server computes it after the star-up.</summary>
    public HeroItem? TarUpStarHero { get; private set; }

    /// <summary>The costs chosen per condition, from the star-up window's confirmation until the next success.</summary>
    public OrderedDictionary<UpHeroStarLvType, List<uint>> CostHeroTypeDic { get; set; } = [];

    /// <summary>The hero whose star-up is on its way.</summary>
    public uint curHeroId { get; private set; }

    /// <summary>The plans that the automatic star-up popup shows; its toggles choose among them. A chain empties it.</summary>
    public List<HeroUpStarComPos> UpStarLvAutoList { get; set; } = [];

    /// <summary>Asks the server what the hero would be at its next star, and shows that beside what it is now.</summary>
    public void CheckHeroUpStarInfo(uint heroId)
    {
        if (heroes.GetHeroItem(heroId) is not { } hero)
        {
            Log.Warning($"选中进化的龙不存在:{heroId}");
            return;
        }

        CurUpStarHero = hero;
        var request = new CsRole { RoleIdUnique = heroId, Level = hero.HeroLevel, StarLevel = hero.HeroStarLevel + 1 };
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfoReq, request, reply =>
        {
            TarUpStarHero = heroes.GetHeroItemByRoleUnit(heroId, reply.Unit);
            UpStarLv_ModelUI.CreateUI(heroId);
        });
    }

    /// <summary>Sends the star-up; the server checks every cost again and charges it.</summary>
    public void UpHeroStarLv(HeroUpStarComPos comPos)
    {
        curHeroId = comPos.HeroId;
        heroes.CurChangeHero = heroes.GetHeroItem(comPos.HeroId);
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
                Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARLV_FAIL);
            });
    }

    public void PullDataFinishByStarLv_KeyStar(ScRole reply, ScGameCommon changes)
    {
        GuideHooks.GuideSetButtonClick("UpStarBtn");
        heroes.SetEvolved();
        var (ids, counts) = StarUpReturns(changes);
        heroes.StoreHero(curHeroId, reply.Unit);
        CostHeroTypeDic = [];
        foreach (var hero in heroes.HeroInfo.Values)
            hero.HeroStarType = default;

        if (reply.DelRoleIdUnique.Count > 0)
        {
            foreach (uint spent in reply.DelRoleIdUnique)
                heroes.RemoveRole(spent);
            Messenger.Broadcast(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, reply.DelRoleIdUnique.ToList());
        }

        heroes.Gear.RefreshEquip();
        heroes.MainSceneRididoDelete();
        heroes.ResetHightestStarLevelHero();
        HeroSystem.Announce(HeroHandleType.UpStarLv);
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS);
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS_SHOW, ids, counts);
        if (reply.Unit?.StarLevel == NineStars)
            LoginFace.Reports.FirstGetNineStarRidido();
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

    /// <summary>What the running chain got back, summed by goods id.</summary>
    public OrderedDictionary<uint, int>? AutoUpStarLvAwardGoods => AutoStarUp.AutoUpStarLvAwardGoods;

    private AutoStarUpChain AutoStarUp => autoStarUp ??= new AutoStarUpChain(this);

    /// <summary>Starts the chain with the plans chosen in the popup; without any, nothing happens.</summary>
    public void AutoUpStar() => AutoStarUp.AutoUpStar(UpStarLvAutoList);

    public void AddAutoUpStarLvAwardGoods(IEnumerable<(uint Id, int Count)> addDic) => AutoStarUp.AddAutoUpStarLvAwardGoods(addDic);

    void IAutoStarUpHost.StoreStarredUp(uint heroId, RoleUnit? unit)
    {
        heroes.SetEvolved();
        heroes.StoreHero(heroId, unit);
        heroes.Gear.RefreshEquip();
    }

    void IAutoStarUpHost.DropSpent(IReadOnlyList<uint> spent)
    {
        foreach (uint hero in spent)
            heroes.RemoveRole(hero);
        heroes.MainSceneRididoDelete();
    }

    void IAutoStarUpHost.StarsChanged(bool announce)
    {
        heroes.ResetHightestStarLevelHero();
        if (announce)
            HeroSystem.Announce(HeroHandleType.UpStarLv);
    }

    /// <summary>Asks the server what the link hero would be at the partner's level and stars, and shows that.</summary>
    public void CheckLinkBindInfo(uint linkUid, uint chooseUid)
    {
        if (heroes.GetHeroItem(chooseUid) is { } partner)
            PreviewLinkHero(linkUid, partner.HeroLevel, partner.HeroStarLevel, () => UpStarLv_BindModelUI.Create(linkUid, chooseUid));
    }

    /// <summary>Asks the server what the link hero would be on its own, and offers the release.</summary>
    public void CheckLinkRelieveInfo(uint linkUid)
    {
        if (heroes.GetHeroItem(linkUid) is { } link)
            PreviewLinkHero(linkUid, link.OriginLevel, link.OriginStarLevel, () => UpStarLv_LinkRelieveUI.Create(linkUid));
    }

    public void LinkRoleBind(uint linkUid, uint bindUid, Action? action, Action? failAction)
    {
        Server.Request<ScRole>(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { linkUid, bindUid } }, reply =>
        {
            if (reply.HasFormationAdjustment)
                MessageTips.CreateTips("TipsBoard-160015");
            heroes.StoreHero(linkUid, reply.Unit);
            Messenger.Broadcast(HeroEvents.MSG_lINK_BIND_SUCCESS);
            action?.Invoke();
        }, result =>
        {
            Log.Warning($"异界龙绑定失败{result}");
            failAction?.Invoke();
        });
    }

    public void LinkRoleRelieve(uint linkUid, Action? action, Action? failAction)
    {
        Server.Request<ScRole>(MSG_CMD.GameRoleUnLink, new CsRole { RoleIdUnique = linkUid }, reply =>
        {
            heroes.StoreHero(linkUid, reply.Unit);
            action?.Invoke();
        }, result =>
        {
            Log.Warning($"异界龙解绑失败{result}");
            failAction?.Invoke();
        });
    }

    /// <summary>What releasing a link costs: a goods id and a count.</summary>
    public static GoodsAmount UnlinkCost() => GoodsAmount.Parse(ResBinData.Instance.GetDictionary("roleUnlinkCost"));

    private void PreviewLinkHero(uint linkUid, uint level, uint star, Action open)
    {
        if (heroes.GetHeroItem(linkUid) is not { } link)
        {
            Log.Warning($"选中进化的龙不存在:{linkUid}");
            return;
        }

        CurUpStarHero = link;
        var request = new CsRole { RoleIdUnique = linkUid, Level = level, StarLevel = star };
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfoReq, request, reply =>
        {
            TarUpStarHero = heroes.GetHeroItemByRoleUnit(linkUid, reply.Unit);
            open();
        });
    }
}
