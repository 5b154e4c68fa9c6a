using Lanternfall.Inventory;
using Lanternfall.Login;

namespace Lanternfall.Heroes;

/// <summary>What the automatic star-up asks of the hero cache it works on.</summary>
public interface IAutoStarUpHost
{
    /// <summary>Takes in the server's record of a hero that a star-up of the chain has just raised.</summary>
    void StoreStarredUp(uint heroId, RoleUnit? unit);

    /// <summary>Lets go of the heroes that the chain's star-ups spent.</summary>
    void DropSpent(IReadOnlyList<uint> spent);

    /// <summary>After the chain has raised heroes: the highest-star hero anew, and the windows told when asked.</summary>
    void StarsChanged(bool announce);
}

/// <summary>
/// The automatic star-up: one star-up request per chosen plan, strictly one after another, each sent from the reply to the
/// one before, and one summary of the raised heroes and the goods handed back at the end.
/// </summary>
public sealed class AutoStarUpChain(IAutoStarUpHost host)
{
    /// <summary>The chosen plans of the running chain, in order, and the place of the one on its way.</summary>
    private List<HeroUpStarComPos> upStarLvAutoListTemp = [];
    private int autoSendIndex;

    /// <summary>What the running chain has starred up and spent so far.</summary>
    private readonly List<uint> autoUpRoleList = [];
    private readonly List<uint> autoUpRoleDelete = [];

    /// <summary>The goods that the running chain got back, summed by goods id.</summary>
    public OrderedDictionary<uint, int>? AutoUpStarLvAwardGoods { get; private set; }

    /// <summary>Starts with the plans chosen among those offered, which it then empties; without a choice nothing happens.</summary>
    public void AutoUpStar(List<HeroUpStarComPos> offered)
    {
        autoUpRoleList.Clear();
        autoUpRoleDelete.Clear();
        autoSendIndex = 0;
        AutoUpStarLvAwardGoods = null;
        upStarLvAutoListTemp = [.. offered.Where(plan => plan.IsChoose)];
        if (upStarLvAutoListTemp.Count == 0)
            return;

        offered.Clear();
        OpenAutoUpStar();
    }

    public void AddAutoUpStarLvAwardGoods(IEnumerable<(uint Id, int Count)> addDic)
    {
        AutoUpStarLvAwardGoods ??= [];
        foreach (var (id, count) in addDic)
            AutoUpStarLvAwardGoods[id] = AutoUpStarLvAwardGoods.GetValueOrDefault(id) + count;
    }

    private void OpenAutoUpStar()
    {
        var plan = upStarLvAutoListTemp[autoSendIndex];
        var request = new CsRole { RoleIdUnique = plan.HeroId };
        foreach (var (condition, ids) in plan.CostHeroDic)
            request.StarCond.Add(new RoleStarLevelUpCond { Type = condition.NeedRoleType, RoleIdUnique = { ids } });
        Server.Request<ScRole>(
            MSG_CMD.GameRoleStarLevelUpReq, request, (reply, changes) => OnAutoUpStar(plan, reply, changes), StopAutoUpStar);
    }

    private void OnAutoUpStar(HeroUpStarComPos plan, ScRole reply, ScGameCommon changes)
    {
        host.StoreStarredUp(plan.HeroId, reply.Unit);
        autoUpRoleList.Add(plan.HeroId);
        autoUpRoleDelete.AddRange(reply.DelRoleIdUnique);
        var (ids, counts) = HeroStarUp.StarUpReturns(changes);
        if (ids.Count > 0)
            AddAutoUpStarLvAwardGoods(ids.Zip(counts));

        if (autoSendIndex < upStarLvAutoListTemp.Count - 1)
        {
            autoSendIndex++;
            OpenAutoUpStar();
        }
        else
        {
            ShowAutoUpSuccess();
        }

        if (reply.Unit?.StarLevel == HeroStarUp.NineStars)
            LoginFace.Reports.FirstGetNineStarRidido();
    }

    // The heroes that the earlier replies spent are gone on the server: the cache and the formations let them go too, and
    // the windows are told. What those replies handed back was granted already; it is not carried into the next chain.
    private void StopAutoUpStar(MSG_RESULT_ID result)
    {
        Log.Warning($"自动升星失败>>>{result}");
        MessageTips.CreateTips(HeroStarUp.StarUpRefusedTip);
        DropAutoUpStarSpent();
        AutoUpStarLvAwardGoods = null;
        if (autoUpRoleList.Count > 0)
        {
            host.StarsChanged(announce: true);
            Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS);
        }
    }

    private void ShowAutoUpSuccess()
    {
        if (autoUpRoleList.Count > 0)
            GoodsComposeGetUI.Create(GetGoodsType.ROLE, [.. autoUpRoleList]);
        DropAutoUpStarSpent();
        ShowAutoUpStarLvAwardGoods();
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARAUTO_SUCCESS);
        host.StarsChanged(announce: false);
    }

    private void DropAutoUpStarSpent()
    {
        if (autoUpRoleDelete.Count == 0)
            return;

        host.DropSpent(autoUpRoleDelete);
        Messenger.Broadcast(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, autoUpRoleDelete.ToList());
    }

    private void ShowAutoUpStarLvAwardGoods()
    {
        if (AutoUpStarLvAwardGoods is not { Count: > 0 } awards)
            return;

        GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. awards.Keys], [.. awards.Values]);
        awards.Clear();
    }
}
