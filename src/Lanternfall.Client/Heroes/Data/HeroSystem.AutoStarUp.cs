using Lanternfall.Inventory;
using Lanternfall.Login;

namespace Lanternfall.Heroes;

// The automatic star-up: one star-up request per chosen plan, strictly one after another, and one summary at the end.
public sealed partial class HeroSystem
{
    /// <summary>Starts the chain with the plans chosen in the popup; without any, nothing happens.</summary>
    public void AutoUpStar()
    {
        autoUpRoleList.Clear();
        autoUpRoleDelete.Clear();
        autoSendIndex = 0;
        AutoUpStarLvAwardGoods = null;
        upStarLvAutoListTemp = [.. UpStarLvAutoList.Where(plan => plan.IsChoose)];
        if (upStarLvAutoListTemp.Count == 0)
            return;

        UpStarLvAutoList.Clear();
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
        SetEvolved();
        StoreHero(plan.HeroId, reply.Unit);
        autoUpRoleList.Add(plan.HeroId);
        autoUpRoleDelete.AddRange(reply.DelRoleIdUnique);
        RefreshEquip();
        var (ids, counts) = StarUpReturns(changes);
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

        if (reply.Unit?.StarLevel == NineStars)
            PlatformSdkManager.Instance.FirstGetNineStarRidido();
    }

    // The heroes that the earlier replies spent are gone on the server: the cache and the formations let them go too, and
    // the windows are told. What those replies handed back was granted already; it is not carried into the next chain.
    private void StopAutoUpStar(MSG_RESULT_ID result)
    {
        Log.Warning($"自动升星失败>>>{result}");
        DropAutoUpStarSpent();
        AutoUpStarLvAwardGoods = null;
        if (autoUpRoleList.Count > 0)
        {
            ResetHightestStarLevelHero();
            Announce(HeroHandleType.UpStarLv);
            Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS);
        }
    }

    private void ShowAutoUpSuccess()
    {
        if (autoUpRoleList.Count > 0)
            GoodsComposeGetUI.Create(GetGoodsType.ROLE, [.. autoUpRoleList]);
        DropAutoUpStarSpent();
        ShowAutoUpStarLvAwardGoods();
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARAUTO_SUCCESS);
        ResetHightestStarLevelHero();
    }

    private void DropAutoUpStarSpent()
    {
        if (autoUpRoleDelete.Count == 0)
            return;

        foreach (uint spent in autoUpRoleDelete)
            RemoveRole(spent);
        MainSceneRididoDelete();
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_DECOMPOSE_SUCCESS, autoUpRoleDelete.ToList());
    }

    private void ShowAutoUpStarLvAwardGoods()
    {
        if (AutoUpStarLvAwardGoods is not { Count: > 0 } awards)
            return;

        GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. awards.Keys], [.. awards.Values]);
        awards.Clear();
    }
}
