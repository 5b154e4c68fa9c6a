/*
 * Turns one play of an effect into objects on the stage. StartGenerateEffect drops units that no
 * longer exist and calls GenerateSingleEffect once per target or once in all. That method places
 * the object, files a record of it and then hands it to the motion, rune, light or scale step that
 * its type calls for. The record goes into one of two collections shared with the rest of the
 * class, which moves, times and releases effects from there.
 */
namespace Lanternfall.Combat;

/// <summary>Makes effect objects and dresses them as their rows say.</summary>
public sealed partial class BattleEffectSystem
{
    private const string RuneChild = "Ef_icon_rune";

    private BattleEffectTransInfo[] StartGenerateEffect(
        BattleEffectInfo info, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets, bool autoDestroy)
    {
        // A delayed play can outlive its units and its battle.
        if (!owner.Exists() || !owner.combatMgr.Exists())
            return [];

        // Filtered before counting, so a unit that is gone neither takes the single place nor
        // lengthens a bouncing effect.
        var live = targets.Where(target => target.Exists()).OfType<CombatUnitController>().ToList();
        return
        [
            .. live.Take(IsEffectCountByTarget(info) ? live.Count : 1)
                .Select(target => GenerateSingleEffect(new EffectPlacement(info, owner, target), live, autoDestroy))
                .OfType<BattleEffectTransInfo>(),
        ];
    }

    /// <summary>
    /// A bouncing effect stays one object, since it visits the targets in turn; an effect on
    /// platform points or on the owner alone would only be stacked on itself.
    /// </summary>
    private static bool IsEffectCountByTarget(BattleEffectInfo info) =>
        info.Type != BattleEffectType.Ejection
        && info.ActInfos.Any(act => act.TargetType == BattleEffectTargetType.Target && !act.PositionType.IsPlatformPosition());

    private BattleEffectTransInfo? GenerateSingleEffect(
        EffectPlacement placement, List<CombatUnitController> allTargets, bool autoDestroy)
    {
        var info = placement.Info;
        var anchor = placement.UnitOf(EffectPlacement.Start);
        if (info.NotAllowRepeat)
            RemoveEarlier(info.Id, anchor.arrayIdx);
        // With start and end on the same unit there is no distance to fly or stretch over; the
        // caller drops the null.
        if (info.Type is BattleEffectType.Projectile or BattleEffectType.ScaleLink
            && placement.UnitOf(EffectPlacement.End).arrayIdx == anchor.arrayIdx)
            return null;

        var start = placement.GetPositionByActInfo(EffectPlacement.Start);
        var effect = Utility.LoadAssetWidthInstantiate(_effectResourcePath + info.ResourcePath, _battleEffectRoot);
        effect.Transform.Rotation = info.RotateFollow ? start.Rotation : Quaternion.Identity;
        effect.Transform.Position = start.TransformPoint(info.Offset[EffectPlacement.Start]);
        // Only after the move, or the trail would streak from the old place to the new one.
        if (info.SpecialProcess == SpecialProcessType.TrailerProcess)
            effect.FindAllInChildren<TrailRenderer>().ForEach(trail => trail.Clear());

        bool follows = !info.ActInfos[EffectPlacement.Start].PositionType.IsPlatformPosition() && !info.Type.IsProjectileType();
        // OriginScale is read before any step below changes the size. The duration adds one hop
        // per target after the first: 1 s with hops of 0.2 s and three targets gives 1.4 s.
        var record = new BattleEffectTransInfo
        {
            EffectInfo = info,
            Effect = effect,
            OriginScale = effect.Transform.LocalScale,
            TargetArrayIdx = anchor.arrayIdx,
            DurationToRelease = info.Duration + (info.HopTime * (allTargets.Count - 1)),
            FollowTarget = follows ? start : null,
        };
        if (autoDestroy)
            _usingBattleEffect.Add(record);
        else
            _usingFreeEffect.Add(effect, record);

        if (info.Type.IsBehaviourType())
            EffectMotion.Start(record, placement, allTargets);
        else if (info.Type == BattleEffectType.Rune)
            SetRune(effect, info.TypeParam);
        else if (info.Type == BattleEffectType.Light)
            LightUp(record, placement.Target);
        else
            effect.Transform.LocalScale = ScaleOn(anchor, record);
        return record;
    }

    private void RemoveEarlier(uint effectId, int position)
    {
        if (_usingFreeEffect.Values.FirstOrDefault(IsSame) is { } untimed)
            ReleaseEffect(untimed.Effect);
        // Taken off the list before recycling, so that the countdown can't recycle it a second
        // time.
        if (_usingBattleEffect.Find(IsSame) is { } timed && _usingBattleEffect.Remove(timed))
            RecyclingSingleEffect(timed);

        bool IsSame(BattleEffectTransInfo record) => record.EffectInfo.Id == effectId && record.TargetArrayIdx == position;
    }

    private static Vector3 ScaleOn(CombatUnitController anchor, BattleEffectTransInfo record)
    {
        if (record.EffectInfo.ScaleType == BattleEffecScaleType.RolePractical)
            return anchor.roleSkin.Transform.LocalScale;

        var scales = anchor.RoleAttribute.EffectScale;
        // Stars count from 1 and the list from 0: with three entries, star 0 reads the first and
        // star 5 the third. The list needs at least one entry, as Clamp throws when its maximum is
        // below 1.
        int star = Math.Clamp((int)anchor.combatUnitInfo.StarLevel, 1, scales.Count);
        return record.OriginScale * Cell.Number<float>(scales[star - 1]);
    }

    private static void SetRune(SceneObject effect, string texturePath)
    {
        foreach (var material in effect.Child<Renderer>(RuneChild).Materials)
            material.MainTexture = ResourceSystem.Instance.LoadTexture(texturePath);
    }

    private static void LightUp(BattleEffectTransInfo record, CombatUnitController unit)
    {
        var fields = Cell.Fields(record.EffectInfo.TypeParam, 2);
        // Kept so that recycling the effect also switches off this unit's light.
        record.LitUnit = unit;
        unit.PlayLightEffect(true);
        unit.SetLightColor(Utility.GetColor(fields[0]));
        unit.SetLightSpeed(Cell.Number<float>(fields[1]));
    }
}
