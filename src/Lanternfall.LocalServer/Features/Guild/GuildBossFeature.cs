namespace Lanternfall.LocalServer;

/// <summary>
/// The guild's bosses. A daily boss may be fought as often a day as the fighter's VIP level allows; the timed boss is
/// started by the chairman for the guild's activity points and may be fought once by each member while it is up. A fight is
/// a seeded battle against the boss's monster group; the damage that the team deals passes the boss's steps one after the
/// other, each paying its drop, and adds to the fighter's place in the boss's damage ranking.
/// </summary>
internal sealed class GuildBossFeature : Feature
{
    private const string DailyBoss = "1";
    private const string TimedBoss = "2";
    private const int VipFightsPrivilege = 8;

    public override void Register(Router router)
    {
        router.On<CsGuild>(MSG_CMD.GuildStartBossFight, StartTimed);
        router.On<CsGuild>(MSG_CMD.GuildGetBossFightRank, Ranking);
        router.On<CsGuild>(MSG_CMD.GuildGetBossCombatInfo, FightOf);
        router.On<CsGuild>(MSG_CMD.GameGuildFightBoss, Fight);
    }

    public static uint RemainingSeconds(Turn turn, GuildRecord guild) =>
        (uint)Math.Max(0, guild.TimedBossEnds - turn.UnixNow);

    /// <summary>How many fights a day a player has against each daily boss.</summary>
    public static uint DailyFights(Turn turn) => (uint)Purchases.VipPrivilege(turn, VipFightsPrivilege) + 1;

    private static ScGuild StartTimed(Turn turn, CsGuild request)
    {
        var (guild, _) = GuildFeature.Managing(turn, GUILD_POSITION.GpBoss);
        var boss = Boss(turn, request.BossId);
        Refusal.Unless(boss.Type == TimedBoss, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RemainingSeconds(turn, guild) == 0, MSG_RESULT_ID.InProcess);
        var cost = Cell.Number<uint>(boss.CostActive);
        Refusal.Unless(guild.ActivePoint >= cost, MSG_RESULT_ID.ConsumeNotEnough);

        guild.ActivePoint -= cost;
        guild.TimedBossEnds = turn.UnixNow + Cell.Number<long>(boss.ExpireSec);
        guild.TimedBossRun++;
        GuildBooks.Write(turn, guild, GuildLog.TimedBoss, turn.Player.NickName);
        GuildBooks.Save(turn, guild);
        GuildBooks.TellAll(turn, guild, MSG_CMD.GuildStartBossFightBroadCast);
        return new ScGuild { GuildId = guild.Id, RemainBossSec = RemainingSeconds(turn, guild) };
    }

    private static ScGuild Ranking(Turn turn, CsGuild request)
    {
        var (guild, _) = GuildFeature.Managing(turn);
        var boss = Boss(turn, request.BossId);
        var round = RoundOf(turn, guild, boss);
        var reply = new ScGuild { GuildId = guild.Id, RemainBossSec = RemainingSeconds(turn, guild) };
        reply.RankUnits.AddRange(guild.Damage
            .Where(entry => entry.BossId == request.BossId && entry.Round == round && guild.Member(entry.Uid) is not null)
            .OrderByDescending(entry => entry.Damage)
            .Select(entry => new GuildBossFightRankUnit { Uid = entry.Uid, Damage = (uint)Math.Min(entry.Damage, uint.MaxValue) }));
        return reply;
    }

    /// <summary>A member's last fight against a boss in its present round, for the others to watch.</summary>
    private static ScGuild FightOf(Turn turn, CsGuild request)
    {
        var (guild, _) = GuildFeature.Managing(turn);
        var boss = Boss(turn, request.BossId);
        Refusal.Unless(guild.Member(request.Uid) is not null, MSG_RESULT_ID.ArgumentError);
        var round = RoundOf(turn, guild, boss);
        var entry = guild.Damage.Find(entry => entry.Uid == request.Uid && entry.BossId == request.BossId && entry.Round == round);
        Refusal.Unless(entry is { LastFight.Length: > 0 }, MSG_RESULT_ID.ArgumentError);
        return new ScGuild { GuildId = guild.Id, CombatInfo = CombatInfo.Parser.ParseFrom(Convert.FromBase64String(entry!.LastFight)) };
    }

    private static ScGuild Fight(Turn turn, CsGuild request)
    {
        var (guild, _) = GuildFeature.Managing(turn);
        var boss = Boss(turn, request.BossId);
        var membership = GuildBooks.Membership(turn, turn.Player.Uid);
        var round = RoundOf(turn, guild, boss);
        if (boss.Type == TimedBoss)
        {
            Refusal.Unless(RemainingSeconds(turn, guild) > 0, MSG_RESULT_ID.NotInTimeArea);
            Refusal.Unless(!guild.Damage.Exists(entry => entry.Uid == turn.Player.Uid && entry.BossId == request.BossId && entry.Round == round),
                MSG_RESULT_ID.ReachLimit);
        }
        else
        {
            Refusal.Unless(membership.Fights.GetValueOrDefault(request.BossId) < DailyFights(turn), MSG_RESULT_ID.ReachLimit);
        }

        Formations.Check(turn.Player, request.RoleIdUnique);
        Refusal.Unless(request.RoleIdUnique.Count > 0, MSG_RESULT_ID.ArgumentError);
        var team = Formations.TeamOf(turn.Tables, turn.Player, request.RoleIdUnique);
        var battle = Battle.Fight(turn.Tables, team, request.BossId, turn.Random.Next());
        var damage = DamageToBoss(battle);

        var reply = new ScGuild { GuildId = guild.Id, CombatInfo = battle };
        var steps = turn.Tables.Rows<GuildBossStep>().Where(step => step.Id == request.BossId).ToList();
        foreach (var step in steps.TakeWhile(step => step.BeDamage <= damage))
        {
            var award = new MonsterGroupStepAwardUnit();
            if (step.DropId != 0)
            {
                var goods = Drops.All(turn.Tables, step.DropId);
                Bag.Grant(turn, goods);
                foreach (var amount in goods)
                    award.Award[amount.Id] = award.Award.GetValueOrDefault(amount.Id) + (uint)amount.Count;
            }
            reply.StepAward.Add(award);
        }

        var entry = guild.Damage.Find(entry => entry.Uid == turn.Player.Uid && entry.BossId == request.BossId && entry.Round == round);
        if (entry is null)
            guild.Damage.Add(entry = new GuildBossDamage { Uid = turn.Player.Uid, BossId = request.BossId, Round = round });
        entry.Damage += damage;
        entry.LastFight = Convert.ToBase64String(battle.ToByteArray());

        // Old rounds are of no more use to anybody.
        guild.Damage.RemoveAll(old => old.BossId == request.BossId && old.Round != round);
        if (boss.Type == DailyBoss)
        {
            membership.Fights[request.BossId] = membership.Fights.GetValueOrDefault(request.BossId) + 1;
            GuildBooks.Save(turn, turn.Player.Uid, membership);
            guild.ActivePoint += (uint)turn.Tables.Number("guildBossFightActive");
        }
        GuildBooks.Save(turn, guild);
        return reply;
    }

    /// <summary>What the player's side took from the other side's health and shields.</summary>
    internal static long DamageToBoss(CombatInfo battle) => battle.Steps
        .SelectMany(step => step.Events)
        .Where(e => e.Type == CombatEventType.KDamage && e.TargetPos >= Team.Size && e.ParamsDamage is not null)
        .Sum(e => (long)Math.Abs(e.ParamsDamage.HpChange) + Math.Abs(e.ParamsDamage.ShieldChange));

    private static GuildBoss Boss(Turn turn, uint bossId) =>
        turn.Tables.Find<GuildBoss>(row => Cell.Number<uint>(row.Id) == bossId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    /// <summary>
    /// The run for the timed boss. For a daily boss, the guild's day, brought to the clock's when that is later and then
    /// saved; while the clock stands behind it, the later day's ranking goes on.
    /// </summary>
    private static int RoundOf(Turn turn, GuildRecord guild, GuildBoss boss)
    {
        if (boss.Type == TimedBoss)
            return guild.TimedBossRun;
        var today = Resets.Day(turn.Now);
        if (Resets.Turned(guild.DailyBossDay, today))
        {
            guild.DailyBossDay = today;
            GuildBooks.Save(turn, guild);
        }
        return guild.DailyBossDay;
    }
}
