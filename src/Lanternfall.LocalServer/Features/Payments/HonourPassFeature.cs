namespace Lanternfall.LocalServer;

/// <summary>
/// The honour passes: each type with a row runs in cycles of its days, counted from the UTC midnight of the account's
/// first day. A step pays its base award once its points are reached, and its senior award too to holders of the type's
/// senior goods. A new cycle starts with nothing claimed and the first theme, and takes the last cycle's points and senior
/// track, which may then be bought again.
/// </summary>
internal sealed class HonourPassFeature : Feature
{
    private const uint Level = 1;

    public override void Register(Router router)
    {
        router.On<CsAct>(MSG_CMD.GameGetHonorLowAward, (turn, request) => Claim(turn, request.Id, high: false));
        router.On<CsAct>(MSG_CMD.GameGetHonorHighAward, (turn, request) => Claim(turn, request.Id, high: true));
        router.On<GameChooseHonorAwardSubjectReq>(MSG_CMD.CmdGameChooseHonorAwardSubjectReq, ChooseSubject);
    }

    /// <summary>Writes each running pass into the gift state.</summary>
    public static void Fill(Turn turn, ActInfo info)
    {
        foreach (var type in Running(turn))
        {
            var pass = Current(turn, type);
            var item = new HonorInfo { RemainEndSec = (ulong)Math.Max(0, EndOf(turn, type) - turn.UnixNow), Level = Level, Subject = pass.Subject };
            item.LowReawarded.AddRange(pass.Low);
            item.HighReawarded.AddRange(pass.High);
            info.ActNewHonor[type.Type] = item;
        }
    }

    /// <summary>Starts the new cycle of every pass whose cycle has turned since the player was last seen.</summary>
    public static void Roll(Turn turn)
    {
        foreach (var type in Running(turn))
            Current(turn, type);
    }

    /// <summary>An activity chest's points of the passes, for those that run.</summary>
    public static void GrantChestPoints(Turn turn, TaskActiveAward chest)
    {
        for (var i = 0; i < chest.HonorId.Count && i < chest.HonorAwardId.Count && i < chest.HonorAwardVal.Count; i++)
        {
            if (Running(turn).FirstOrDefault(type => type.Type == chest.HonorId[i]) is { } type)
            {
                Current(turn, type);
                Bag.Grant(turn, chest.HonorAwardId[i], chest.HonorAwardVal[i]);
            }
        }
    }

    /// <summary>A senior track is sold once a cycle: the cycle is rolled first, so that a track bought now is this cycle's.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        if (Running(turn).Any(type => type.RechargeId == rechargeId))
            Roll(turn);
    }

    private static IEnumerable<ActHonorUI> Running(Turn turn) => turn.Tables.Rows<ActHonorUI>().Where(row => row.CycleTime > 0);

    private static int CycleOf(Turn turn, ActHonorUI type) =>
        SignInDays.SinceStart(turn) / (int)type.CycleTime;

    private static long EndOf(Turn turn, ActHonorUI type)
    {
        var firstMidnight = DateTimeOffset.FromUnixTimeSeconds(turn.Player.RegisteredAt).UtcDateTime.Date;
        var end = firstMidnight.AddDays((CycleOf(turn, type) + 1) * (double)type.CycleTime);
        return new DateTimeOffset(end, TimeSpan.Zero).ToUnixTimeSeconds();
    }

    private static IEnumerable<uint> SubjectsOf(Turn turn, uint type) =>
        turn.Tables.Rows<ActHonor>().Where(row => row.Type == type && row.Level == Level).Select(row => row.Subject).Distinct().Order();

    // The record of the type's current cycle. A new cycle forgets the last one's claims and theme, takes its points and its
    // senior track, and lets the track be bought again.
    private static HonourPassRecord Current(Turn turn, ActHonorUI type)
    {
        var passes = turn.Player.HonourPasses.ByType;
        int cycle = CycleOf(turn, type);
        if (passes.TryGetValue(type.Type, out var pass) && Resets.Holds(pass.Cycle, cycle))
            return pass;

        if (pass != null)
        {
            foreach (var goodsId in new[] { type.IntegralGoodsId, type.SeniorGoodsId }.Where(id => id != 0))
                Bag.Pay(turn, goodsId, turn.Player.CountOf(goodsId));
            if (turn.Player.Payments.Products.TryGetValue(type.RechargeId, out var bought))
                bought.Count = 0;
        }

        passes[type.Type] = pass = new HonourPassRecord { Cycle = cycle, Subject = SubjectsOf(turn, type.Type).FirstOrDefault() };
        return pass;
    }

    private static IMessage? Claim(Turn turn, uint stepId, bool high)
    {
        var step = turn.Tables.Find<ActHonor>(row => row.Id == stepId);
        Refusal.Unless(step != null, MSG_RESULT_ID.ArgumentError);
        var type = turn.Tables.Find<ActHonorUI>(row => row.Type == step.Type && row.CycleTime > 0);
        Refusal.Unless(type != null, MSG_RESULT_ID.ConditionError);
        var pass = Current(turn, type);
        Refusal.Unless(step.Level == Level && step.Subject == pass.Subject, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(turn.Player.CountOf(type.IntegralGoodsId) >= step.Integral, MSG_RESULT_ID.ConditionError);
        var claimed = high ? pass.High : pass.Low;
        Refusal.Unless(!claimed.Contains(step.Id), MSG_RESULT_ID.AlreadyAwarded);
        if (high)
            Refusal.Unless(type.SeniorGoodsId != 0 && turn.Player.CountOf(type.SeniorGoodsId) > 0, MSG_RESULT_ID.ConditionError);
        claimed.Add(step.Id);
        Bag.Grant(turn, high ? GoodsAmount.Zip(step.HighAwardId, step.HighAwardVal) : GoodsAmount.Zip(step.AwardId, step.AwardVal));
        return null;
    }

    private static IMessage? ChooseSubject(Turn turn, GameChooseHonorAwardSubjectReq request)
    {
        var type = turn.Tables.Find<ActHonorUI>(row => row.Type == request.HonorType && row.CycleTime > 0);
        Refusal.Unless(type != null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(SubjectsOf(turn, type.Type).Contains(request.AwardSubject), MSG_RESULT_ID.ArgumentError);
        var pass = Current(turn, type);
        Refusal.Unless(PassThemes.Allowed(type.SubjectSelectionRestrictions, Level, pass.Low.Count + pass.High.Count), MSG_RESULT_ID.ConditionError);
        pass.Subject = request.AwardSubject;
        return new GameChooseHonorAwardSubjectRsp();
    }
}

/// <summary>What the player claimed in each honour pass's current cycle, by type.</summary>
public sealed class HonourPassState
{
    public Dictionary<uint, HonourPassRecord> ByType { get; set; } = [];
}

public sealed class HonourPassRecord
{
    /// <summary>The cycle, counted from the account's first day, that the record belongs to.</summary>
    public int Cycle { get; set; }

    public uint Subject { get; set; }

    public List<uint> Low { get; set; } = [];

    public List<uint> High { get; set; } = [];
}

public static class HonourPassesOnPlayer
{
    extension(Player player)
    {
        public HonourPassState HonourPasses => player.State<HonourPassState>("HonourPasses");
    }
}
