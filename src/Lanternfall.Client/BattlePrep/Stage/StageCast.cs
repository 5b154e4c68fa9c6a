using Lanternfall.Combat;
using Lanternfall.Dungeon;
using static Lanternfall.Combat.CombatFace;

namespace Lanternfall.BattlePrep;

/// <summary>A creature to be shown on a battle position.</summary>
internal sealed record StageUnit(int Position, uint RoleId, uint Level, uint StarLevel)
{
    /// <summary>
    /// The stand points are as far apart as ordinary heroes need, so a creature drawn larger would hide its neighbours while
    /// the team is arranged.
    /// </summary>
    private const float LargestWhileArranging = 1;

    /// <summary>The size it is drawn at in its close-up and in the fight.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>The size it stands at while the team is arranged.</summary>
    public float StageScale => MathF.Min(Scale, LargestWhileArranging);

    public int WeaponLevel { get; init; }

    /// <summary>The health and energy that a dungeon run has left it with.</summary>
    public CombatUnit? State { get; init; }

    public RoleAttr Role => ResBinData.Instance.GetRoleById(RoleId).Required();
}

/// <summary>Who stands on the stage besides the player's own team, and their power if it is to be shown.</summary>
internal sealed record StageCast(List<StageUnit> Units, int? Power = null)
{
    /// <summary>An attacking team of the senior arena meets the defence that is this many kinds on.</summary>
    private const int AttackToDefence = 3;

    /// <summary>The enemy of a battle, or both sides of one that is only watched.</summary>
    /// <param name="multiple">By how much the ladders overstate their monsters' power.</param>
    public static StageCast Of(PreBattleInfo battle, FMT_TYPE kind, float multiple)
    {
        if (battle.IsQuickStart)
            return new([.. Watched(battle)]);
        if (battle.IsFromEndlessBattle)
            return OfRoom(battle.elementInfo.Required());
        if (battle.Group is { } group)
        {
            var isOverstated = kind == FMT_TYPE.FmtGeneralMap || FormationRules.IsLadder(kind);
            var power = isOverstated ? (int)(multiple * battle.GroupPower) : (int)battle.GroupPower;
            return new([.. Monsters(group.GoupId, TeamSize)], power);
        }

        if (battle.EnemyArenaSenior is { } senior)
        {
            return senior.Fmt.TryGetValue((int)kind + AttackToDefence, out var team)
                ? new([.. team.RoleUnits.Select(hero => Rival(hero.Key, hero.Value))], (int)team.PowerScores)
                : new([], 0);
        }

        return battle.EnemySocial is { } rival
            ? new([.. rival.Arenafmt.Select(hero => Rival((int)hero.Key, hero.Value))], (int)rival.Socialinfo.ArenaFmtPower)
            : new([]);
    }

    public static IEnumerable<(int Slot, Monster Monster)> MonstersOf(uint groupId)
    {
        foreach (var (slot, id) in ResBinData.Instance.GetMonsterGroupById(groupId).Required().Id.Index())
        {
            if (ResBinData.Instance.GetMonsterById(id) is { } monster)
                yield return (slot, monster);
        }
    }

    private static IEnumerable<StageUnit> Watched(PreBattleInfo battle)
    {
        var record = battle is { AfkQuickStart: false, ArenaInfo.arenaReplayUnit: { } replay }
            ? replay.CombatInfo
            : battle.combatInfo;
        if (record is null)
            return Monsters(battle.quickStartMgId[0], 0).Concat(Monsters(battle.quickStartMgId[1], TeamSize));

        var scales = battle.AfkQuickStart
            ? Monsters(battle.quickStartMgId[0], TeamSize).ToDictionary(unit => unit.Position, unit => unit.Scale)
            : [];
        return record.Units.Index().Where(entry => !entry.Item.IsEmpty())
            .Select(entry => Fighter(entry.Index, entry.Item) with { Scale = scales.GetValueOrDefault(entry.Index, 1) });
    }

    private static StageCast OfRoom(ElementInfo room)
    {
        if (room.isFloatMonsterGroup)
        {
            var living = room.Fmt.Where(entry => entry.Value.Hp > 0).ToList();
            var units = living.ConvertAll(entry => Fighter(entry.Key, entry.Value) with
            {
                Scale = room.MonsterFmt.GetValueOrDefault(entry.Key)?.MonsterScale ?? 1,
                State = entry.Value,
            });
            return new(units, living.Sum(entry => (int)entry.Value.PowerScores));
        }

        var monsters = room.MonsterFmt.Select(entry => room.NotFloatFmt?.GetValueOrDefault(entry.Key) is { } state
            ? Creature(entry.Key, entry.Value) with { Level = state.Level, StarLevel = state.StarLevel, State = state }
            : Creature(entry.Key, entry.Value));
        var power = ResBinData.Instance.GetMonsterGroupPower(room.monsterGroup.GoupId);
        return new([.. monsters.Where(unit => unit.State is not { Hp: 0 })], (int)power);
    }

    private static IEnumerable<StageUnit> Monsters(uint groupId, int firstPosition) =>
        MonstersOf(groupId).Select(entry => Creature(firstPosition + entry.Slot, entry.Monster));

    private static StageUnit Creature(int position, Monster monster) =>
        new(position, monster.RoleId, monster.Level, monster.StarLevel) { Scale = monster.MonsterScale };

    private static StageUnit Fighter(int position, CombatUnit unit) => new(position, unit.Id, unit.Level, unit.StarLevel);

    private static StageUnit Rival(int slot, RoleUnit hero) =>
        new(TeamSize + slot, hero.Id, hero.Level, hero.StarLevel) { WeaponLevel = hero.ExclusiveWeaponLevel };
}
