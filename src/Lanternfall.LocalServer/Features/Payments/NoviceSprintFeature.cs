namespace Lanternfall.LocalServer;

/// <summary>
/// The sprint pack: for a while after the first purchase the player may buy it once, and from its purchase each of its
/// three stages can be claimed once its delay has passed.
/// </summary>
internal sealed class NoviceSprintFeature : Feature
{
    /// <summary>How long the pack is offered after the first purchase, in seconds.</summary>
    public const string OfferSeconds = "NoviceSprintTime";

    /// <summary>The product that buys the pack.</summary>
    public const string Product = "NoviceSprintRechargeId";

    public override void Register(Router router) =>
        router.On<GameGetNoviceSprintAwardReq>(MSG_CMD.CmdGameGetNoviceSprintAwardReq, Claim);

    public static void Fill(Turn turn, ActivityInfo info)
    {
        var sprint = turn.Player.NoviceSprint;
        info.NoviceSprintBoughtTime = sprint.BoughtAt;
        info.NoviceSprintAwardedCfgIds.AddRange(sprint.Claimed);
    }

    /// <summary>Refuses the pack outside its offer or once bought; other products pass.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        if (!IsPack(turn, rechargeId))
            return;
        long firstPaid = turn.Player.Payments.FirstPaidAt;
        Refusal.Unless(firstPaid != 0 && turn.UnixNow < firstPaid + turn.Tables.Number(OfferSeconds), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(turn.Player.NoviceSprint.BoughtAt == 0, MSG_RESULT_ID.ReachLimit);
    }

    /// <summary>Starts the stages' clock when the pack is paid for.</summary>
    public static void Credited(Turn turn, uint rechargeId)
    {
        if (IsPack(turn, rechargeId))
            turn.Player.NoviceSprint.BoughtAt = turn.UnixNow;
    }

    private static bool IsPack(Turn turn, uint rechargeId) => rechargeId == (uint)turn.Tables.Number(Product);

    private static IMessage? Claim(Turn turn, GameGetNoviceSprintAwardReq request)
    {
        var stage = turn.Tables.Find<ActNoviceSprint>(row => row.Id == request.CfgId);
        Refusal.Unless(stage != null, MSG_RESULT_ID.ArgumentError);
        var sprint = turn.Player.NoviceSprint;
        Refusal.Unless(sprint.BoughtAt != 0 && turn.UnixNow >= sprint.BoughtAt + stage.DelaySeconds, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!sprint.Claimed.Contains(stage.Id), MSG_RESULT_ID.AlreadyAwarded);
        sprint.Claimed.Add(stage.Id);
        Bag.Grant(turn, stage.Awards.Select(GoodsAmount.Parse).Where(amount => amount.Count > 0));
        ActivityPush.Send(turn);
        return new GameGetNoviceSprintAwardRsp();
    }
}

/// <summary>When the sprint pack was bought, and which of its stages were claimed.</summary>
public sealed class NoviceSprintState
{
    /// <summary>Unix seconds; 0 while not bought.</summary>
    public long BoughtAt { get; set; }

    public List<uint> Claimed { get; set; } = [];
}

public static class NoviceSprintOnPlayer
{
    extension(Player player)
    {
        public NoviceSprintState NoviceSprint => player.State<NoviceSprintState>("NoviceSprint");
    }
}
