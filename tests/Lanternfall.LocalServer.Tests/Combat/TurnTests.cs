namespace Lanternfall.LocalServer.Tests;

/// <summary>What a fighter does with its turn, what that gains it, and when its passive skills act.</summary>
public sealed class TurnTests
{
    private const uint Stun = 201, Vanish = 506, ControlImmunity = 505, Mark = 205, Silence = 204, ExtraAttack = 504, Poison = 102, PebbleSkill = 1011;

    private readonly Skirmish battle = new();
    private readonly Fighter hero;
    private readonly Fighter foe;

    public TurnTests() => (hero, foe) = battle.Duel(Skirmish.Plain(attack: 100, hp: 2000), Skirmish.Plain(attack: 600, hp: 100_000));

    // The number of casts of each of the hero's next two turns. A mark turns into a stun at its second stack, unless the
    // hero is immune to control.
    [Theory]
    [InlineData(new[] { Stun }, new[] { 0, 1 })]
    [InlineData(new[] { Mark, Mark }, new[] { 0, 1 })]
    [InlineData(new[] { Mark }, new[] { 1, 1 })]
    [InlineData(new[] { ControlImmunity, Mark, Mark }, new[] { 1, 1 })]
    [InlineData(new[] { Silence }, new[] { 1, 1 })]
    [InlineData(new[] { ExtraAttack }, new[] { 2, 1 })]
    public void AStunnedFighterLosesItsNextTurnAndAnExtraAttackDoublesIt(uint[] given, int[] casts)
    {
        foreach (var buff in given)
            battle.Give(buff, hero, foe);

        Assert.Equal(casts, casts.Select(_ => CastsOf(hero, () => battle.Turns.Take(hero))));
        Assert.Equal(casts[0] == 0 ? 1 : 0, battle.Record.Steps.Count(step => step.Type == CombatStepType.KActionForbidden));
    }

    // The energy skill also shields its caster.
    [Theory]
    [InlineData(false, PebbleSkill)]
    [InlineData(true, 2u)]
    public void AFullEnergyBarCastsTheEnergySkillUnlessSilenced(bool silenced, uint cast)
    {
        var caster = battle.Add(1, SkilledPebble());
        caster.Energy = Fighter.FullEnergy;
        if (silenced)
            battle.Give(Silence, caster, foe);

        battle.Turns.Take(caster);

        Assert.Equal([cast], battle.Record.Steps.Where(step => step.ParamsSkill?.FromPos == 1).Select(step => step.ParamsSkill.SkillCfgId));
        Assert.Equal(!silenced, caster.Has(BuffEffect.Shield));
    }

    // A basic attack fills half the bar, the energy skill empties it, and each blow taken adds a tenth.
    [Fact]
    public void EnergyComesFromAttackingAndBeingStruck()
    {
        var caster = battle.Add(1, SkilledPebble());
        var energies = new List<(int, int)>();
        for (var turn = 0; turn < 3; turn++)
        {
            battle.Caster.Cast(caster.Energy == Fighter.FullEnergy ? caster.EnergySkill! : caster.BasicAttack, caster);
            energies.Add((caster.Energy, foe.Energy));
        }

        Assert.Equal([(100, 60), (0, 70), (50, 80)], energies);
    }

    // A skill's buffs take hold once on each target that outlives its last hit, as often as its chance says; a skill of
    // no hits only gives them.
    [Theory]
    [InlineData(3, 100, 100_000, 3, 1)]
    [InlineData(1, 0, 100_000, 1, 0)]
    [InlineData(2, 100, 150, 2, 0)]
    [InlineData(0, 100, 100_000, 0, 1)]
    public void ASkillsHitsComeFirstAndThenItsBuffs(int hits, int chance, int foeHp, int blows, int stacks)
    {
        foe.Hp = foeHp;
        var skill = Skirmish.SkillOf(SkillAim.Nearest, 1, hits: hits, chance: chance, targetBuffs: [BuffRule.Of(Skirmish.Tables, Poison)]);

        battle.Caster.Cast(skill, hero);

        Assert.Equal(blows, battle.Count(CombatEventType.KDamage, foe));
        Assert.Equal(stacks, battle.Events.Where(e => e.TargetPos == foe.Slot).Max(e => e.ParamsBuffAdded?.BuffCount ?? 0));
    }

    [Fact]
    public void ASkillsBuffsTakeHoldAsOftenAsItsChance()
    {
        hero.Stats.Attack = 1;
        var skill = Skirmish.SkillOf(SkillAim.Nearest, 1, chance: 30, targetBuffs: [BuffRule.Of(Skirmish.Tables, 104)]);
        for (var cast = 0; cast < 2000; cast++)
            battle.Caster.Cast(skill, hero);

        Assert.Equal(0.3, battle.Count(CombatEventType.KBuffInstant, foe) / 2000.0, tolerance: 0.04);
    }

    // Together strikes every target at each hit; bouncing goes from one to the next; centre first strikes the middle of
    // the row and then its flanks. Each moment of striking is a stage of the cast's playback.
    [Theory]
    [InlineData((int)SkillStaging.Together, 2, new[] { 6, 7, 8, 6, 7, 8 }, new[] { 1, 1, 1, 2, 2, 2 })]
    [InlineData((int)SkillStaging.Bouncing, 1, new[] { 6, 7, 8 }, new[] { 1, 2, 3 })]
    [InlineData((int)SkillStaging.CentreFirst, 1, new[] { 7, 6, 8 }, new[] { 1, 2, 2 })]
    public void EachStagingStrikesItsTargetsInItsOrder(int staging, int hits, int[] struck, int[] stages)
    {
        battle.Add(Team.Size + 1, Skirmish.Plain(hp: 100_000));
        battle.Add(Team.Size + 2, Skirmish.Plain(hp: 100_000));

        battle.Caster.Cast(Skirmish.SkillOf(SkillAim.FrontRow, 3, hits: hits, staging: (SkillStaging)staging), hero);

        var blows = battle.Events.Where(e => e.Type == CombatEventType.KDamage).ToList();
        Assert.Equal(struck, blows.Select(e => e.TargetPos));
        Assert.Equal(stages, blows.Select(e => e.SkillImpactOrdinal));
    }

    // Once one side has no one standing, no turn comes: not even the winner's own burn ticks.
    [Fact]
    public void ADecidedBattleTakesNoMoreTurns()
    {
        hero.Hp = 10;
        battle.Give(103, hero, foe);
        foe.Hp = 0;
        battle.Buffs.Settle();

        battle.Turns.Take(hero);

        Assert.Equal(10, hero.Hp);
    }

    [Fact]
    public void AFriendlySkillHealsByTheCastersAttack()
    {
        var ally = battle.Add(3, Skirmish.Plain(hp: 1000));
        (ally.Hp, hero.Hp) = (500, 1990);

        battle.Caster.Cast(Skirmish.SkillOf(SkillAim.WeakestAllies, 2, hits: 0, percent: 70), hero);

        Assert.Equal((570, 2000), (ally.Hp, hero.Hp));
    }

    // How often it acts at each moment: the hero is readied, attacks twice, is struck three times by blows of 600 from
    // 2000 HP (below half from the second on), then fells its foe while a second foe keeps the battle going.
    [Theory]
    [InlineData((int)SkillTrigger.BattleStart, 100, new[] { 1, 0, 0, 0, 0, 0 })]
    [InlineData((int)SkillTrigger.AfterBasicAttack, 100, new[] { 0, 2, 0, 0, 0, 1 })]
    [InlineData((int)SkillTrigger.WhenStruck, 100, new[] { 0, 0, 1, 1, 1, 0 })]
    [InlineData((int)SkillTrigger.WhenWounded, 100, new[] { 0, 0, 0, 1, 0, 0 })]
    [InlineData((int)SkillTrigger.AfterKill, 100, new[] { 0, 0, 0, 0, 0, 1 })]
    [InlineData((int)SkillTrigger.WhenStruck, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    public void APassiveSkillActsWhenItsMomentComes(int trigger, int chance, int[] times)
    {
        battle.Add(Team.Size + 5, Skirmish.Plain());
        hero.Passives.Add(Skirmish.SkillOf(SkillAim.Self, 1, SkillKind.Passive, hits: 0, chance: chance, trigger: (SkillTrigger)trigger));
        Action[] moments =
        [
            () => battle.Turns.Prepare(hero),
            () => { battle.Turns.Take(hero); battle.Turns.Take(hero); },
            () => battle.Turns.Take(foe),
            () => battle.Turns.Take(foe),
            () => battle.Turns.Take(foe),
            () => { hero.Stats.Attack = 10_000_000; battle.Turns.Take(hero); },
        ];

        Assert.Equal(times, moments.Select(moment => CastsOf(hero, moment, Skirmish.MadeUpSkill)));
        Assert.DoesNotContain(foe, battle.Field.Fighters);
    }

    // A blow that leaves exactly half of the hero's 2000 HP does not wound him yet; one more point of harm does. The
    // blow's harm is read first from a twin battle of the same luck.
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(999, 1)]
    public void AFighterIsWoundedOnlyBelowHalfItsHealth(int left, int times)
    {
        var twin = new Skirmish();
        var (twinHero, twinFoe) = twin.Duel(Skirmish.Plain(attack: 100, hp: 2000), Skirmish.Plain(attack: 600, hp: 100_000));
        twin.Turns.Take(twinFoe);
        var harm = 2000 - twinHero.Hp;

        hero.Hp = left + harm;
        hero.Passives.Add(Skirmish.SkillOf(SkillAim.Self, 1, SkillKind.Passive, hits: 0, trigger: SkillTrigger.WhenWounded));

        Assert.Equal(times, CastsOf(hero, () => battle.Turns.Take(foe), Skirmish.MadeUpSkill));
    }

    // The first of two attacks fells its foe and the second strikes the next: the kill and the second foe's blow both
    // set off what waits for them.
    [Fact]
    public void AnExtraAttackAfterAKillStillCountsTheKillAndTheSecondFoeStruck()
    {
        var second = battle.Add(Team.Size + 5, Skirmish.Plain(hp: 100_000_000));
        hero.Passives.Add(Skirmish.SkillOf(SkillAim.Self, 1, SkillKind.Passive, hits: 0, trigger: SkillTrigger.AfterKill));
        second.Passives.Add(Skirmish.SkillOf(SkillAim.Self, 1, SkillKind.Passive, hits: 0, trigger: SkillTrigger.WhenStruck));
        battle.Give(ExtraAttack, hero, foe);
        hero.Stats.Attack = 1_000_000;

        var heroCasts = CastsOf(hero, () => Assert.Equal(1, CastsOf(second, () => battle.Turns.Take(hero), Skirmish.MadeUpSkill)), Skirmish.MadeUpSkill);

        Assert.Equal(1, heroCasts);
        Assert.DoesNotContain(foe, battle.Field.Fighters);
        Assert.Contains(second, battle.Field.Fighters);
    }

    [Theory]
    [InlineData(0u, 1)]
    [InlineData(Stun, 0)]
    [InlineData(Vanish, 0)]
    public void NeitherTheStunnedNorTheVanishedAreSetOffByBeingStruck(uint buff, int times)
    {
        hero.Passives.Add(Skirmish.SkillOf(SkillAim.Self, 1, SkillKind.Passive, hits: 0, trigger: SkillTrigger.WhenStruck));
        if (buff != 0)
            battle.Give(buff, hero, foe);

        Assert.Equal(times, CastsOf(hero, () => battle.Turns.Take(foe), Skirmish.MadeUpSkill));
    }

    /// <summary>A Pebble with its energy skill, which strikes the nearest for 170% and shields itself.</summary>
    private static RoleUnit SkilledPebble()
    {
        var unit = Skirmish.Plain(attack: 100, hp: 1000);
        unit.Skills.Add(PebbleSkill);
        return unit;
    }

    private int CastsOf(Fighter caster, Action during, uint? skill = null)
    {
        var before = Casts();
        during();
        return Casts() - before;

        int Casts() => battle.Record.Steps.Count(step =>
            step.ParamsSkill is { } cast && cast.FromPos == caster.Slot && (skill is null || cast.SkillCfgId == skill));
    }
}
