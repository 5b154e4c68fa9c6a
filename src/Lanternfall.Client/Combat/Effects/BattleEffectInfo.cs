namespace Lanternfall.Combat;

/// <summary>A battle effect as parsed from its table row. Times are in seconds.</summary>
public sealed class BattleEffectInfo
{
    private const float MillisecondsPerSecond = 1000;
    private const string FixedRotationRule = "r";
    private const string FixedPositionRule = "p";

    public uint Id { get; init; }

    /// <summary>The effect's template, below the folder of skill effects.</summary>
    public string ResourcePath { get; init; } = "";

    public string TypeParam { get; init; } = "";

    public SpecialProcessType SpecialProcess { get; init; }

    public bool NotAllowRepeat { get; init; }

    public BattleEffecScaleType ScaleType { get; init; }

    public BattleEffectType Type { get; init; }

    /// <summary>Where the effect starts and, for a moving one, where it goes.</summary>
    public BattleEffectActInfo[] ActInfos { get; init; } = [];

    /// <summary>The local offset of each of <see cref="ActInfos"/>.</summary>
    public Vector3[] Offset { get; init; } = [];

    public bool RotateFollow { get; init; }

    public bool PositionFollow { get; init; }

    /// <summary>The wait before the effect appears.</summary>
    public float Delay { get; init; }

    /// <summary>How long its first move, stretch or arc takes.</summary>
    public float ActTime { get; init; }

    public float Duration { get; init; }

    /// <summary>How long a bouncing effect takes from one target to the next.</summary>
    public float HopTime => Type == BattleEffectType.Ejection ? Cell.Number<float>(TypeParam) / MillisecondsPerSecond : 0;

    public static BattleEffectInfo FromRow(EffectResource row)
    {
        var rules = FollowRules(row);
        return new BattleEffectInfo
        {
            Id = row.Id,
            ResourcePath = row.ResourcePath,
            TypeParam = row.TypeParam,
            SpecialProcess = (SpecialProcessType)row.SpecialProcess,
            NotAllowRepeat = row.NotAllowRepeat == 1,
            ScaleType = (BattleEffecScaleType)row.Scale,
            Type = BattleEffectInfoEx.GetEffectTypeByUint(row.Type),
            ActInfos = [.. row.Act.Select(act => BattleEffectActInfo.BattleEffectActProcess(row.Id, act))],
            Offset = [.. row.Act.Select((_, i) => i < row.Offset.Count ? Cell.Vector(row.Offset[i]) : Vector3.Zero)],
            RotateFollow = !rules.Contains(FixedRotationRule),
            PositionFollow = !rules.Contains(FixedPositionRule),
            Delay = row.Delay / MillisecondsPerSecond,
            ActTime = row.ActTime / MillisecondsPerSecond,
            Duration = row.Duration / MillisecondsPerSecond,
        };
    }

    private static List<string> FollowRules(EffectResource row)
    {
        var rules = row.Follow.Select(entry => Cell.Fields(entry, 1)[0].ToLowerInvariant()).ToList();
        foreach (var rule in rules.Where(rule => rule is not (FixedRotationRule or FixedPositionRule)))
            Log.Error($"特效表 ID:{row.Id} ，跟随规则错误，不存在{rule}的规则");
        return rules;
    }
}
