namespace Lanternfall.LocalServer.Tests;

/// <summary>What the buffs of the tables do to their bearer, how long they last and how they stack.</summary>
public sealed class BuffTests
{
    private const uint Burn = 101, Poison = 102, Stun = 201, Weakness = 301, Might = 311, HealBlock = 206;
    private const uint Regeneration = 401, Heal = 402, Shield = 404, ControlImmunity = 505, Vanish = 506, Thorns = 507;
    private const uint Rebirth = 508, Cleanse = 503;

    private readonly Skirmish battle = new();
    private readonly Fighter hero;

    // The source of what the hero is given, with an attack of 100: it never acts on its own.
    private readonly Fighter foe;

    public BuffTests() => (hero, foe) = battle.Duel(Skirmish.Plain(attack: 100, hp: 1000), Skirmish.Plain(attack: 100, hp: 100_000));

    // Each works as the bearer's turn begins, for as many of its turns as the row says; a stack runs out at a time.
    [Theory]
    [InlineData(Burn, 1, 1000, new[] { -25, -25, 0 })]
    [InlineData(Poison, 4, 1000, new[] { -45, -45, -30, -30, -15, -15, 0 })]
    [InlineData(Regeneration, 1, 500, new[] { 35, 35, 0 })]
    public void ALastingBuffWorksOnEachOfTheBearersTurnsUntilItRunsOut(uint buff, int given, int hp, int[] changes)
    {
        hero.Hp = hp;
        for (var i = 0; i < given; i++)
            battle.Give(buff, hero, foe);

        Assert.Equal(changes, changes.Select(_ => HpChangeOfATurn()));
        Assert.Empty(hero.Buffs);
    }

    // Burn comes first: what it kills, the regeneration that follows doesn't raise again.
    [Fact]
    public void WhatALastingBuffKillsStaysDead()
    {
        hero.Hp = 10;
        battle.Give(Burn, hero, foe);
        battle.Give(Regeneration, hero, foe);

        battle.Turns.Take(hero);

        Assert.DoesNotContain(hero, battle.Field.Fighters);
        Assert.Equal(0, battle.Count(CombatEventType.KHeal, hero));
    }

    [Theory]
    [InlineData(Weakness, 80)]
    [InlineData(Might, 125)]
    public void AnAttributeBuffChangesTheStatForItsTurns(uint buff, uint attack)
    {
        battle.Give(buff, hero, foe);
        var during = hero.Stats.Attack;
        battle.Turns.Take(hero);
        var afterOne = hero.Stats.Attack;
        battle.Turns.Take(hero);

        Assert.Equal((attack, attack, 100u), (during, afterOne, hero.Stats.Attack));
    }

    // Attack, health, armour and speed grow by the buff's share of them; a chance or a bonus has the share added.
    [Theory]
    [InlineData(Might, "Attack", 125f)]
    [InlineData(602u, "Hp", 1180f)]
    [InlineData(603u, "Armor", 130f)]
    [InlineData(605u, "Speed", 110f)]
    [InlineData(606u, "Exskilldamage", 0.2f)]
    [InlineData(653u, "Accurate", 0.05f)]
    [InlineData(604u, "Parry", 0.1f)]
    [InlineData(607u, "Critprob", 0.2f)]
    [InlineData(608u, "Armorbreak", 0.5f)]
    [InlineData(312u, "Decdamage", 0.25f)]
    public void AnAttributeBuffChangesItsOwnStatAlone(uint buff, string stat, float value)
    {
        var unit = new RoleUnit { Id = Skirmish.Pebble, Attack = 100, Hp = 1000, Armor = 100, Speed = 100 };
        var bearer = battle.Add(1, unit.Clone());
        var expected = unit.Clone();
        var field = RoleUnit.Descriptor.FindFieldByName(stat);
        field.Accessor.SetValue(expected, field.FieldType == Google.Protobuf.Reflection.FieldType.UInt32 ? (object)(uint)value : value);

        battle.Give(buff, bearer, foe);

        Assert.Equal(expected, bearer.Stats);
    }

    [Theory]
    [InlineData(104u, 1000, 50, 960, 50)]
    [InlineData(Heal, 500, 50, 620, 50)]
    [InlineData(Heal, 950, 50, 1000, 50)]
    [InlineData(403u, 1000, 50, 900, 50)]
    [InlineData(501u, 1000, 50, 1000, 80)]
    [InlineData(501u, 1000, 90, 1000, 100)]
    [InlineData(502u, 1000, 20, 1000, 0)]
    public void AnInstantBuffActsOnceAndDoesNotStay(uint buff, int hp, int energy, int hpAfter, int energyAfter)
    {
        (hero.Hp, hero.Energy) = (hp, energy);

        battle.Give(buff, hero, foe);

        Assert.Equal((hpAfter, energyAfter), (hero.Hp, hero.Energy));
        Assert.Empty(hero.Buffs);
    }

    // A shield of 120% of its source's attack takes what it can of each blow, doesn't add to itself, and ends when broken.
    [Fact]
    public void AShieldAbsorbsUntilItBreaks()
    {
        battle.Give(Shield, hero, foe);
        battle.Give(Shield, hero, foe);
        var full = hero.Shield;
        battle.Vitals.Hurt(hero, foe, new Blow(50));
        var dented = (hero.Shield, hero.Hp);
        var hit = battle.Vitals.Hurt(hero, foe, new Blow(100))!.ParamsDamage;
        battle.Buffs.Settle();

        Assert.Equal((120, (70, 1000)), (full, dented));
        Assert.Equal((0, 970, -70, -30), (hero.Shield, hero.Hp, hit.ShieldChange, hit.HpChange));
        Assert.False(hero.Has(BuffEffect.Shield));
    }

    [Fact]
    public void AShieldEndsWithItsTurns()
    {
        battle.Give(Shield, hero, foe);

        Assert.Equal([120, 120, 0], Enumerable.Range(0, 3).Select(_ =>
        {
            battle.Turns.Take(hero);
            return hero.Shield;
        }));
    }

    [Fact]
    public void AHealBlockStopsHealing()
    {
        hero.Hp = 500;
        battle.Give(HealBlock, hero, foe);
        battle.Give(Heal, hero, foe);

        Assert.Equal(500, hero.Hp);
        Assert.Equal(1, battle.Count(CombatEventType.KHealForbidden, hero));
    }

    // Nothing hurts the vanished, nor does anything harmful take hold, until its own next turn begins.
    [Fact]
    public void TheVanishedCannotBeHurtUntilItsNextTurn()
    {
        battle.Give(Vanish, hero);
        var blow = battle.Vitals.Hurt(hero, foe, new Blow(500));
        battle.Give(Stun, hero, foe);
        battle.Give(Might, hero, foe);

        Assert.Null(blow);
        Assert.Equal(1000, hero.Hp);
        Assert.False(hero.Has(BuffEffect.Stun));
        Assert.True(hero.Has(BuffEffect.Attribute));

        battle.Turns.Take(hero);
        Assert.False(hero.Has(BuffEffect.Vanish));
        Assert.NotNull(battle.Vitals.Hurt(hero, foe, new Blow(500)));
        Assert.Equal(500, hero.Hp);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1f, false, false)]
    [InlineData(0f, true, false)]
    public void AControlCanBeResisted(float resistance, bool immune, bool stunned)
    {
        hero.Stats.Notcontrol = resistance;
        if (immune)
            battle.Give(ControlImmunity, hero);

        battle.Give(Stun, hero, foe);

        Assert.Equal(stunned, hero.Has(BuffEffect.Stun));
        Assert.Equal(stunned ? 0 : 1, battle.Count(CombatEventType.KBuffImmune, hero));
    }

    // A fifth of what a skill dealt goes back to its caster, but never the caster's last point of health.
    [Theory]
    [InlineData(1000)]
    [InlineData(5)]
    public void ThornsReturnAFifthOfTheDamageButNeverKill(int attackerHp)
    {
        battle.Give(Thorns, hero);
        foe.Hp = attackerHp;

        battle.Caster.Cast(foe.BasicAttack, foe);

        var dealt = 1000 - hero.Hp;
        Assert.InRange(dealt, 95, 105);
        Assert.Equal(Math.Max(1, attackerHp - (dealt / 5)), foe.Hp);
    }

    // The first death is spent on coming back with 35% of full health, losing every other buff; the second is real.
    [Fact]
    public void RebirthSavesFromOneDeath()
    {
        battle.Give(Rebirth, hero);
        battle.Give(Might, hero, foe);

        battle.Vitals.Hurt(hero, foe, new Blow(5000));
        battle.Buffs.Settle();
        Assert.Equal(350, hero.Hp);
        Assert.Empty(hero.Buffs);

        battle.Vitals.Hurt(hero, foe, new Blow(5000));
        battle.Buffs.Settle();
        Assert.DoesNotContain(hero, battle.Field.Fighters);
        Assert.Equal(1, battle.Count(CombatEventType.KRealDeath, hero));
    }

    [Fact]
    public void ACleansingLiftsOnlyWhatIsHarmful()
    {
        battle.Give(Weakness, hero, foe);
        battle.Give(Might, hero, foe);

        battle.Give(Cleanse, hero);

        Assert.Equal([Might], hero.Buffs.Select(buff => buff.Rule.Id));
        Assert.Equal(125u, hero.Stats.Attack);
    }

    private int HpChangeOfATurn()
    {
        var before = hero.Hp;
        battle.Turns.Take(hero);
        return hero.Hp - before;
    }
}
