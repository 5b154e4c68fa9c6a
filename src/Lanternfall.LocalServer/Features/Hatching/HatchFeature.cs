namespace Lanternfall.LocalServer;

/// <summary>
/// The hatchery: up to four eggs, each hatched by two of the player's heroes on the server's clock, cancelled while it waits
/// and collected once it is done. The fences are pushed after every change and whenever an egg starts or finishes.
/// </summary>
internal sealed class HatchFeature : Feature
{
    public const uint HatchFunction = 61;

    /// <summary>Heroes of more stars than this may hatch.</summary>
    private const uint LeastStars = 3;

    public override void Register(Router router)
    {
        router.On<GameHatchAddReq>(MSG_CMD.CmdGameHatchAddReq, Start);
        router.On<GameHatchCancelReq>(MSG_CMD.CmdGameHatchCancelReq, Cancel);
        router.On<GameHatchAwardReq>(MSG_CMD.CmdGameHatchAwardReq, Collect);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        turn.BringIn(BringIn);
        snapshot.HatchInfo = InfoOf(turn.Player.Hatchery);
        (turn.Player.Hatchery.AnnouncedAt, turn.Player.Hatchery.Retimed) = (turn.UnixNow, false);
    }

    // A client that is playing hears of each egg that has started or finished since the last heartbeat, and of eggs whose
    // times were brought within reach of a clock put back since he was last told of them: by a refused request too, whose
    // refusal tells nothing.
    public override void Announce(Turn turn)
    {
        turn.BringIn(BringIn);
        var hatchery = turn.Player.Hatchery;
        var since = hatchery.AnnouncedAt;
        hatchery.AnnouncedAt = turn.UnixNow;
        if (hatchery.Retimed || hatchery.Fences.Any(fence => Passed(fence.StartAt) || Passed(fence.EndAt)))
        {
            turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo, FencesPush(turn));
            hatchery.Retimed = false;
        }

        bool Passed(long moment) => moment > since && moment <= turn.UnixNow;
    }

    // The fence is the server's choice: the next free one.
    private static IMessage? Start(Turn turn, GameHatchAddReq request)
    {
        Refusal.Unless(turn.Unlocked(HatchFunction), MSG_RESULT_ID.ConditionError);
        var hatchery = turn.Player.Hatchery;
        Refusal.Unless(hatchery.Fences.Count < HatchRules.Fences, MSG_RESULT_ID.RoleHatchNumMax);
        Refusal.Unless(
            turn.Tables.Find<GoodsHatchClient>(row => row.Goodsid == request.EggGoodsCfgId) is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.HatcherRoleUniqueId1 != request.HatcherRoleUniqueId2, MSG_RESULT_ID.ArgumentError);
        var first = Hatcher(turn, request.HatcherRoleUniqueId1);
        var second = Hatcher(turn, request.HatcherRoleUniqueId2);
        Bag.Pay(turn, request.EggGoodsCfgId, 1);
        turn.BringIn(BringIn);

        var startAt = HatchRules.StartOf(hatchery.Fences, first.UniqueId, second.UniqueId, turn.UnixNow);
        var seconds = HatchRules.Seconds(turn.Tables, request.EggGoodsCfgId, Purchases.VipLevel(turn), first.Star, second.Star);
        hatchery.Fences.Add(new HatchingFence
        {
            EggId = request.EggGoodsCfgId,
            Hatcher1 = first.UniqueId,
            Hatcher2 = second.UniqueId,
            Camp1 = CampOf(turn, first),
            Camp2 = CampOf(turn, second),
            PutAt = turn.UnixNow,
            StartAt = startAt,
            EndAt = startAt + seconds,
        });
        ReportHatchers(turn, first, second);
        PushFences(turn);
        return null;
    }

    // Only an egg that has not started yet comes back out, whole.
    private static IMessage? Cancel(Turn turn, GameHatchCancelReq request)
    {
        var fence = FenceAt(turn, request.FenceIndex);
        Refusal.Unless(fence.StartAt > turn.UnixNow, MSG_RESULT_ID.ConditionError);
        turn.Player.Hatchery.Fences.Remove(fence);
        Bag.Grant(turn, fence.EggId, 1);
        ReportHatchers(turn, fence);
        PushFences(turn);
        return null;
    }

    // The hatched hero comes first among the change set's heroes; its hatchers' new state follows it. Some eggs give goods
    // besides, such as a dragon soul.
    private static IMessage? Collect(Turn turn, GameHatchAwardReq request)
    {
        var fence = FenceAt(turn, request.FenceIndex);
        Refusal.Unless(fence.EndAt <= turn.UnixNow, MSG_RESULT_ID.NotCompleted);
        var camp = HatchRules.ChildCamp(turn.Tables, fence.Camp1, fence.Camp2, turn.Random);
        var card = HatchRules.Hero(turn.Tables, fence.EggId, camp, turn.Random);
        turn.Player.Hatchery.Fences.Remove(fence);
        Bag.Grant(turn, card.Id, 1);
        if (HatchRules.ExtraDrop(turn.Tables, fence.EggId, camp) is { } drop and not 0)
            Bag.Grant(turn, Drops.All(turn.Tables, drop));
        ReportHatchers(turn, fence);
        PushFences(turn);
        return null;
    }

    // An egg put in while the clock ran ahead, at a moment later than now, starts as it would if it were put in when the
    // clock was put back, once the eggs before it of its hatchers are done, takes its own time from then, and counts as
    // put in then. A queue put in
    // by now, one behind an egg taken out included, stays as it is. An egg of a save that kept no moment of putting in
    // counts as put in ahead when it starts later than any queue could hold it.
    private static bool BringIn(Turn turn)
    {
        var fences = turn.Player.Hatchery.Fences;
        var latest = HatchRules.LatestStart(turn.Tables, turn.UnixNow);
        var (moved, retimed) = (false, false);
        for (var i = 0; i < fences.Count; i++)
        {
            var fence = fences[i];
            if (fence.PutAt == 0 ? fence.StartAt <= latest : fence.PutAt <= turn.UnixNow)
                continue;
            var start = HatchRules.StartOf(fences.Take(i), fence.Hatcher1, fence.Hatcher2, Resets.PutBack(turn));
            if (start != fence.StartAt)
                (retimed, fence.StartAt, fence.EndAt) = (true, start, fence.EndAt - fence.StartAt + start);
            (moved, fence.PutAt) = (true, Resets.PutBack(turn));
        }
        turn.Player.Hatchery.Retimed |= retimed;
        return moved;
    }

    // A hatcher must be the player's own, of a camp that can hatch and of enough stars; a busy one waits its turn.
    private static Hero Hatcher(Turn turn, uint uniqueId)
    {
        var hero = Roster.Owned(turn.Player, uniqueId);
        Refusal.Unless(CampOf(turn, hero) is >= (uint)CAMP_TYPE.CtEarth and <= (uint)CAMP_TYPE.CtWind, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(hero.Star >= LeastStars, MSG_RESULT_ID.RoleStarLevelNotEnough);
        return hero;
    }

    private static HatchingFence FenceAt(Turn turn, int index)
    {
        turn.BringIn(BringIn);
        var fences = turn.Player.Hatchery.Fences;
        Refusal.Unless(index >= 0 && index < fences.Count, MSG_RESULT_ID.ArgumentError);
        return fences[index];
    }

    private static uint CampOf(Turn turn, Hero hero) => (uint)turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType;

    private static void ReportHatchers(Turn turn, HatchingFence fence)
    {
        var heroes = new[] { fence.Hatcher1, fence.Hatcher2 }.Select(turn.Player.Heroes.GetValueOrDefault).OfType<Hero>();
        ReportHatchers(turn, [.. heroes]);
    }

    private static void ReportHatchers(Turn turn, params Hero[] heroes)
    {
        foreach (var hero in heroes)
            turn.Changes.RolePair[hero.UniqueId] = Roster.UnitOf(turn, hero);
    }

    // Before the reply, so that the client's answer to a collect or a cancel finds the fences changed already.
    private static void PushFences(Turn turn)
    {
        turn.PushBeforeReply(MSG_CMD.CmdGameToClientSyncUserInfo, FencesPush(turn));
        turn.Player.Hatchery.Retimed = false;
    }

    private static ScSyncUserInfo FencesPush(Turn turn) => new()
    {
        Flags = (uint)UserInfoFlag.KHatchInfo,
        UserInfo = new UserInfo { HatchInfo = InfoOf(turn.Player.Hatchery) },
    };

    private static HatchInfo InfoOf(Hatchery hatchery) => new()
    {
        HatchFences =
        {
            hatchery.Fences.Select(fence => new HatchFence
            {
                EggGoodsCfgId = fence.EggId,
                HatcherCamp1 = fence.Camp1,
                HatcherCamp2 = fence.Camp2,
                StartTimestamp = fence.StartAt,
                CompleteTimestamp = fence.EndAt,
            }),
        },
    };
}
