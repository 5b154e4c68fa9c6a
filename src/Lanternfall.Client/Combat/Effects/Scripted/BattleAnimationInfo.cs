namespace Lanternfall.Combat;

/// <summary>The kind of level that a scripted scene belongs to.</summary>
public enum BattleAnimLevelType
{
    AfkCheckPoint = 1,
}

/// <summary>What starts a scripted scene.</summary>
public enum BattleAnimGenerateConditionType
{
    Round = 1,
    HpLowerThan,
    CombatWin,
    EnterPrepareBattle,
}

/// <summary>Where a scripted scene is placed.</summary>
public enum BattleAnimPositionType
{
    FrontRowFirst = 1,
    BackRowFirst,
    SpecifyLocation,
    PlatformCenter,
}

/// <summary>A scripted scene's row, read as a trigger and a place.</summary>
public sealed class BattleAnimationInfo(BattleAnimation row)
{
    private const double Percent = 100;

    private static readonly int[] FrontFirst = [0, 1, 2, 3, 4, 5];
    private static readonly int[] BackFirst = [3, 4, 5, 0, 1, 2];

    public BattleAnimation AnimData => row;

    public BattleAnimGenerateConditionType ConditionType { get; } = (BattleAnimGenerateConditionType)row.GenerateCondition[0];

    public int[] ConditionValue { get; } = [.. row.GenerateCondition.Skip(1)];

    public BattleAnimPositionType PositionType => (BattleAnimPositionType)row.GeneratePosition[0];

    public bool FiresAtRound(int round) => ConditionType == BattleAnimGenerateConditionType.Round && ConditionValue[0] == round;

    public bool FiresAtHp(int position, int hp, int maxHp) =>
        ConditionType == BattleAnimGenerateConditionType.HpLowerThan
        && ConditionValue[0] == position
        && hp * Percent < (double)ConditionValue[1] * maxHp;

    /// <summary>The battle position that the scene stands on, if it names one or finds one free.</summary>
    public int? PositionAmong(Func<int, bool> isFree) => PositionType switch
    {
        BattleAnimPositionType.FrontRowFirst => FrontFirst.Where(isFree).Cast<int?>().FirstOrDefault(),
        BattleAnimPositionType.BackRowFirst => BackFirst.Where(isFree).Cast<int?>().FirstOrDefault(),
        BattleAnimPositionType.SpecifyLocation => row.GeneratePosition[1],
        _ => null,
    };
}
