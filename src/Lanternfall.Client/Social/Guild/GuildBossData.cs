using System.Globalization;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Economy;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Social;

/// <summary>
/// The guild's bosses: which exist, how many fights are left today against the daily one, whether the timed one is up and
/// for how long, the boss requests, the hand-over of a fight to playback, the reward preview and the boss's share of the
/// guild's red dot. The guild service owns it and forwards to it.
/// </summary>
public sealed class GuildBossData(GuildSystem guild)
{
    public const string DailyType = "1";
    public const string TimedType = "2";
    private const int GuildBossMapId = 7;

    /// <summary>Seconds left of the running timed boss; above 0 while it runs. Counted on the real clock.</summary>
    public float timeLimitBossRemainTime { get; private set; }

    public uint timeLimitBossId { get; private set; }

    /// <summary>The last ranking of the timed boss that the server sent.</summary>
    public ScGuild? timeLimitBossData { get; private set; }

    public GuildBoss? timeLimitBossLocalData { get; private set; }

    // Tables.

    public static List<GuildBoss> GetAllBoss() => ResBinData.HasInstance ? ResBinData.Instance.GetGuildBossArray() : [];

    public static uint IdOf(GuildBoss boss) => uint.TryParse(boss.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public static uint CostOf(GuildBoss boss) =>
        uint.TryParse(boss.CostActive, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) ? cost : 0;

    public static Monster? GetBossInfo(uint monsterGroupId) =>
        ResBinData.Instance.GetMonsterGroupById(monsterGroupId) is { } group ? ResBinData.Instance.GetMonsterById(group.ShowMonsterID) : null;

    public static RoleAttr? GetRoleAttr(uint roleId) => ResBinData.Instance.GetRoleById(roleId);

    /// <summary>Every goods that the boss's steps can pay, once each, in the order first met.</summary>
    public static List<uint> GetDropItemsByMonsterGroupId(uint monsterGroupId)
    {
        var drops = ResBinData.Instance.GetGuildBossStepArray((int)monsterGroupId).Select(step => step.DropId).Distinct();
        var goods = new List<uint>();
        foreach (var dropId in drops)
        {
            if (ResBinData.Instance.GetDropById(dropId) is { } drop)
                goods.AddRange(drop.AwardId);
        }
        return [.. goods.Distinct()];
    }

    public static List<Goods> GetGoodsByMGID(uint monsterGroupId) =>
        [.. GetDropItemsByMonsterGroupId(monsterGroupId).Select(ResBinData.Instance.GetGoodsById).OfType<Goods>()];

    public static uint GetGoodStarLv(uint goodsId) => ResBinData.Instance.GetEquipById(goodsId)?.StatLevel ?? 0;

    // Fights.

    /// <summary>Fights left today against a daily boss; never below 0, even when more were used than are allowed.</summary>
    public uint GetChallengeTimes(uint bossId)
    {
        var allowed = DailyAllowance();
        var used = guild.userInfo?.Guildinfo?.GuildBossFightNum.GetValueOrDefault(bossId) ?? 0;
        return used >= allowed ? 0 : allowed - used;
    }

    public static uint DailyAllowance() =>
        (EconomyFace.HasVip ? (uint)EconomyFace.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.LaborBoss) : 0) + 1;

    public void AddNormalBossChallengeTimes(uint bossId)
    {
        if (guild.userInfo?.Guildinfo is not { } part)
            return;
        part.GuildBossFightNum[bossId] = part.GuildBossFightNum.GetValueOrDefault(bossId) + 1;
    }

    public GuildMemberUnit? GetMemberData(uint uid) =>
        guild.guildInfo.MemberUnits.GetValueOrDefault(uid) ?? guild.selfMemberUnit;

    // Requests.

    public void StartTimeLimitBoss(uint bossId, Action<MSG_RESULT_ID, ScGuild>? callback) =>
        GuildBossBase(MSG_CMD.GuildStartBossFight, bossId, callback, remainTimeRefresh: true);

    public void GetBossFightRank(uint bossId, Action<MSG_RESULT_ID, ScGuild>? callback) =>
        GuildBossBase(MSG_CMD.GuildGetBossFightRank, bossId, callback, remainTimeRefresh: false);

    public void GetFightInfo(uint uid, uint bossId, Action<MSG_RESULT_ID, ScGuild>? callback) => Answered(
        MSG_CMD.GuildGetBossCombatInfo, new CsGuild { GuildId = guild.guildID, BossId = bossId, Uid = uid }, callback);

    /// <summary>
    /// The start and the ranking. Only a successful start copies the boss's remaining time: a refusal carries none, and
    /// must not stop a countdown that is running.
    /// </summary>
    public void GuildBossBase(MSG_CMD command, uint bossId, Action<MSG_RESULT_ID, ScGuild>? callback, bool remainTimeRefresh) =>
        Answered(command, new CsGuild { GuildId = guild.guildID, BossId = bossId }, (result, reply) =>
        {
            OnBossReply(command, bossId, result, reply, remainTimeRefresh);
            callback?.Invoke(result, reply);
        });

    internal void OnBossReply(MSG_CMD command, uint bossId, MSG_RESULT_ID result, ScGuild reply, bool remainTimeRefresh)
    {
        if (result != MSG_RESULT_ID.Success)
            return;
        if (remainTimeRefresh)
        {
            guild.guildInfo.RemainBossSec = reply.RemainBossSec;
            timeLimitBossRemainTime = reply.RemainBossSec;
        }
        if (command == MSG_CMD.GuildGetBossFightRank && bossId == timeLimitBossId)
        {
            timeLimitBossData = reply;
            timeLimitBossRemainTime = reply.RemainBossSec;
        }
    }

    /// <summary>Opens the formation window against the boss; the fight is sent when the player confirms.</summary>
    public void StartFight(uint bossId, Action<MSG_RESULT_ID>? callback)
    {
        var info = new PreBattleInfo
        {
            FmtType = FMT_TYPE.FmtGuild,
            MonsterGroupId = (int)bossId,
            MapId = GuildBossMapId,
            ShowEnemyFightPower = false,
        };
        Messenger.Broadcast(BattlePrepEvents.MSG_PBAF_OPEN_WITH_CONFIRM, info,
            (roleField, _, _, showBattle) => SendFight(bossId, roleField, showBattle, callback));
    }

    public void TimeLimitBossDataInit()
    {
        if (GetAllBoss().FirstOrDefault(row => row.Type == TimedType) is not { } row)
            return;
        timeLimitBossLocalData = row;
        timeLimitBossId = IdOf(row);
        GetBossFightRank(timeLimitBossId, null);
    }

    public void Update(float seconds)
    {
        if (timeLimitBossRemainTime > 0)
            timeLimitBossRemainTime = Math.Max(0, timeLimitBossRemainTime - seconds);
    }

    /// <summary>The chairman started the timed boss.</summary>
    public void GuildStartBossFightBroadRsp()
    {
        Log.Info("The guild's timed boss has started.");
        guild.GetGuildInfo(() =>
        {
            Messenger.Broadcast(SocialEvents.MSG_GUILD_BOSS_UI_REFRESH);
            Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_GB_HINT_REFRESH);
        });
        GetBossFightRank(timeLimitBossId, (result, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                guild.GuildRefreshMainSceneRedPoint();
        });
    }

    /// <summary>Fights left against a daily boss, a timed boss up and not yet fought, or one the chairman can afford.</summary>
    public bool GuildBossRedPointNeedShow()
    {
        var lit = false;
        foreach (var row in GetAllBoss())
        {
            if (row.Type == DailyType && GetChallengeTimes(IdOf(row)) > 0)
                lit = true;
            if (row.Type == TimedType && timeLimitBossLocalData == null)
                timeLimitBossLocalData = row;
        }
        if (timeLimitBossRemainTime > 0)
        {
            var fought = timeLimitBossData?.RankUnits.Any(unit => unit.Uid == GuildSystem.SelfId) ?? false;
            return lit || !fought;
        }
        var chairman = guild.InGuild && guild.selfMemberUnit is { Position: GUILD_POSITION.GpBoss };
        return lit || (chairman && timeLimitBossLocalData is { } timed && guild.guildInfo.ActivePoint >= CostOf(timed));
    }

    private void SendFight(uint bossId, Google.Protobuf.Collections.MapField<int, uint> roleField, Action showBattle,
        Action<MSG_RESULT_ID>? callback)
    {
        var request = new CsGuild { BossId = bossId, RoleIdUnique = { roleField } };
        Answered(MSG_CMD.GameGuildFightBoss, request, (result, reply) =>
        {
            if (result == MSG_RESULT_ID.Success && reply.CombatInfo is { Units.Count: > 0 })
            {
                showBattle();
                var combat = CombatFace.Battles;
                combat.isBeAttack = false;
                combat.combatDataUnit = CombatFace.CalcCombatData(reply.CombatInfo);
                combat.CombatDataUIHeadIcon = ResBinData.Instance.GetMonsterGroupById(bossId)?.ShowMonsterID ?? 0;
                combat.CombatDataUINickName = ResBinData.Instance.GetLanguage("Guild_Boss_Monster");
                combat.StartCombat(new CombatInfoSC
                {
                    combatInfo = reply.CombatInfo,
                    loadType = CombatLoadType.GuildBoss,
                    guildBossInfo = new GuildBossInfo { bossId = request.BossId, StepAward = reply.StepAward },
                    mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(bossId),
                });
            }
            else if (result == MSG_RESULT_ID.Success)
            {
                Log.Error("The guild boss fight was answered without a battle.");
                result = MSG_RESULT_ID.ConfigError;
            }
            if (result != MSG_RESULT_ID.Success)
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
            callback?.Invoke(result);
        });
    }

    /// <summary>Every answer reaches the callback: a refusal with an empty reply.</summary>
    private static void Answered(MSG_CMD command, CsGuild request, Action<MSG_RESULT_ID, ScGuild>? callback) =>
        Server.Request<ScGuild>(command, request,
            reply => callback?.Invoke(MSG_RESULT_ID.Success, reply), result => callback?.Invoke(result, new ScGuild()));
}
