using System.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Combat;

/// <summary>
/// The idle battle: three heroes of the player's formation, each at most once, and a monster of the next checkpoint trade
/// blows for show, without the server. Whoever falls is replaced.
/// </summary>
internal sealed class IdleBattle(CombatMgr player)
{
    private const int ChatPercent = 11;
    private const float BlowGapSeconds = 0.5f;
    private const float PollSeconds = 0.1f;
    private const float IdleEnemyScale = 1.5f;
    private const int DefaultEnemyChatId = 4031;

    // The turns go on for as long as the screen is shown, so what they wait for is made once.
    private static readonly Wait Poll = Wait.Seconds(PollSeconds);
    private static readonly Wait BlowGap = Wait.Seconds(BlowGapSeconds);
    private static readonly Wait Pause = Wait.Seconds(1);

    private readonly IdleTurns turns = new();
    private readonly bool[] LoadingModel = new bool[IdleTurns.SlotCount];
    private readonly List<int> standing = new(IdleTurns.SlotCount);
    private readonly List<uint> freeHeroes = [];
    private readonly Dictionary<uint, uint> attackSkills = [];

    /// <summary>The hero that each teammate's slot was last given, by its unique id.</summary>
    private readonly uint[] fielded = new uint[IdleTurns.SlotCount];
    private readonly CombatStep blow = new() { Type = CombatStepType.KSkill, ParamsSkill = new() };
    private Routine? turnRoutine;

    /// <summary>The teammates still on their feet, in a list that the next call fills again.</summary>
    private List<int> StandingTeammates
    {
        get
        {
            standing.Clear();
            for (var slot = 0; slot < IdleTurns.SlotCount; slot++)
            {
                if (slot != IdleTurns.EnemySlot && !player.IsUnitDead(slot))
                    standing.Add(slot);
            }

            return standing;
        }
    }

    /// <summary>A unit has fallen, or a slot stands empty, that a unit can be brought for.</summary>
    private bool AnyFallen
    {
        get
        {
            for (var slot = 0; slot < IdleTurns.SlotCount; slot++)
            {
                if (player.IsUnitDead(slot) && (slot == IdleTurns.EnemySlot || FreeHeroes(slot).Count > 0))
                    return true;
            }

            return false;
        }
    }

    /// <summary>
    /// The heroes of the team whom no other slot shows, standing or on their way, in a list that the next call fills again:
    /// each hero of the team is drawn once, and a team smaller than the field leaves a slot empty.
    /// </summary>
    private List<uint> FreeHeroes(int slot)
    {
        freeHeroes.Clear();
        foreach (var uid in IdleFormation)
        {
            if (HeroFace.Heroes.HeroInfo.ContainsKey(uid) && !IsFielded(uid, slot))
                freeHeroes.Add(uid);
        }

        return freeHeroes;
    }

    private bool IsFielded(uint uid, int besides)
    {
        for (var slot = 0; slot < IdleTurns.SlotCount; slot++)
        {
            if (slot != besides && slot != IdleTurns.EnemySlot && fielded[slot] == uid
                && (LoadingModel[slot] || !player.IsUnitDead(slot)))
            {
                return true;
            }
        }

        return false;
    }

    public void StartVirtualCombat()
    {
        StockRoster();
        CreateVirtualCombatPlatform();
        player.CreateExecutors();
        LoopVirtualCombat(false);
    }

    public void LoopVirtualCombat(bool keepCounters)
    {
        if (!keepCounters)
            turns.ResetVirtualCombatData(_ => true);
        turnRoutine?.Stop();
        turnRoutine = player.StartRoutine(LoopVirtualRound());
    }

    public void OnTeamCompleted()
    {
        if (StandingTeammates.Count == 0 && player.SceneObject.ActiveInHierarchy)
            LoopVirtualCombat(true);
    }

    private IEnumerator LoopVirtualRound()
    {
        while (true)
        {
            // A blow may still be under way when the turns are started anew.
            while (player.skillExecutor.curSkillEntity != null)
                yield return Poll;
            while (FormationIsEmpty || player.VirtualCombatPause)
                yield return Pause;

            if (AnyFallen)
            {
                turns.ResetVirtualCombatData(player.IsUnitDead);
                yield return Pause;
                CheckVirtualCombatUnitRebirth();
                yield return Pause;
            }

            while (LoadingModel.Contains(true))
                yield return Pause;
            if (StandingTeammates.Count == 0 || player.IsUnitDead(IdleTurns.EnemySlot))
                continue;
            while (player.IsUnitDead(turns.virtualCombatActionIdx))
                turns.LoopVirtualCombatActionIdx();

            // The blow is played here rather than in steps of its own, which would be made anew for every blow.
            var target = Strike(turns.virtualCombatActionIdx);
            while (player.skillExecutor.curSkillEntity != null)
                yield return Poll;
            yield return BlowGap;
            while (player.UnitAt(target) != null && player.IsUnitDead(target))
                yield return Poll;
            turns.LoopVirtualCombatActionIdx();
        }
    }

    /// <summary>Starts the attacker's blow, and gives the position that it strikes.</summary>
    private int Strike(int attacker)
    {
        var target = GetVirtualCombatActionTargetIdx(attacker);
        var kills = Dice.Value < turns.CalcCurrentKillRate(target);
        if (Dice.Range(0, 100) < ChatPercent)
            Messenger.Broadcast(CombatEvents.MSG_MAINBATTLE_CHAT, player.combatUnitArray[attacker]!);
        player.skillExecutor.ExecuteSkill(MakeVirtualCombatStep(kills, attacker, target), null, ComboType.None, true);
        turns.AddVirtualCombatInjured(target);
        return target;
    }

    private int GetVirtualCombatActionTargetIdx(int attacker) =>
        attacker == IdleTurns.EnemySlot ? Dice.Pick(StandingTeammates) : IdleTurns.EnemySlot;

    // One step is written again for every blow: a blow starts only once the one before has ended, and what a skill keeps of
    // its step (its stages and targets) it reads when it starts.
    private CombatStep MakeVirtualCombatStep(bool kills, int attacker, int target)
    {
        var skillId = AttackSkillOf(player.combatUnitArray[attacker]!.RoleAttribute);
        if (ResBinData.Instance.GetSkillById(skillId) == null)
            Log.Error($"can not read skill id:{skillId}");
        var skill = blow.ParamsSkill;
        skill.SkillCfgId = skillId;
        skill.FromPos = attacker;
        skill.InvolvedPositions.Clear();
        skill.InvolvedPositions.Add(target);
        blow.Events.Clear();
        if (kills)
            blow.Events.Add(new CombatEvent { Type = CombatEventType.KRealDeath, FromPos = -1, TargetPos = target });
        return blow;
    }

    private static bool FormationIsEmpty =>
        BattlePrepFace.Teams.GetArenaSeniorFmtPrepareRoleUniqueCount(FMT_TYPE.FmtAfkCheckPoint) == 0;

    private static List<uint> IdleFormation =>
        BattlePrepFace.Teams.PrepareRoleUniqueIdList(FMT_TYPE.FmtAfkCheckPoint);

    private void CreateVirtualCombatPlatform()
    {
        var platform = ResourceSystem.Instance.Instantiate(player.VirtualCombatPlatformPath, player.Transform);
        VirtualBattlePlatformInfo.InitBattlePlatformPoints(platform.Transform);
        player.combatUnitArray = new CombatUnitController?[IdleTurns.SlotCount];
        CheckVirtualCombatUnitRebirth();
    }

    private void CheckVirtualCombatUnitRebirth()
    {
        for (var slot = 0; slot < IdleTurns.SlotCount; slot++)
        {
            if (!player.IsUnitDead(slot) || LoadingModel[slot])
                continue;
            if (slot == IdleTurns.EnemySlot)
                LoadEnemyVirtualCombatUnit(GetRndEnemyVRCombatMonsterId());
            else if (FreeHeroes(slot) is [_, ..] free)
                LoadTeammateVirtualCombatUnit(Dice.Pick(free), slot);
        }
    }

    private static uint? GetRndEnemyVRCombatMonsterId()
    {
        if (CurrentCheckPoint is { } checkPoint)
            return checkPoint.RndMonsterId.Count > 0 ? (uint)Dice.Pick(checkPoint.RndMonsterId) : null;
        Log.Error("当前挂机关卡id不正确");
        return null;
    }

    private static AfkCheckPoint? CurrentCheckPoint
    {
        get
        {
            var tables = ResBinData.Instance;
            var row = Math.Min(MainBattleFace.Progress.currentAfkCheckPointRowIndex, tables.GetAllAfkCheckPoint().Count - 1);
            return tables.GetAfkCheckPointByRowIndex(row);
        }
    }

    // Every kind of unit that the turns may bring, each hero of the formation and each monster of the checkpoint, is read
    // and made while the screen opens, with the effects of its blow: the first appearance of a kind cost its frame some
    // 400 kB otherwise, and its first blow some 100 kB.
    private void StockRoster()
    {
        var tables = ResBinData.Instance;
        foreach (var uid in IdleFormation)
        {
            if (HeroFace.Heroes.HeroInfo.GetValueOrDefault(uid) is { } hero)
                StockKind(tables.GetRoleById(hero.HeroTableId), hero.HeroStarLevel);
        }

        foreach (var monsterId in CurrentCheckPoint?.RndMonsterId ?? [])
        {
            if (tables.GetMonsterById((uint)monsterId) is { } monster)
                StockKind(tables.GetRoleById(monster.RoleId), monster.StarLevel);
        }
    }

    private void StockKind(RoleAttr? role, uint starLevel)
    {
        if (role is null)
            return;
        if (CombatUnitController.ModelOf(role, starLevel) is { } path)
            ResourceSystem.Instance.StockPrefab(path, player);
        foreach (var effect in BattlePreloader.EffectsOf(AttackSkillOf(role), starLevel))
            BattleEffectSystem.Instance.StockEffect(effect, player);
    }

    // The blow of each kind, read from its row once rather than at every blow.
    private uint AttackSkillOf(RoleAttr role)
    {
        if (!attackSkills.TryGetValue(role.Id, out var skill))
            attackSkills[role.Id] = skill = Cell.Pairs<uint, uint>(role.AttackSkillId)[0].Value;
        return skill;
    }

    private void LoadTeammateVirtualCombatUnit(uint uid, int slot)
    {
        var hero = HeroFace.Heroes.HeroInfo[uid];
        fielded[slot] = uid;
        LoadVirtualUnit(slot, hero.HeroTableId, hero.HeroStarLevel, hero.HeroLevel, 1);
    }

    private void LoadEnemyVirtualCombatUnit(uint? monsterId)
    {
        var tables = ResBinData.Instance;
        if (monsterId is not { } id || tables.GetMonsterById(id) is not { } monster)
        {
            Log.Error(monsterId is null ? "关卡表配置不正确" : "关卡表RndMonsterId配置不正确");
            return;
        }

        LoadVirtualUnit(IdleTurns.EnemySlot, monster.RoleId, monster.StarLevel, 0, IdleEnemyScale);
        var star = tables.GetRoleStarByHeroTableId(monster.RoleId, Math.Max(monster.StarLevel, 2) - 1);
        StoryFace.Dialogues.Init((int?)star?.EnemyChatID ?? DefaultEnemyChatId);
    }

    private void LoadVirtualUnit(int slot, uint roleId, uint starLevel, uint level, float scale)
    {
        var role = ResBinData.Instance.GetRoleById(roleId).Required();
        var info = new CombatUnit
        {
            Id = roleId,
            Hp = role.Hp,
            Hplimit = role.Hp,
            Power = role.Power,
            StarLevel = starLevel,
            Level = level,
        };
        LoadingModel[slot] = true;
        var point = VirtualBattlePlatformInfo.Instance.GetGroundPoint(slot);
        CombatUnitController.CreateForVirtual(slot, point, info, player, scale, false, unit =>
        {
            player.combatUnitArray[slot] = unit;
            LoadingModel[slot] = false;
        });
    }

    /// <summary>The turns stop where they are.</summary>
    public void Stop() => turnRoutine?.Stop();
}
