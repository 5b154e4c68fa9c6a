namespace Lanternfall.Combat;

/// <summary>One end of an effect. <paramref name="Param"/> numbers the model's attack or skill point, from 1.</summary>
public readonly record struct BattleEffectActInfo(
    BattleEffectTargetType TargetType, BattleEffectPositionType PositionType, int Param)
{
    /// <summary>Reads a target letter, a position character and an optional point number, such as "m4:2".</summary>
    public static BattleEffectActInfo BattleEffectActProcess(uint effectId, string act)
    {
        var fields = Cell.Fields(act.ToLowerInvariant(), 1);
        if (fields[0] is not [var target, var position, ..])
            throw new FormatException($"'{act}' of effect {effectId} needs a target and a position");

        return new BattleEffectActInfo(
            UtilityEffect.GetEffectTargetType(effectId, target),
            UtilityEffect.GetEffectPositionType(effectId, position),
            fields.Length > 1 ? Cell.Number<int>(fields[1]) : 0);
    }
}
