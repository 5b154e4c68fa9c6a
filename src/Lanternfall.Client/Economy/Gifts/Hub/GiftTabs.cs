using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>The hub's tabs: their order, whether each is open and has a red dot, and the town's gift button.</summary>
[Needs(typeof(ITownDots))]
public sealed class GiftTabs(GiftSystem hub)
{
    // A tab row with this in its Open column is left out.
    internal const uint SwitchedOff = 2;

    private readonly Dictionary<uint, List<GiftActOpen>> m_UiTypeToGoftGiftActOpensOrderList = [];
    private readonly Dictionary<uint, List<GiftActOpen>> m_UiTypeToGoftGiftActOpensOpenOrderList = [];
    private readonly Dictionary<string, GiftActOpen> BtnNameToGiftActOpenDictionary = [];
    private bool red;

    /// <summary>The values of each VIP level's privileges, by level and privilege key; rebuilt each time the town loads.</summary>
    public Dictionary<uint, Dictionary<string, string>> VipLevelToVipDis { get; private set; } = [];

    /// <summary>The tabs of a window in the order of their buttons; none when it has no tab.</summary>
    public List<GiftActOpen>? GetUiTypeToGoftGiftActOpensOrderList(uint uiType)
    {
        if (m_UiTypeToGoftGiftActOpensOrderList.Count == 0)
            GiftUiUserdDataInit();
        return m_UiTypeToGoftGiftActOpensOrderList.GetValueOrDefault(uiType);
    }

    /// <summary>The tabs of a window in the order in which they are asked about.</summary>
    public List<GiftActOpen>? GetUiTypeToGoftGiftActOpensOpenOrderList(uint uiType)
    {
        if (m_UiTypeToGoftGiftActOpensOpenOrderList.Count == 0)
            GiftUiUserdDataInit();
        return m_UiTypeToGoftGiftActOpensOpenOrderList.GetValueOrDefault(uiType);
    }

    public GiftActOpen? GetGiftActOpenByBtnName(string btnName) => BtnNameToGiftActOpenDictionary.GetValueOrDefault(btnName);

    /// <summary>A tab of the script layer is shut while that layer brings no rules of its own.</summary>
    public bool IsActOpen(uint actType, GiftSystem.ScriptType scriptType) => scriptType switch
    {
        GiftSystem.ScriptType.Main => GetMainActOpen(actType),
        GiftSystem.ScriptType.HotUpdate => GetScriptActOpen(actType),
        _ => true,
    };

    public bool IsActRedPoint(uint actType, GiftSystem.ScriptType scriptType) => scriptType switch
    {
        GiftSystem.ScriptType.Main => GetMainRedPoint(actType),
        GiftSystem.ScriptType.HotUpdate => GetScriptRedPoint(actType),
        _ => true,
    };

    /// <summary>A tab of the downloaded script layer, which this client has none of: shut.</summary>
    public bool GetScriptActOpen(uint actType) => false;

    /// <summary>A tab of the downloaded script layer, which this client has none of: no red dot.</summary>
    public bool GetScriptRedPoint(uint actType) => false;

    public bool GetMainActOpen(uint actType) => (GiftSystem.ActType)actType switch
    {
        GiftSystem.ActType.Fund1 => hub.Funds.IsinBeginFun1(),
        GiftSystem.ActType.Fund2 => hub.Funds.IsinBeginFund2(),
        GiftSystem.ActType.Fund3 => hub.Funds.IsinBeginFund3(),
        GiftSystem.ActType.LimitGift => hub.Deals.IsinBeginLimitGift(),
        GiftSystem.ActType.MonthCard => hub.MonthCards.IsinBeginMonthCardGift(),
        GiftSystem.ActType.PlayerGift => hub.Novice.IsinBeginNewPlayerGift(),
        GiftSystem.ActType.DiamondGift => IsinBeginDiamondGift(),
        GiftSystem.ActType.NewBieLogin => TasksFace.Novice.IsBeginNewPlayerLogin(),
        GiftSystem.ActType.NewBieTask => TasksFace.Novice.IsBeginNewPlayerTask(),
        GiftSystem.ActType.OldBattlePass => hub.Passes.IsinBeginHonor(GiftPasses.BattlePassType),
        GiftSystem.ActType.OldHatchPass => hub.Passes.IsinBeginHonor(GiftPasses.HatchPassType),
        GiftSystem.ActType.HonorGift => hub.Passes.IsHasBeginHonor(),
        GiftSystem.ActType.DiffBoundGift => hub.DragonOffers.IsinBeginDiffBoundGift(),
        GiftSystem.ActType.CumulativeRecharge => TasksFace.Activities.IsShownOperationInfo(TasksFace.CumulativeRechargeActivity),
        GiftSystem.ActType.CumulativeConsumption => TasksFace.Activities.IsShownOperationInfo(TasksFace.CumulativeConsumeActivity),
        _ => true,
    };

    public bool GetMainRedPoint(uint actType) => (GiftSystem.ActType)actType switch
    {
        GiftSystem.ActType.Fund1 => hub.Funds.FundRedPoint1(),
        GiftSystem.ActType.Fund2 => hub.Funds.FundRedPoint2(),
        GiftSystem.ActType.Fund3 => hub.Funds.FundRedPoint3(),
        GiftSystem.ActType.LimitGift => hub.Deals.LimitGiftRedPoint(),
        GiftSystem.ActType.MonthCard => hub.MonthCards.MonthRedPoint(),
        GiftSystem.ActType.PlayerGift => false,
        GiftSystem.ActType.DiamondGift => DiamondGiftRedPoint(),
        GiftSystem.ActType.NewBieLogin => TasksFace.Novice.NewPlayerLoginRedPoint(),
        GiftSystem.ActType.NewBieTask => TasksFace.Novice.NewPlayerTaskRedPoint(),
        GiftSystem.ActType.OldBattlePass => hub.Passes.HonorRedPoint(GiftPasses.BattlePassType),
        GiftSystem.ActType.OldHatchPass => hub.Passes.HonorRedPoint(GiftPasses.HatchPassType),
        GiftSystem.ActType.HonorGift => hub.Passes.AllHonorRedPoint(),
        GiftSystem.ActType.DiffBoundGift => hub.DragonOffers.DiffBoundGiftRedPoint(),
        GiftSystem.ActType.CumulativeRecharge => TasksFace.Activities.GetActRedPoint(TasksFace.CumulativeRechargeActivity),
        GiftSystem.ActType.CumulativeConsumption => TasksFace.Activities.GetActRedPoint(TasksFace.CumulativeConsumeActivity),
        _ => true,
    };

    /// <summary>The diamond shop and the VIP gifts are always on sale.</summary>
    public bool IsinBeginDiamondGift() => true;

    /// <summary>Whether a VIP gift up to the player's level waits to be claimed.</summary>
    public bool DiamondGiftRedPoint() => RechargeSystem.Instance.HasWaitingVipGift();

    public void RefreshActDiamondGift() => VipLevelToVipDis = GetVipLevelToVipDis(ResBinData.Instance.GetAllRechargeVip());

    /// <summary>
    /// Each VIP level's privilege values by key. The hatching and speed-up lines have columns of their own and two lines have
    /// no value; every other line takes the next of the row's privilege values, and a row whose values run short stops there.
    /// </summary>
    public static Dictionary<uint, Dictionary<string, string>> GetVipLevelToVipDis(IEnumerable<RechargeVip> rows)
    {
        var levels = new Dictionary<uint, Dictionary<string, string>>();
        foreach (var row in rows.Where(row => row.VipDis.Count > 0))
        {
            var values = new Dictionary<string, string>();
            int next = 0;
            foreach (string key in row.VipDis)
            {
                string? value = key switch
                {
                    "VIP-1" => $"{row.RoleHatchNum}",
                    "VIP-7" => $"{row.AfkDaySpeedUpNum}",
                    "VIP-10" or "VIP-11" => "",
                    _ => null,
                };
                if (value == null)
                {
                    if (next >= row.PrivilegeVal.Count)
                    {
                        Log.Error($"{row.Level}:{next}");
                        break;
                    }

                    value = row.PrivilegeVal[next++];
                }

                values[key] = value;
            }

            levels[row.Level] = values;
        }

        return levels;
    }

    /// <summary>Whether any tab of a window is open.</summary>
    public bool GetUiTypeBesinOpen(uint uiType) =>
        GetUiTypeToGoftGiftActOpensOpenOrderList(uiType)?.Any(row => IsActOpen(row.ActType, (GiftSystem.ScriptType)row.ScriptType)) ?? false;

    // By index: the hub's dot is asked again at every change set, the heartbeat's too.
    /// <summary>Whether any tab of a window has a red dot, open or not.</summary>
    public bool GetUiTypeRedPoint(uint uiType)
    {
        if (GetUiTypeToGoftGiftActOpensOpenOrderList(uiType) is not { } rows)
            return false;
        for (int i = 0; i < rows.Count; i++)
        {
            if (IsActRedPoint(rows[i].ActType, (GiftSystem.ScriptType)rows[i].ScriptType))
                return true;
        }
        return false;
    }

    /// <summary>Whether a tab other than the diamonds, which the add-diamond button reaches, is open.</summary>
    public bool IsGiftOpen() => GetUiTypeToGoftGiftActOpensOpenOrderList(GiftSystem.HubUiType)?.Any(row =>
        (GiftSystem.ActType)row.ActType != GiftSystem.ActType.DiamondGift && IsActOpen(row.ActType, (GiftSystem.ScriptType)row.ScriptType)) ?? false;

    /// <summary>Tells the town when the gift hub's red dot changes.</summary>
    public void AllRedPoint()
    {
        if (TownFace.Hub == null)
            return;
        bool now = GetUiTypeRedPoint(GiftSystem.HubUiType);
        if (now == red)
            return;
        red = now;
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_GIFT_REDPOINT, now);
        GameKernel.Need<ITownDots>().ShowDot(now, "GiftBtn");
    }

    // A town built anew shows no dots until told, and the dot is otherwise told only when it changes.
    internal void RedPointOnNewTown()
    {
        red = false;
        AllRedPoint();
    }

    // Rows with equal places keep the table's order; a row switched off is in no list.
    internal void GiftUiUserdDataInit()
    {
        m_UiTypeToGoftGiftActOpensOrderList.Clear();
        m_UiTypeToGoftGiftActOpensOpenOrderList.Clear();
        BtnNameToGiftActOpenDictionary.Clear();
        foreach (var row in ResBinData.Instance.GetAllGiftActOpen().Where(row => row.Open != SwitchedOff))
        {
            Insert(m_UiTypeToGoftGiftActOpensOrderList, row, row.Order, other => other.Order);
            Insert(m_UiTypeToGoftGiftActOpensOpenOrderList, row, row.OpenOrder, other => other.OpenOrder);
            BtnNameToGiftActOpenDictionary.TryAdd(row.BtnName, row);
        }
    }

    private static void Insert(Dictionary<uint, List<GiftActOpen>> lists, GiftActOpen row, uint place, Func<GiftActOpen, uint> placeOf)
    {
        if (!lists.TryGetValue(row.UiType, out var list))
            lists[row.UiType] = list = [];
        int before = list.FindIndex(other => placeOf(other) > place);
        list.Insert(before < 0 ? list.Count : before, row);
    }
}
