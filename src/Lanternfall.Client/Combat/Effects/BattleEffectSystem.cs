namespace Lanternfall.Combat;

/// <summary>Plays the visual effects of battles, keeps them on their units and removes them again.</summary>
public sealed partial class BattleEffectSystem : Service<BattleEffectSystem>, IFixedUpdateable, ILateUpdateable
{
    private const string _effectResourcePath = "Prefabs/BattleSystem/SkillEffect/";
    private const string RootPath = "Prefabs/BattleSystem/BattleEffect/BattleEffectRoot";
    private const int UsualEffectCount = 12;

    private readonly List<BattleEffectTransInfo> _usingBattleEffect = new(UsualEffectCount);
    private readonly Dictionary<SceneObject, BattleEffectTransInfo> _usingFreeEffect = new(UsualEffectCount);
    private Transform _battleEffectRoot = null!;

    /// <summary>Plays an effect after its delay. Without <paramref name="autoDestroy"/> it lasts until it is released.</summary>
    public void PlayEffect(
        uint effectId, CombatUnitController? owner, IReadOnlyList<CombatUnitController?> targets,
        EffectGeneratedCallback? generatedCallback = null, bool autoDestroy = true)
    {
        if (ResBinData.Instance.GetBattleEffectInfoById(effectId) is not { } info)
            return;
        if (info.Delay > 0)
            DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(info.Delay, Generate);
        else
            Generate();

        void Generate()
        {
            var effects = StartGenerateEffect(info, owner, targets, autoDestroy);
            generatedCallback?.Invoke(effects);
        }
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
            ResourceSystem.Instance.PreLoadPrefab(_effectResourcePath + info.ResourcePath);
    }

    public void FixedUpdate() => UsingEffectDurationCount();

    public void LateUpdate() => AllEffectsFollow();

    protected override void OnInitialize()
    {
        var root = ResourceSystem.Instance.Instantiate(RootPath);
        root.KeepAcrossScenes();
        _battleEffectRoot = root.Transform;
        Listen(MSG_DEFINE.MSG_BATTLEEFFECT_CLEARALL, RecyclingAllEffects);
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
        ResourceSystem.Instance.Destroy(record.Effect);
    }
}
