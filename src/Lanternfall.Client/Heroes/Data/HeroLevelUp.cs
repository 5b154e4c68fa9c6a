namespace Lanternfall.Heroes;

// Raising a hero's level. A tap is one request. A held button steps through a batch of the server's previews, paying from a copy of the materials,
// and one request at its end commits the level reached.
public sealed class HeroLevelUp(HeroSystem heroes)
{
    private readonly Dictionary<uint, long> FakeUpCostGoods = new()
    {
        [GoodsIds.Gold] = 0,
        [GoodsIds.Food] = 0,
        [GoodsIds.StarStone] = 0,
    };

    private Press? press;

    // The last level-up asked for: a press made while its answer is still to come, on its way or given up for a slow answer
    // that may still come, asks for the level after the one that it brings. The server carries the two out in turn, so each
    // is one more level, where asking again for the level that the first brings would be refused as no rise at all.
    private (uint SeqId, uint HeroUid, uint Level) lastAsked;

    // The level-up whose callbacks have yet to run; 0 when none is on its way.
    private uint onItsWay;

    /// <summary>
    /// Whether the hero's last level-up has yet to be answered, on its way or given up for a slow answer that may still
    /// come: a tap meanwhile asks for the level after it.
    /// </summary>
    internal bool AwaitsLevelUp(uint heroUid) => lastAsked.HeroUid == heroUid && lastAsked.SeqId != 0
        && (onItsWay == lastAsked.SeqId || Server.AwaitsLateAnswer(lastAsked.SeqId));

    /// <summary>Keeps a held press on the server's latest record of its hero.</summary>
    internal void Confirm(HeroItem hero)
    {
        if (press?.Confirmed.HeroId == hero.HeroId)
            press.Confirmed = hero;
    }

    /// <summary>
    /// What is left of a material once the previewed levels of a held press are paid; without a press, what the bag holds,
    /// so that gold spent or won elsewhere shows at once.
    /// </summary>
    public long GetGoodsNumById(uint goodsId) => press != null && FakeUpCostGoods.TryGetValue(goodsId, out long count)
        ? count
        : DataCenter.Instance.GetLongNumByGoodsId(goodsId);

    public void RefreshUpCostGoodsInfo() => InitUpCostGoodsInfo(DataCenter.Instance.goodsData);

    /// <summary>One tap (<paramref name="IsOne"/>), or one tick of a held button.</summary>
    public void FakeUpRoleLv(uint heroUid, bool IsOne)
    {
        if (press != null && press.Confirmed.HeroId != heroUid)
            FakeUpLvEnd(press.Confirmed.HeroId);

        if (IsOne)
        {
            UpHeroLv(heroUid, IsOne: true);
            return;
        }

        if (press == null)
        {
            RefreshUpCostGoodsInfo();
            press = new Press(heroes.HeroInfo[heroUid]);
        }
        if (press.IsGetInfo)
            return;

        if (press.UpRoleFakeInfo.Count > 0)
            FakeLongUp(press);
        else
            FetchPreviews(press);
    }

    /// <summary>Ends a press, and commits the levels that it showed for the hero on which it began.</summary>
    public void FakeUpLvEnd(uint heroUid)
    {
        if (press is { tarUpLv: not 0 })
            UpHeroLv(press.Confirmed.HeroId, IsOne: false);
        else
            DropPress();
    }

    /// <summary>Raises a hero to a level with one request. <paramref name="action"/> follows a success.</summary>
    public void AutoUpHeroLv(uint heroUid, uint tarLevel, Action? action) => Commit(heroUid, tarLevel, show: true, action);

    public HeroItem? GetHeroItemFakeInfo(uint heroUid, RoleUnit? roleUnit) =>
        roleUnit == null ? null : heroes.GetHeroItem(heroUid)?.WithGrowth(roleUnit);

    private static void ShowLevelUp()
    {
        HeroSystem.Announce(HeroHandleType.UpLv);
        Messenger.Broadcast(HeroEvents.MSG_HERO_OPENLVEFFECT);
    }

    internal void InitUpCostGoodsInfo(IDictionary<uint, GoodsUnit> GoodsPair)
    {
        foreach (uint goodsId in FakeUpCostGoods.Keys.ToList())
            FakeUpCostGoods[goodsId] = GoodsPair.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Num);
    }

    internal void DropPress() => press = null;

    // Every way out announces something, because the button sends no further tick until it hears back.
    private void FetchPreviews(Press held)
    {
        var hero = heroes.HeroInfo[held.Confirmed.HeroId];
        uint next = hero.HeroLevel + 1;
        uint last = Math.Max(next, Math.Min(ResBinData.Instance.GetRoleUpNeedLv(next), hero.HeroMaxLevel));
        held.IsGetInfo = true;
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfo2, new CsRole { RoleIdUnique = hero.HeroId, Level = last }, reply =>
        {
            held.IsGetInfo = false;
            if (held != press)
            {
                HeroSystem.Announce(HeroHandleType.RoleResetLv);
                return;
            }

            foreach (var unit in reply.Units.Where(unit => unit.Level >= next))
                held.UpRoleFakeInfo[unit.Level] = unit;
            FakeLongUp(held);
        }, result =>
        {
            held.IsGetInfo = false;
            Log.Info($"获取龙升级信息： {result}");
            HeroSystem.Announce(HeroHandleType.RoleResetLv);
        });
    }

    private void FakeLongUp(Press held)
    {
        var hero = heroes.CurChangeHero = heroes.HeroInfo[held.Confirmed.HeroId];
        uint level = hero.HeroLevel + 1;
        if (!held.UpRoleFakeInfo.TryGetValue(level, out var preview))
        {
            Commit(hero.HeroId, level, show: true);
            return;
        }

        var row = ResBinData.Instance.GetRoleLevelByLevel(level).Required();
        var costs = GoodsAmount.Zip(row.CostId, row.CostVal);
        if (costs.Exists(cost => GetGoodsNumById(cost.Id) < cost.Count))
        {
            Log.Error("升级材料不足");
            HeroSystem.Announce(HeroHandleType.RoleResetLv);
            return;
        }

        foreach (var cost in costs)
            FakeUpCostGoods[cost.Id] = GetGoodsNumById(cost.Id) - cost.Count;
        held.UpRoleFakeInfo.Remove(level);
        held.tarUpLv = level;
        heroes.HeroInfo[hero.HeroId] = hero.WithGrowth(preview);
        ShowLevelUp();
    }

    private void UpHeroLv(uint heroUid, bool IsOne) =>
        Commit(heroUid, press is { tarUpLv: not 0 } ? press.tarUpLv : heroes.HeroInfo[heroUid].HeroLevel + 1, show: IsOne);

    private void Commit(uint heroUid, uint level, bool show, Action? onSuccess = null)
    {
        var shown = heroes.CurChangeHero = heroes.HeroInfo[heroUid];
        var confirmed = press?.Confirmed.HeroId == heroUid ? press.Confirmed : shown;
        DropPress();
        if (AwaitsLevelUp(heroUid) && level <= lastAsked.Level)
        {
            // The level after the waiting one was never looked at by the button: a breakthrough, which costs star stones
            // and is taken only through its own window, or one past the cap, is left for a press once the answer is in,
            // and the player is told so.
            level = lastAsked.Level + 1;
            if (LevelUpRules.IsBreakthrough(level) || level > shown.HeroMaxLevel)
            {
                heroes.HeroInfo[heroUid] = confirmed;
                RefreshUpCostGoodsInfo();
                HeroSystem.Announce(HeroHandleType.RoleResetLv);
                MessageTips.CreateTips(WaitsForTheLevelUp);
                return;
            }
        }

        var request = new CsRole { RoleIdUnique = heroUid, Level = level };
        uint seqId = 0;
        seqId = Server.WhenDropped(Server.Request<ScRole>(MSG_CMD.GameRoleLevelUpReq, request, reply =>
        {
            Settled(seqId);
            RefreshUpCostGoodsInfo();
            Log.Info(reply.Unit == null ? $"龙升级信息为空:{MSG_RESULT_ID.Success}" : "服务器返回升级成功");
            heroes.StoreHero(heroUid, reply.Unit);
            if (show)
                ShowLevelUp();
            heroes.HireRolesAttributeAmend();
            onSuccess?.Invoke();
        }, result =>
        {
            Settled(seqId);
            RefreshUpCostGoodsInfo();
            Log.Info(Unanswered(heroUid, level, result));

            // Any other record came from the server in the meantime, and is newer.
            if (heroes.GetHeroItem(heroUid) == shown)
                heroes.HeroInfo[heroUid] = confirmed;
            HeroSystem.Announce(HeroHandleType.RoleResetLv);
        }), () => Settled(seqId));
        lastAsked = (seqId, heroUid, level);
        onItsWay = seqId;
    }

    private const string WaitsForTheLevelUp = "HeroSystem_LevelUpWaits";

    // What a level-up that heard no success says of it: one given up on its time-out may still go through, its late answer
    // taken up, and an answer that can't be read says nothing of what the server did. Only a refusal failed.
    private static string Unanswered(uint heroUid, uint level, MSG_RESULT_ID result) => result switch
    {
        MSG_RESULT_ID.TimeOut =>
            $"The level-up of hero {heroUid} to {level} was given up waiting for its answer; an answer that comes late is still taken up.",
        MSG_RESULT_ID.ParseErr =>
            $"The answer to the level-up of hero {heroUid} to {level} could not be read, so whether it went through is not known from it.",
        _ => $"The level-up of hero {heroUid} to {level} failed: {result}",
    };

    private void Settled(uint seqId)
    {
        if (onItsWay == seqId)
            onItsWay = 0;
    }

    /// <summary>One press of the level button. Its previews go with it, so no other press or hero can get them.</summary>
    private sealed class Press(HeroItem hero)
    {
        /// <summary>The server's last record of the hero, which a refused commit goes back to.</summary>
        public HeroItem Confirmed { get; set; } = hero;

        /// <summary>The previews still to come, by level.</summary>
        public Dictionary<uint, RoleUnit> UpRoleFakeInfo { get; } = [];

        /// <summary>The level shown but not yet paid for; 0 before the first step.</summary>
        public uint tarUpLv { get; set; }

        /// <summary>A batch of previews is on its way.</summary>
        public bool IsGetInfo { get; set; }
    }
}
