/*
 * Checks which units Targeting.Pick chooses, and in what order, for each SkillAim. The constructor
 * lays out one battle of a caster, two allies and four enemies with hand-picked attack and HP.
 * Each test may then strike some of them down before asking through Pick, which turns the chosen
 * fighters into slot numbers so that expectations read as plain slots.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>Whom each kind of aim picks, from a caster at the right end of its front row.</summary>
public sealed class TargetingTests
{
    // Slots 6 and 7 are the enemy's front row, 10 and 11 its back row; 0 and 4 stand beside the caster at 2.
    private readonly Skirmish battle = new();
    private readonly Fighter caster;
    private readonly Dictionary<int, Fighter> units;

    public TargetingTests()
    {
        caster = battle.Add(2);
        units = new() { [2] = caster };
        (int Slot, uint Attack, int Hp)[] others =
            [(0, 100, 250), (4, 300, 500), (6, 100, 1000), (7, 100, 1000), (10, 100, 500), (11, 500, 1000)];
        foreach (var (slot, attack, hp) in others)
        {
            // The dictionary lets a test name a fighter by slot, to fell it or to pass it as the
            // opponent.
            units[slot] = battle.Add(slot, Skirmish.Plain(attack));
            units[slot].Hp = hp;
        }
    }

    [Theory]
    [InlineData((int)SkillAim.Nearest, 2, new[] { 7, 6 })]
    [InlineData((int)SkillAim.FrontRow, 3, new[] { 7, 6 })]
    [InlineData((int)SkillAim.BackRow, 3, new[] { 11, 10 })]
    [InlineData((int)SkillAim.Column, 3, new[] { 7, 10 })]
    [InlineData((int)SkillAim.WeakestEnemy, 2, new[] { 10, 7 })]
    [InlineData((int)SkillAim.StrongestEnemy, 2, new[] { 11, 7 })]
    [InlineData((int)SkillAim.Opponent, 3, new[] { 10 })]
    [InlineData((int)SkillAim.Self, 3, new[] { 2 })]
    [InlineData((int)SkillAim.WeakestAllies, 2, new[] { 0, 4 })]
    [InlineData((int)SkillAim.StrongestAllies, 1, new[] { 4 })]
    public void EachAimPicksItsTargetsInOrderOfPreference(int aim, int count, int[] slots) =>
        Assert.Equal(slots, Pick((SkillAim)aim, count, opponent: units[10]));

    [Theory]
    [InlineData((int)SkillAim.Nearest, new[] { 11, 10 })]
    [InlineData((int)SkillAim.FrontRow, new[] { 11, 10 })]
    [InlineData((int)SkillAim.Column, new[] { 11 })]
    [InlineData((int)SkillAim.WeakestEnemy, new[] { 10, 11 })]
    [InlineData((int)SkillAim.Opponent, new int[0])]
    public void TheFallenAreNeverPickedAndAFallenFrontRowLeavesTheBackRowNearest(int aim, int[] slots)
    {
        // Slot 7 is also the opponent passed below, so the Opponent row expects nobody: a fallen
        // opponent is not replaced by another enemy.
        units[6].Hp = units[7].Hp = 0;

        Assert.Equal(slots, Pick((SkillAim)aim, 3, opponent: units[7]));
    }

    [Fact]
    public void RandomEnemiesAreAnyOfTheLivingEachOnce()
    {
        units[6].Hp = 0;
        // Fixed seeds make the 200 draws the same at each run, and are enough for each living
        // enemy to turn up, in first place too.
        var picks = Enumerable.Range(0, 200).Select(seed => Pick(SkillAim.RandomEnemies, 2, luck: new Random(seed))).ToList();

        Assert.All(picks, pick => Assert.Equal(2, pick.Distinct().Count()));
        Assert.Equal([7, 10, 11], picks.SelectMany(pick => pick).Distinct().Order());
        Assert.Equal([7, 10, 11], picks.Select(pick => pick[0]).Distinct().Order());
    }

    /// <summary>
    /// The default luck has a fixed seed, so aims tested without their own luck give repeatable
    /// picks.
    /// </summary>
    private List<int> Pick(SkillAim aim, int count, Fighter? opponent = null, Random? luck = null) =>
    [
        .. Targeting.Pick(Skirmish.SkillOf(aim, count), caster, opponent, battle.Field.Fighters, luck ?? new Random(1))
            .Select(unit => unit.Slot),
    ];
}
