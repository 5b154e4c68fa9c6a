namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A battle set up by hand, for a test to make one thing happen in it and read what that did: fighters of chosen stats
/// whose only skill is a basic attack that never misses, crits or is parried, and the parts that run its turns.
/// </summary>
internal sealed class Skirmish
{
    /// <summary>An earth role whose basic attack strikes the nearest enemy once with its whole attack.</summary>
    public const uint Pebble = 101;

    /// <summary>The id of the skills that <see cref="SkillOf"/> makes.</summary>
    public const uint MadeUpSkill = 9999;

    public Skirmish(int seed = 1)
    {
        Field = new Battlefield([], new BattleScript(Record), new Random(seed));
        Vitals = new Vitals(Field.Script);
        Buffs = new BuffKeeper(Field, Vitals);
        Caster = new SkillCaster(Field, Vitals, Buffs);
        Turns = new Turns(Field);
    }

    public CombatInfo Record { get; } = new();

    public Battlefield Field { get; }

    public Vitals Vitals { get; }

    public BuffKeeper Buffs { get; }

    public SkillCaster Caster { get; }

    public Turns Turns { get; }

    public IEnumerable<CombatEvent> Events => Record.Steps.SelectMany(step => step.Events);

    public static TableSet Tables => SampleBattles.Tables;

    public static RoleUnit Plain(uint attack = 100, uint hp = 1000, uint speed = 100) =>
        new() { Id = Pebble, Attack = attack, Hp = hp, Speed = speed };

    public Fighter Add(int slot, RoleUnit? unit = null)
    {
        var fighter = new Fighter(Tables, slot, unit ?? Plain());
        Field.Fighters.Add(fighter);
        return fighter;
    }

    /// <summary>A hero at the left end of its front row, and a foe in the same place across the field.</summary>
    public (Fighter Hero, Fighter Foe) Duel(RoleUnit hero, RoleUnit foe) => (Add(0, hero), Add(Team.Size, foe));

    /// <summary>A buff of the tables put on the bearer.</summary>
    public void Give(uint buff, Fighter bearer, Fighter? source = null) =>
        Buffs.Apply(BuffRule.Of(Tables, buff), bearer, source ?? bearer);

    /// <summary>A skill of the bearer's kind aimed as asked, and otherwise a plain one: every target, one hit each.</summary>
    public static SkillRule SkillOf(
        SkillAim aim, int targets = Team.Size, SkillKind kind = SkillKind.Basic, int hits = 1, int percent = 100,
        int chance = 100, SkillTrigger trigger = SkillTrigger.None, SkillStaging staging = SkillStaging.Together,
        params BuffRule[] targetBuffs) =>
        new(
            new Skill
            {
                Id = MadeUpSkill,
                SkillType = (uint)kind,
                SkillTypeParams = { (uint)staging, (uint)aim, (uint)targets, (uint)hits, (uint)percent, (uint)chance, (uint)trigger },
            },
            targetBuffs,
            []);

    public int Count(CombatEventType type, Fighter target) => Events.Count(e => e.Type == type && e.TargetPos == target.Slot);
}
