using Lanternfall.BattlePrep;

namespace Lanternfall.Combat;

/// <summary>Plays the visual effects of battles, keeps them on their units and removes them again.</summary>
[FeatureService]
public sealed class BattleEffectSystem : Service<BattleEffectSystem>, IFixedUpdateable, ILateUpdateable
{
    private const string _effectResourcePath = "Prefabs/BattleSystem/SkillEffect/";
    private const string RootPath = "Prefabs/BattleSystem/BattleEffect/BattleEffectRoot";
    private const int UsualEffectCount = 12;

    private readonly List<BattleEffectTransInfo> _usingBattleEffect = new(UsualEffectCount);
    private readonly Dictionary<SceneObject, BattleEffectTransInfo> _usingFreeEffect = new(UsualEffectCount);

    // Each effect's template path, put together once rather than at every play and preload.
    private readonly Dictionary<uint, string> paths = [];
    private Transform _battleEffectRoot = null!;

    /// <summary>Plays an effect after its delay. Without <paramref name="autoDestroy"/> it lasts until it is released.</summary>
    public void PlayEffect(
        uint effectId, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets,
        EffectGeneratedCallback? generatedCallback = null, bool autoDestroy = true)
    {
        if (ResBinData.Instance.GetBattleEffectInfoById(effectId) is not { } info)
            return;
        if (info.Delay > 0)
            PlayLater(info, owner, targets, generatedCallback, autoDestroy);
        else
            Generate(info, owner, targets, generatedCallback, autoDestroy);
    }

    // Apart, so that an effect without a delay, as most are, makes no closure for the wait.
    private void PlayLater(
        BattleEffectInfo info, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets,
        EffectGeneratedCallback? generatedCallback, bool autoDestroy) =>
        DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(
            info.Delay, () => Generate(info, owner, targets, generatedCallback, autoDestroy));

    private void Generate(
        BattleEffectInfo info, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets,
        EffectGeneratedCallback? generatedCallback, bool autoDestroy)
    {
        // The records are gathered only for a caller that asks for them, as the idle battle's blows don't.
        if (generatedCallback is null)
        {
            StartGenerateEffect(info, owner, targets, autoDestroy, null);
            return;
        }

        var made = new List<BattleEffectTransInfo>();
        StartGenerateEffect(info, owner, targets, autoDestroy, made);
        generatedCallback([.. made]);
    }

    public void ReleaseEffect(SceneObject effect)
    {
        if (_usingFreeEffect.Remove(effect, out var record))
            RecyclingSingleEffect(record);
        else
            effect.Destroy();
    }

    public void RecyclingAllEffects()
    {
        foreach (var record in _usingBattleEffect.Concat(_usingFreeEffect.Values))
            RecyclingSingleEffect(record);
        _usingBattleEffect.Clear();
        _usingFreeEffect.Clear();
    }

    /// <summary>Seconds from a play until its effects are surely gone.</summary>
    public float GetEffectDuration(uint effectId, int targetCount) =>
        ResBinData.Instance.GetBattleEffectInfoById(effectId) is { } info
            ? info.Delay + info.Duration + (info.HopTime * targetCount)
            : 0;

    public void PreLoadEffect(uint effectId)
    {
        if (ResBinData.Instance.GetBattleEffectInfoById(effectId) is { } info)
            ResourceSystem.Instance.PreLoadPrefab(PathOf(info));
    }

    /// <summary>
    /// Reads an effect's template beside the game and parks an object of it, both kept for as long as the keeper lives, so
    /// that its first play neither reads nor makes it.
    /// </summary>
    public void StockEffect(uint effectId, EngineObject keeper)
    {
        if (ResBinData.Instance.GetBattleEffectInfoById(effectId) is { } info)
            ResourceSystem.Instance.StockPrefab(PathOf(info), keeper);
    }

    public void FixedUpdate() => UsingEffectDurationCount();

    public void LateUpdate() => AllEffectsFollow();

    protected override void OnInitialize()
    {
        var root = ResourceSystem.Instance.Instantiate(RootPath);
        root.KeepAcrossScenes();
        _battleEffectRoot = root.Transform;
        Listen(BattlePrepEvents.MSG_BATTLEEFFECT_CLEARALL, RecyclingAllEffects);
    }

    private void UsingEffectDurationCount()
    {
        for (int i = 0; i < _usingBattleEffect.Count; i++)
        {
            var record = _usingBattleEffect[i];
            record.DurationCounter += Time.FixedDelta;
            if (record.DurationCounter < record.DurationToRelease)
                continue;
            _usingBattleEffect.RemoveAt(i--);
            RecyclingSingleEffect(record);
        }
    }

    private void AllEffectsFollow()
    {
        foreach (var record in _usingBattleEffect)
            SingleEffectFollow(record);
        foreach (var record in _usingFreeEffect.Values)
            SingleEffectFollow(record);
    }

    private static void SingleEffectFollow(BattleEffectTransInfo record)
    {
        if (record is not { NeedFollow: true, FollowTarget: { } point, EffectInfo: var info })
            return;
        if (!record.Effect.IsAlive)
        {
            Log.Error($"确认特效ID:{info.Id}，是否挂了自销毁脚本");
            return;
        }

        var effect = record.Effect.Transform;
        if (record.PositionFollow)
            effect.Position = point.TransformPoint(info.Offset[0]);
        if (record.RotationFollow)
            effect.Rotation = point.Rotation;
        if (info.Type == BattleEffectType.ScaleLink && record.linkTargetTrans.Exists())
        {
            effect.LookAt(record.linkTargetTrans.Position);
            effect.LocalScale = record.ScaleToReach(record.linkTargetTrans.TransformPoint(info.Offset[1]));
        }
    }

    private static void RecyclingSingleEffect(BattleEffectTransInfo record)
    {
        if (record.LitUnit.Exists())
            record.LitUnit.PlayLightEffect(false);
        if (record.Handle is not { } handle)
        {
            ResourceSystem.Instance.Destroy(record.Effect);
            return;
        }

        // Parked as it was made, so that its next play starts from the template's own scale and no motion of this one
        // carries on.
        if (record.Effect.IsAlive)
        {
            if (record.EffectInfo.Type.IsBehaviourType())
                Tweens.Kill(record.Effect.Transform);
            record.Effect.Transform.LocalScale = record.OriginScale;
        }

        handle.Release();
    }

    // A timed effect is this service's alone from its play to its end, so its object goes back to the pool and the next
    // play of the same effect takes it again: the idle battle plays one at every blow, and keeps the templates of its heroes'
    // effects, which each plays only every few blows. An untimed one is released by whoever played it, perhaps more than
    // once, so it is made and destroyed.
    private (SceneObject Effect, ResourceData? Handle) MakeEffect(string path, bool timed, CombatMgr battle)
    {
        if (!timed)
            return (ResourceSystem.Instance.Instantiate(path, _battleEffectRoot), null);
        var effect = ResourceSystem.Instance.LoadPrefab(path, _battleEffectRoot, out var handle)
            ?? throw new InvalidDataException($"There is no template \"{path}\".");
        if (battle.currentCombatType == CombatMgr.CombatType.VirtualCombat)
            ResourceSystem.Instance.KeepPrefab(path, battle);
        return (effect, handle);
    }

    // Makes effect objects and dresses them as their rows say.

    private const string RuneChild = "Ef_icon_rune";

    private void StartGenerateEffect(
        BattleEffectInfo info, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets, bool autoDestroy,
        List<BattleEffectTransInfo>? made)
    {
        // A delayed play can outlive its units and its battle.
        if (!owner.Exists() || !owner.combatMgr.Exists())
            return;

        // Loops rather than queries, which the idle battle made at every blow.
        var live = new List<CombatUnitController>(targets.Count);
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { } target && target.Exists())
                live.Add(target);
        }

        int count = Math.Min(live.Count, IsEffectCountByTarget(info) ? live.Count : 1);
        for (int i = 0; i < count; i++)
        {
            if (GenerateSingleEffect(new EffectPlacement(info, owner, live[i]), live, autoDestroy) is { } record)
                made?.Add(record);
        }
    }

    private string PathOf(BattleEffectInfo info)
    {
        if (!paths.TryGetValue(info.Id, out var path))
            paths[info.Id] = path = _effectResourcePath + info.ResourcePath;
        return path;
    }

    private static bool IsEffectCountByTarget(BattleEffectInfo info)
    {
        if (info.Type == BattleEffectType.Ejection)
            return false;
        foreach (var act in info.ActInfos)
        {
            if (act.TargetType == BattleEffectTargetType.Target && !act.PositionType.IsPlatformPosition())
                return true;
        }

        return false;
    }

    private BattleEffectTransInfo? GenerateSingleEffect(
        EffectPlacement placement, List<CombatUnitController> allTargets, bool autoDestroy)
    {
        var info = placement.Info;
        var anchor = placement.UnitOf(EffectPlacement.Start);
        if (info.NotAllowRepeat)
            RemoveEarlier(info.Id, anchor.arrayIdx);
        if (info.Type is BattleEffectType.Projectile or BattleEffectType.ScaleLink
            && placement.UnitOf(EffectPlacement.End).arrayIdx == anchor.arrayIdx)
            return null;

        var start = placement.GetPositionByActInfo(EffectPlacement.Start);
        var (effect, handle) = MakeEffect(PathOf(info), autoDestroy, anchor.combatMgr);
        effect.Transform.Rotation = info.RotateFollow ? start.Rotation : Quaternion.Identity;
        effect.Transform.Position = start.TransformPoint(info.Offset[EffectPlacement.Start]);
        if (info.SpecialProcess == SpecialProcessType.TrailerProcess)
            effect.FindAllInChildren<TrailRenderer>().ForEach(trail => trail.Clear());

        bool follows = !info.ActInfos[EffectPlacement.Start].PositionType.IsPlatformPosition() && !info.Type.IsProjectileType();
        var record = new BattleEffectTransInfo
        {
            EffectInfo = info,
            Effect = effect,
            OriginScale = effect.Transform.LocalScale,
            Handle = handle,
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
        if (_usingBattleEffect.Find(IsSame) is { } timed && _usingBattleEffect.Remove(timed))
            RecyclingSingleEffect(timed);

        bool IsSame(BattleEffectTransInfo record) => record.EffectInfo.Id == effectId && record.TargetArrayIdx == position;
    }

    private static Vector3 ScaleOn(CombatUnitController anchor, BattleEffectTransInfo record)
    {
        if (record.EffectInfo.ScaleType == BattleEffecScaleType.RolePractical)
            return anchor.roleSkin.Transform.LocalScale;

        var scales = anchor.RoleAttribute.EffectScale;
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
        record.LitUnit = unit;
        unit.PlayLightEffect(true);
        unit.SetLightColor(UiColors.GetColor(fields[0]));
        unit.SetLightSpeed(Cell.Number<float>(fields[1]));
    }
}
