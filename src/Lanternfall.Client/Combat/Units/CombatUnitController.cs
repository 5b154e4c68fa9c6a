namespace Lanternfall.Combat;

/// <summary>A hero or monster on one position of the battle platform: its model, and the logic entities that act on it.</summary>
public sealed partial class CombatUnitController : CombatComponent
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
        ResourceSystem.Instance.Destroy(roleSkin);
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
}
