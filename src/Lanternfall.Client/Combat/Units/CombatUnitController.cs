using Lanternfall.Heroes;

namespace Lanternfall.Combat;

/// <summary>A hero or monster on one position of the battle platform: its model, and the logic entities that act on it.</summary>
[FeatureFace]
public sealed class CombatUnitController : CombatComponent
{
    public const uint OrdinaryMonsterType = 1;
    public const uint BossMonsterType = 2;

    private const string TemplatePath = "Prefabs/BattleSystem/CombatComn/CombatUnit";

    public CombatUnit combatUnitInfo { get; private set; } = null!;

    public CombatMgr combatMgr { get; private set; } = null!;

    public RoleAttr RoleAttribute { get; private set; } = null!;

    /// <summary>The battle position. In the idle battle 0-2 are the teammates and 3 is the enemy.</summary>
    public int arrayIdx { get; private set; }

    /// <summary>The scale that the model was made with.</summary>
    public float lastScale { get; private set; } = 1;

    public bool isShowUI { get; private set; }

    public bool longBar { get; private set; }

    public float hpbarOffset { get; private set; }

    public uint MonsterType { get; private set; } = OrdinaryMonsterType;

    /// <summary>Builds a unit around a model that the formation window has placed.</summary>
    public static CombatUnitController CreateForExistModel(CombatUnitCreateInfo createInfo)
    {
        var unit = Instantiate(createInfo.Parent);
        unit.Transform.Rotation = createInfo.Model.Rotation;
        unit.MonsterType = createInfo.MonsterType;
        unit.lastScale = createInfo.Model.LocalScale.X;
        createInfo.Model.SetParent(unit.Transform);
        unit.BindRoleSkin(createInfo.Model, 1);
        unit.Initialize(createInfo);
        return unit;
    }

    /// <summary>Loads a unit of the idle battle and hands it over when it is ready.</summary>
    public static void CreateForVirtual(
        int arrayIdx, Transform parent, CombatUnit combatUnitInfo, CombatMgr combatMgr, float scale, bool isShowUI,
        Action<CombatUnitController>? callback)
    {
        ResourceSystem.Instance.LoadPrefabAsync(TemplatePath, OnLoaded, parent);

        void OnLoaded(SceneObject loaded)
        {
            ResourceSystem.Instance.KeepPrefab(TemplatePath, combatMgr);
            var unit = loaded.Get<CombatUnitController>();
            unit.Identify(arrayIdx, combatUnitInfo, combatMgr);
            unit.isShowUI = isShowUI;
            unit.CreateRoleSkin(scale);
            unit.Initialize(clearCurrentHP: false);
            callback?.Invoke(unit);
        }
    }

    /// <summary>Rebuilds a fallen unit. It starts without health, which the events that follow give back.</summary>
    public static CombatUnitController CreateReviveUnit(CombatUnitBackData reviveData, Transform parent, CombatMgr combatMgr)
    {
        var unit = Instantiate(parent);
        unit.Identify(reviveData.arrayIdx, reviveData.combatUnitInfo, combatMgr);
        (unit.isShowUI, unit.longBar, unit.hpbarOffset) = (reviveData.isShowUI, reviveData.longBar, reviveData.hpbarOffset);
        (unit.IsStone, unit.IsFrozen, unit.IsHide) = (reviveData.IsStone, reviveData.IsFrozen, reviveData.IsHide);
        unit.CreateRoleSkin(reviveData.scale);
        unit.Initialize(clearCurrentHP: true);
        return unit;
    }

    /// <summary>Takes the unit out of the battle. Its scene object is the caller's to destroy.</summary>
    public void DestroySelf()
    {
        ResetBlink();
        combatMgr.eventExecutor.EndCombatUnitControllerBuffs(arrayIdx);
        PutRoleSkinAway();
        if (Array.LastIndexOf(combatMgr.combatUnitArray, this) is >= 0 and var slot)
            combatMgr.combatUnitArray[slot] = null;
    }

    protected override void CreateLogic()
    {
        AddLogicEntity(typeof(RoleProperty), new RoleProperty());
        AddLogicEntity(typeof(CombatRoundEventHandler), new CombatRoundEventHandler());
        AddLogicEntity(typeof(RoleAnimator), new RoleAnimator());
        AddLogicEntity(typeof(RoleAnimationHandler), new RoleAnimationHandler());
    }

    private static CombatUnitController Instantiate(Transform parent) =>
        ResourceSystem.Instance.Instantiate<CombatUnitController>(TemplatePath, parent);

    private void Identify(int position, CombatUnit info, CombatMgr owner)
    {
        (arrayIdx, combatUnitInfo, combatMgr) = (position, info, owner);
        RoleAttribute = ResBinData.Instance.GetRoleById(info.Id).Required();
    }

    private void Initialize(CombatUnitCreateInfo createInfo)
    {
        Identify(createInfo.ArrayIdx, createInfo.CombatUnitInfo, createInfo.CombatMgr);
        (isShowUI, longBar, hpbarOffset) = (createInfo.IsShowUi, createInfo.LongBar, createInfo.HpbarOffset);
        (IsStone, IsFrozen, IsHide) = (createInfo.IsStone, createInfo.IsFrozen, createInfo.IsHide);
        Initialize(clearCurrentHP: false, createInfo.ModelCamera, createInfo.UiCamera);
    }

    private void Initialize(bool clearCurrentHP, Camera? modelCamera = null, Camera? uiCamera = null)
    {
        GetLogic<RoleProperty>().Initialize(new CombatRoleCreateInfo
        {
            RoleId = combatUnitInfo.Id,
            CombatUnitController = this,
            CurrentHp = clearCurrentHP ? 0 : (int)combatUnitInfo.Hp,
            MaxHp = (int)combatUnitInfo.Hplimit,
            InitPower = (int)combatUnitInfo.Power,
            HpbarOffset = hpbarOffset,
            IsShowUI = isShowUI,
            LongBar = longBar,
            ModelCamera = modelCamera,
            UiCamera = uiCamera,
        });
        GetLogic<CombatRoundEventHandler>().Initialize(this);
        GetLogic<RoleAnimator>().Initialize(this);
        GetLogic<RoleAnimationHandler>().Initialize(this);
        ResetMaterialToOrigin();
    }

    // Starting behaviours on this unit or on its targets.

    /// <summary>Plays a behaviour against positions; the empty ones are left out.</summary>
    public void PlayBehaviour(
        uint behaviourId, IReadOnlyList<int> targets, SkillEntity? skill = null, Action? animPlayEvent = null,
        Action? castAction = null, Action<uint, uint>? responseEvent = null, Action<uint>? customEvent = null,
        Action? endEvent = null, bool isVirtualCombat = false)
    {
        if (targets.Count == 0)
        {
            Log.Error($"技能行为目标为空，combatSkillStep:  {skill?.combatSkillStep}");
            return;
        }

        PlayBehaviour(
            behaviourId, UnitsAt(targets), skill, animPlayEvent, castAction, responseEvent, customEvent, endEvent,
            isVirtualCombat);
    }

    /// <summary>A behaviour that has no row is not played.</summary>
    public void PlayBehaviour(
        uint behaviourId, CombatUnitController[] targets, SkillEntity? skill = null, Action? animPlayEvent = null,
        Action? castAction = null, Action<uint, uint>? responseEvent = null, Action<uint>? customEvent = null,
        Action? endEvent = null, bool isVirtualCombat = false)
    {
        if (ResBinData.Instance.GetBattleBehaviourById(behaviourId) is not { } behaviour)
            return;

        PlayBehaviour(new RoleAnimationHandlerInfo(behaviour, targets)
        {
            Skill = skill,
            AnimPlayEvent = animPlayEvent,
            CastEvent = castAction,
            ResponseEvent = responseEvent,
            CustomEvent = customEvent,
            EndEvent = endEvent,
            IsVirtualCombat = isVirtualCombat,
        });
    }

    public void PlayBehaviour(RoleAnimationHandlerInfo handleInfo)
    {
        var performers = handleInfo.BehaviourInfo.Player == BattleBehaviourTargetType.Mine ? [this] : handleInfo.Targets;
        foreach (var performer in performers)
            SinglePlayBehaviour(performer, handleInfo);
    }

    public static void SinglePlayBehaviour(CombatUnitController unit, RoleAnimationHandlerInfo handleInfo)
    {
        if (handleInfo.IsHitBehaviour && unit.HitBehaviourFor(handleInfo.BehaviourInfo.Id) is { } own)
            handleInfo = handleInfo with { BehaviourInfo = own };
        unit.GetLogic<RoleAnimationHandler>().StartBehaviour(handleInfo);
    }

    // Every blow asks how long each target's reaction lasts. That follows only from the behaviour, the clips of this
    // unit's animator and its role's times, so it is worked out once for each until the unit's clips or role change.
    private readonly Dictionary<BattleBehaviourInfo, float> durations = new(ReferenceEqualityComparer.Instance);
    private (AnimatorController? Clips, uint Role, uint Stars) durationsFor;
    private readonly BehaviourTiming measuring = new();

    /// <summary>How long a behaviour lasts with this unit's clips.</summary>
    public float BehaviourDurationGet(BattleBehaviourInfo behaviour)
    {
        var clips = (animator?.Controller, combatUnitInfo.Id, combatUnitInfo.StarLevel);
        if (clips != durationsFor)
        {
            durations.Clear();
            durationsFor = clips;
        }

        if (!durations.TryGetValue(behaviour, out float seconds))
        {
            measuring.Measure(this, new RoleAnimationHandlerInfo(behaviour, []));
            durations[behaviour] = seconds = measuring.BehaviourDurationGet();
        }
        return seconds;
    }

    /// <summary>How this unit reacts to a hit: in its role's own way, if it has one.</summary>
    internal BattleBehaviourInfo? HitBehaviourFor(uint hitLinkId)
    {
        uint own = ResBinData.Instance.GetOverrideHitAnim(RoleAttribute.Id);
        return ResBinData.Instance.GetBattleBehaviourById(own != 0 ? own : hitLinkId);
    }

    /// <summary>The units of this battle that stand on the positions.</summary>
    internal CombatUnitController[] UnitsAt(IReadOnlyList<int> positions)
    {
        var units = combatMgr.combatUnitArray;
        int count = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            if (units.ElementAtOrDefault(positions[i]) is { IsAlive: true })
                count++;
        }

        var found = new CombatUnitController[count];
        count = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            if (units.ElementAtOrDefault(positions[i]) is { IsAlive: true } unit)
                found[count++] = unit;
        }

        return found;
    }

    // What the model is drawn with: stone, ice, the flash of a hit and the glow of a boss.

    internal const string FrozenMaterialPath = "Prefabs/Material/bingdong";

    private const string StoneMaterialPath = "Prefabs/Material/stone";
    private const float BlinkStageSeconds = 0.15f;

    // Short of pure white, which would hide the flinch that plays at the same time.
    private const float BlinkPeak = 0.7f;

    private List<SkinnedMeshRenderer> _allSkinned = [];
    // Made once and played again: every hit flashes its target.
    private Tween? _blinkTween;

    /// <summary>Each skinned renderer's own materials.</summary>
    public IReadOnlyList<Material[]> roleSkinMaterials { get; private set; } = [];

    public bool IsFrozen { get; set; }

    public bool IsStone { get; set; }

    public bool IsHide { get; set; }

    // The glow goes on the model's own material, so that switching it off under ice or stone isn't lost.
    private Material? LightMaterial => roleSkinMaterials.Count > 0 ? roleSkinMaterials[0][0] : null;

    /// <summary>Flashes white: up, held and down.</summary>
    public void WhiteBlink()
    {
        ResetBlink();
        if (_blinkTween is { } flash)
        {
            flash.Replay();
            return;
        }
        _blinkTween = Tweens.Sequence(this)
            .Append(Tweens.Value(0, BlinkPeak, BlinkStageSeconds, SetFlash))
            .AppendInterval(BlinkStageSeconds)
            .Append(Tweens.Value(BlinkPeak, 0, BlinkStageSeconds, SetFlash));
    }

    public void ResetBlink()
    {
        BlinkAnimKill();
        SetFlash(0);
    }

    /// <summary>Stops the flash where it stands.</summary>
    public void BlinkAnimKill() => _blinkTween?.Kill();

    public void PlayLightEffect(bool isShow)
    {
        if (isShow)
            LightMaterial?.EnableKeyword(ShaderProperty.AuraKeyword);
        else
            LightMaterial?.DisableKeyword(ShaderProperty.AuraKeyword);
    }

    public void SetLightColor(Color color) => LightMaterial?.SetColor(ShaderProperty.AuraColor, color);

    public void SetLightSpeed(float speed) => LightMaterial?.SetFloat(ShaderProperty.AuraSpeed, speed);

    public void StencilSet(int stencilId)
    {
        foreach (var material in roleSkinMaterials.SelectMany(own => own).Where(own => own.HasProperty(ShaderProperty.Stencil)))
            material.SetInt(ShaderProperty.Stencil, stencilId);
    }

    public void SetToStone() => IsStone |= TryCoverWith(StoneMaterialPath);

    public void SetToFrozen() => IsFrozen |= TryCoverWith(FrozenMaterialPath);

    public void SetToHide()
    {
        IsHide = true;
        ShowRenderers(false);
    }

    public void ResetStone()
    {
        IsStone = false;
        ResetMaterialToOrigin();
    }

    public void ResetFrozen()
    {
        IsFrozen = false;
        ResetMaterialToOrigin();
    }

    public void ResetHide()
    {
        IsHide = false;
        ResetMaterialToOrigin();
    }

    /// <summary>Forgets stone and ice. They show until the next <see cref="ResetMaterialToOrigin"/>.</summary>
    public void DispelState() => IsFrozen = IsStone = false;

    /// <summary>Shows what the flags say: stone before ice before the model's own materials.</summary>
    public void ResetMaterialToOrigin()
    {
        if (!IsHide)
            ShowRenderers(true);

        if (IsStone)
            SetToStone();
        else if (IsFrozen)
            SetToFrozen();
        else
            RestoreOwnMaterials();
    }

    /// <summary>Shows the plain model, whatever the flags say.</summary>
    public void ForceResetMaterialToOrigin()
    {
        ShowRenderers(true);
        RestoreOwnMaterials();
    }

    public void SetAllMaterialTo(Material[] materials)
    {
        foreach (var skin in _allSkinned)
            skin.SharedMaterials = materials;
    }

    internal void RestoreOwnMaterials()
    {
        foreach (var (skin, own) in _allSkinned.Zip(roleSkinMaterials))
            skin.SharedMaterials = own;
        ResetBlink();
    }

    private void BindMaterials()
    {
        _allSkinned = roleSkin.FindAllInChildren<SkinnedMeshRenderer>(includeInactive: true);
        roleSkinMaterials = _allSkinned.ConvertAll(skin => skin.Materials);
    }

    private bool TryCoverWith(string materialPath)
    {
        if (!HasHealth || ResourceSystem.Instance.LoadMaterial(materialPath) is not { } material)
            return false;
        SetAllMaterialTo([material]);
        return true;
    }

    private void ShowRenderers(bool show) => _allSkinned.ForEach(skin => skin.Enabled = show);

    // An override, because the stone and ice materials are shared by all units.
    private void SetFlash(float amount)
    {
        foreach (var skin in _allSkinned)
            skin.Overrides.SetFloat(ShaderProperty.Flash, amount);
    }

    // The model, its attach points and its animator.

    private const float BarClearance = 0.15f;

    // Small creatures wear tall hats.
    private const float LowestBar = 2;

    public SceneObject roleSkin { get; private set; } = null!;

    // What gives a pooled model back; none for one that is destroyed with its unit.
    private ResourceData? roleSkinHandle;

    public Animator animator { get; private set; } = null!;

    public Transform? CommonHitPoint { get; private set; }

    public Transform? GroundHitPoint { get; private set; }

    public Transform StunPoint { get; private set; } = null!;

    public Transform[] AttackPoints { get; private set; } = [];

    public Transform[] SkillPoints { get; private set; } = [];

    public bool AnimatorPaused { get; private set; }

    private bool HasHealth => GetLogic<RoleProperty>().currentHP > 0;

    /// <summary>Swaps the model, for a transformation. The new one shows its own materials, whatever the unit's state.</summary>
    public void ChangeRoleSkin(string newSkinName, float scale)
    {
        BlinkAnimKill();
        PutRoleSkinAway();
        LoadRoleSkin(newSkinName, scale);
    }

    /// <summary>Holds the pose, unless the unit is about to die.</summary>
    public void PauseAnimator()
    {
        if (HasHealth)
            (animator.Speed, AnimatorPaused) = (0, true);
    }

    public void ResumeAnimator() => (animator.Speed, AnimatorPaused) = (1, false);

    private void CreateRoleSkin(float scale)
    {
        var model = ModelOf(RoleAttribute, combatUnitInfo.StarLevel);
        if (model is null)
            Log.Error($"角色id:{combatUnitInfo.Id}，没有配置星级[{combatUnitInfo.StarLevel}]的角色形象");

        lastScale = scale;
        LoadRoleSkin(model ?? RoleAttribute.PrefabName[0], scale);
    }

    /// <summary>The model of a role at a star level; null when the role has none for that level.</summary>
    internal static string? ModelOf(RoleAttr role, uint starLevel) =>
        starLevel >= 1 && starLevel <= role.PrefabName.Count ? role.PrefabName[(int)starLevel - 1] : null;

    private void LoadRoleSkin(string path, float scale)
    {
        var model = TakeRoleSkin(path);
        UtilityModel.RididoModelProcess(model, scale, false);
        BindRoleSkin(model.Transform, scale);
        GetLogic<RoleProperty>().Initialize(this);
        GetLogic<RoleAnimator>().Initialize(this);
    }

    // The idle battle's units fall and are replaced all the time, and a model is costly to make: theirs go back to the pool,
    // and their templates stay for as long as the idle battle does.
    private SceneObject TakeRoleSkin(string path)
    {
        if (combatMgr.currentCombatType != CombatMgr.CombatType.VirtualCombat)
            return ResourceSystem.Instance.Instantiate(path, Transform);
        var model = ResourceSystem.Instance.LoadPrefab(path, Transform, out roleSkinHandle)
            ?? throw new InvalidDataException($"There is no template \"{path}\".");
        ResourceSystem.Instance.KeepPrefab(path, combatMgr);
        return model;
    }

    // A model goes back as it was made, since a pooled one serves the next unit of its creature: its own materials shown,
    // no glow, and its clips running.
    private void PutRoleSkinAway()
    {
        if (roleSkin.Exists())
        {
            UtilityModel.ResetRididoComponent(roleSkin);
            PlayLightEffect(false);
        }

        if (roleSkinHandle is not { } handle)
        {
            ResourceSystem.Instance.Destroy(roleSkin);
            return;
        }

        roleSkinHandle = null;
        handle.Release();
    }

    private void BindRoleSkin(Transform model, float scale)
    {
        roleSkin = model.SceneObject;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        if (scale != 1)
            model.LocalScale = new Vector3(scale);

        animator = roleSkin.FindInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{roleSkin.Path}' has no animator.");
        CommonHitPoint = UtilityEffect.GetModelCommonHitPoint(model);
        GroundHitPoint = UtilityEffect.GetModelGroundPoint(model);
        StunPoint = UtilityEffect.GetXuanYunPoint(model);
        AttackPoints = UtilityEffect.GetModelAttackPoints(model);
        SkillPoints = UtilityEffect.GetModelSkillPoints(model);
        BindMaterials();

        // Creatures differ in height, and a bar that floats too high seems to belong to the unit behind.
        float headHeight = Transform.InverseTransformPoint(StunPoint.Position).Y;
        Child("UnitInfoPosition").Transform.LocalPosition = Vector3.Up * Math.Max(headHeight + BarClearance, LowestBar);
    }
}
