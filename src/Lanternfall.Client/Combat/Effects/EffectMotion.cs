/*
 * Start finds the end point through EffectPlacement, turns the effect towards it and picks a tween
 * by the effect's type. The end is worked out once, at launch, so a target that moves later
 * doesn't bend the path. The point itself is kept in the record's linkTargetTrans.
 */
namespace Lanternfall.Combat;

/// <summary>Sets off the effects that have an end point: they fly, arc, hop or stretch to it.</summary>
internal static class EffectMotion
{
    public static void Start(BattleEffectTransInfo record, EffectPlacement placement, List<CombatUnitController> allTargets)
    {
        var info = record.EffectInfo;
        var effect = record.Effect.Transform;
        var aim = record.linkTargetTrans = placement.GetPositionByActInfo(EffectPlacement.End);
        var end = aim.TransformPoint(info.Offset[EffectPlacement.End]);
        effect.LookAt(aim.Position);
        switch (info.Type)
        {
            case BattleEffectType.Projectile:
                effect.TweenMove(end, info.ActTime);
                break;
            case BattleEffectType.ScaleLink:
                // Starts flat and grows along z until it reaches the end: 25 units away gives a z
                // scale of 2.5, as the template is 10 long.
                effect.LocalScale = record.OriginScale with { Z = 0 };
                effect.TweenScale(record.ScaleToReach(end), info.ActTime);
                break;
            case BattleEffectType.Ejection:
                // One stop for each target, in the list's order, found by swapping the target in a
                // copy of the placement.
                Hop(effect, info, [.. allTargets.Select(target => (placement with { Target = target }).EndPosition())]);
                break;
            default:
                Arc(effect, info, aim, end);
                break;
        }
    }

    private static void Hop(Transform effect, BattleEffectInfo info, Vector3[] stops)
    {
        var legs = Tweens.Sequence(effect);
        foreach (var (leg, stop) in stops.Index())
        {
            // The first leg keeps the facing that Start gave; later ones turn only when their turn
            // comes.
            if (leg > 0)
                legs.AppendCallback(() => effect.LookAt(stop));
            legs.Append(effect.TweenMove(stop, leg == 0 ? info.ActTime : info.HopTime).SetEase(Ease.Linear));
        }
    }

    private static void Arc(Transform effect, BattleEffectInfo info, Transform aim, Vector3 end)
    {
        var start = effect.Position;
        float lift = Cell.Number<float>(info.TypeParam);
        Tweens.Value(0, 1, info.ActTime, t =>
        {
            effect.LookAt(aim.Position);
            // The added height is 0 at both ends and peaks midway at half of lift: a lift of 4
            // rises 2 units at t = 0.5.
            effect.Position = Vector3.Lerp(start, end, t) + (Vector3.UnitY * 2 * t * (1 - t) * lift);
        }).SetTarget(effect);
    }
}
