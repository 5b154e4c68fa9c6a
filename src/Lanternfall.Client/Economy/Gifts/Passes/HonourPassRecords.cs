namespace Lanternfall.Economy;

/// <summary>
/// The honour passes as the gift activities last told them: a record per running pass, rebuilt from each answer, with each
/// pass type's highest level and themes from the tables, and the passes' countdowns.
/// </summary>
public sealed class HonourPassRecords
{
    private const float DaySeconds = 86400;
    private const float NewPassDays = 3;

    // The server's end of a cycle comes a little after its own clock's, so a fetch at zero finds the next cycle.
    private const float EndMarginSeconds = 60;

    /// <summary>The running passes by their type.</summary>
    public Dictionary<uint, GiftSystem.GiftHonorsInfo> HonorTypeToGiftHonorsInfos { get; } = [];

    /// <summary>Each pass type's highest level in the tables.</summary>
    public Dictionary<uint, uint> HonorTypeToMaxLevels { get; } = [];

    /// <summary>Each pass type's themes, in the order the tables first name them.</summary>
    public Dictionary<uint, List<uint>> HonorTypeToSubjectDictionarys { get; } = [];

    /// <summary>Reads every pass type's highest level and its themes.</summary>
    public void Load(IEnumerable<ActHonor> steps)
    {
        HonorTypeToMaxLevels.Clear();
        HonorTypeToSubjectDictionarys.Clear();
        foreach (var step in steps)
        {
            HonorTypeToMaxLevels[step.Type] = Math.Max(HonorTypeToMaxLevels.GetValueOrDefault(step.Type), step.Level);
            if (!HonorTypeToSubjectDictionarys.TryGetValue(step.Type, out var subjects))
                HonorTypeToSubjectDictionarys[step.Type] = subjects = [];
            if (!subjects.Contains(step.Subject))
                subjects.Add(step.Subject);
        }
    }

    /// <summary>The pass whose cycle began last, among those running; 0 for none.</summary>
    public uint NewHonorType => HonorTypeToGiftHonorsInfos.Values
        .Where(info => IsinBeginHonor(info.HonorType))
        .OrderBy(info => (info.CycleTime * DaySeconds) - info.RemainEndSec)
        .Select(info => info.HonorType)
        .FirstOrDefault();

    public bool IsinBeginHonor(uint honourId) =>
        HonorTypeToGiftHonorsInfos.TryGetValue(honourId, out var info) && info.RemainEndSec > 0 && info.RemainStartDays == 0;

    /// <summary>Running, not bought, and begun less than three days ago.</summary>
    public bool IsShowMainBeginHonor(uint honourId) =>
        IsinBeginHonor(honourId) && HonorTypeToGiftHonorsInfos[honourId] is var info
        && !info.IsBuyHightReward && (info.CycleTime * DaySeconds) - info.RemainEndSec < NewPassDays * DaySeconds;

    /// <summary>
    /// The place of the first step that can be claimed: its points reached and its base award, or with the senior track its
    /// senior award, still open; −1 for none.
    /// </summary>
    public static int FirstClaimable(GiftSystem.GiftHonorsInfo info, bool senior, long points) =>
        info.ActHonorsList.FindIndex(row => points >= row.Integral
            && (!info.LowReawarded.Contains(row.Id) || (senior && !info.HighReawarded.Contains(row.Id))));

    /// <summary>Builds a record for each pass of the answer that the tables know.</summary>
    public void Rebuild(ScAct reply, Func<uint, long> held)
    {
        HonorTypeToGiftHonorsInfos.Clear();
        var tables = ResBinData.Instance;
        foreach (var (type, state) in reply.Actinfo?.ActNewHonor ?? [])
        {
            if (tables.GetActHonorUIByType(type) is not { } row)
                continue;
            uint level = Math.Max(1, state.Level);
            HonorTypeToGiftHonorsInfos[type] = new GiftSystem.GiftHonorsInfo
            {
                IsOpen = row.Open == 1,
                CycleTime = row.CycleTime,
                Order = row.Order,
                HonorType = type,
                Level = level,
                MaxLevel = HonorTypeToMaxLevels.GetValueOrDefault(type, 1u),
                Subject = state.Subject,
                AllSubject = [.. tables.GetAllActHonor().Where(step => step.Type == type && step.Level == level)
                    .Select(step => step.Subject).Distinct().Order()],
                IntegralGoodsId = row.IntegralGoodsId,
                RechargeId = row.RechargeId,
                SeniorGoodsId = row.SeniorGoodsId,
                ActHonorsList = tables.GetAllActHonorByTypeLevelSubject(type, level, state.Subject),
                LowReawarded = [.. state.LowReawarded],
                HighReawarded = [.. state.HighReawarded],
                IsBuyHightReward = held(row.SeniorGoodsId) > 0,
                RemainEndSec = EndsIn(state.RemainEndSec),
                RemainStartDays = state.RemainStartDays,
            };
        }
    }

    /// <summary>The seconds a record counts down: the server's with a margin, and none for none.</summary>
    public static float EndsIn(float serverSeconds) => serverSeconds == 0 ? 0 : serverSeconds + EndMarginSeconds;

    /// <summary>Takes a second off every running pass; true when one has just run out.</summary>
    // Once a second: the passes are walked in place.
    public bool Tick()
    {
        bool ended = false;
        foreach (var info in HonorTypeToGiftHonorsInfos.Values)
        {
            if (info.RemainEndSec <= 0)
                continue;
            info.RemainEndSec--;
            if (info.RemainEndSec <= 0)
                ended = true;
        }

        return ended;
    }
}
