/*
 * Stores the health, shield and energy that the server reports for a unit and draws them on its
 * bar as fractions. Initialize with a CombatRoleCreateInfo sets the start values and, if asked,
 * creates the bar and the jump text; the Modify methods for these values then store first and draw
 * second, so the numbers stay right without a bar. DelayDie plays the death as a routine and hands
 * DestroySelf to the animation, so the bar and the unit go at separate times.
 */
using System.Collections;
using Lanternfall.BattlePrep;
using static Lanternfall.Combat.CombatPredefine;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>A unit's health, shield and energy as the server last stated them, shown on its bar; and its death.</summary>
[FeatureFace]
public sealed class RoleProperty : ILogicEntity
{
    public const int maxPower = 100;

    private const float BarBreakDelay = 0.3f;
    private const float BarBreakSeconds = 0.4f;

    public int maxHP { get; private set; }
    public int currentHP { get; private set; }
    public int currentShield { get; private set; }
    public int currentPower { get; private set; }
    public RoleAttr binRoleAttr { get; private set; } = null!;
    public CombatUnitController combatUnitController { get; private set; } = null!;

    /// <summary>The bar over the unit. The idle battle's units have none, and a death removes it.</summary>
    public CombatUnitInfo? combatUnitInfo { get => field.Exists() ? field : null; private set; }

    /// <summary>
    /// Reads as null once the object is destroyed, so the ?. calls here skip it.
    /// </summary>
    public CombatJumpTextUnit? combatUnitHud { get => field.Exists() ? field : null; private set; }

    private bool IsBoss => combatUnitController.MonsterType == CombatUnitController.BossMonsterType;

    /// <summary>A shield that would overflow the bar squeezes the health instead.</summary>
    private float BarLength => Math.Max(maxHP, (float)currentHP + currentShield);

    /// <summary>
    /// With maxHP 1000, currentHP 900 and a shield of 300 the bar stands for 1200: health fills
    /// 0.75, and the shield, whose fill includes the health, 1. With a shield of 50 it stands for
    /// 1000, and the fills are 0.9 and 0.95.
    /// </summary>
    private float HpFill => currentHP / BarLength;
    private float ShieldFill => currentShield > 0 ? ((float)currentHP + currentShield) / BarLength : 0;

    public void Initialize(CombatUnitController unit) => combatUnitController = unit;

    public void Initialize(CombatRoleCreateInfo createInfo)
    {
        combatUnitController = createInfo.CombatUnitController;
        maxHP = createInfo.MaxHp;
        currentHP = createInfo.CurrentHp;
        currentPower = createInfo.InitPower;
        binRoleAttr = ResBinData.Instance.GetRoleById(createInfo.RoleId).Required();
        // Comes last, because CreateInfo draws the values set above.
        if (createInfo.IsShowUI)
            CreateInfo(createInfo);
    }

    public CombatUnitInfo.HPBarType GetHPBarType() =>
        BattleSides.IsEnemy(combatUnitController.arrayIdx) ? CombatUnitInfo.HPBarType.ENEMY : CombatUnitInfo.HPBarType.TEAMMATE;

    public void ModifyHp(int hpChange, int hpRemain)
    {
        currentHP = hpRemain;
        if (hpChange == 0 || combatUnitInfo is not { } bar)
            return;

        // A change against the bar's last direction starts from a settled bar.
        if (bar.currentHPBarAnim == (hpChange > 0 ? CombatUnitInfo.HPBarAnim.DEC : CombatUnitInfo.HPBarAnim.ADD))
        {
            bar.RefreshHPBar(HpFill);
            bar.RefreshBeforeHPBar(HpFill);
        }

        // Must precede the Play calls, since RefreshShield stops the bar's running tweens. The
        // shield moves too because its fill includes currentHP.
        bar.RefreshShield(ShieldFill);
        if (hpChange > 0)
        {
            bar.PlayAddHpAnim(HpFill);
            return;
        }

        bar.RefreshHPBar(HpFill);
        bar.PlayDecHpAnim(HpFill);
    }

    public void ModifyShield(int shieldRemain)
    {
        currentShield = shieldRemain;
        // Health is redrawn as well, since the shield can stretch the bar: at 1000 of 1000 health,
        // a new shield of 250 takes the health fill from 1 to 0.8.
        combatUnitInfo?.RefreshHPBar(HpFill);
        combatUnitInfo?.RefreshShield(ShieldFill);
    }

    public void ModifyPower(int power)
    {
        currentPower = power;
        combatUnitInfo?.RefreshPowerBar(power, maxPower);
        // In this mode the boss's own bar ignores energy, so the large bar gets it here.
        if (IsBoss && CombatSystem.Instance.combatLoadType == CombatLoadType.GuildBossFromEndless)
            CombatBossBar.RefreshPowerBar(power, maxPower);
    }

    public void ModifyBuffsIcon(List<BuffEntity> buffs) => combatUnitInfo?.RefreshBuffsIcon(buffs);

    public void PopJumpText(int val, CombatJumpFontType numberType) => PopText(val.ToString(), numberType);

    public void PopText(string text, CombatJumpFontType kind) => combatUnitHud?.PushNumber(text, kind);

    public void IsShowInfo(bool isShow) => combatUnitInfo?.SetActive(isShow);

    /// <summary>Starts the fall and breaks the bar. The unit leaves when its clip ends, sooner or later than that.</summary>
    public IEnumerator DelayDie(Action onComplete)
    {
        var unit = combatUnitController;
        // The finally block reports completion even if the routine breaks off early or throws.
        // EventExecutor holds its queue until that call.
        try
        {
            unit.ResumeAnimator();
            unit.ResetMaterialToOrigin();
            if (unit is { combatMgr.currentCombatType: CombatMgr.CombatType.VirtualCombat, arrayIdx: IdleTurns.EnemySlot })
                Messenger.Broadcast(CombatEvents.MSG_MAIN_BATTLE_DIE_EFFECT, unit.roleSkin.Transform.Position);
            unit.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.Death, DestroySelf);
            // Without a bar there is nothing to wait for, and the death clip may play on after
            // completion is reported; with one, the report comes after about 0.7 seconds.
            if (combatUnitInfo == null)
                yield break;

            yield return Wait.Seconds(BarBreakDelay);
            combatUnitInfo?.PlayEffectBroken();
            yield return Wait.Seconds(BarBreakSeconds);
            if (IsBoss)
                Messenger.Broadcast(CombatEvents.MSG_HIDE_BOSS_BAR);
            combatUnitInfo?.SceneObject.Destroy();
        }
        finally
        {
            onComplete();
        }
    }

    public void DestroySelf()
    {
        var unit = combatUnitController;
        if (unit.IsAlive)
        {
            // The copy is taken while the unit's object still exists.
            unit.SceneObject.Parent?.Find<CombatUnitDataBackCopy>()?.BackCopyUnitData(unit);
            unit.DestroySelf();
            unit.SceneObject.Destroy();
        }

        combatUnitHud?.SceneObject.Destroy();
    }

    private void CreateInfo(CombatRoleCreateInfo info)
    {
        var sceneUI = CombatSystem.Instance.m_combatSceneUI.Required();
        var modelCamera = info.ModelCamera ?? BattlePrepFace.GetWindow().ModelCamera;
        var uiCamera = info.UiCamera ?? BattlePrepFace.GetWindow().UiCamera;
        var root = combatUnitController.Transform;
        var bars = sceneUI.Child("unitInfoContainer").Transform;
        var bar = CombatUnitInfo.Create(this, bars, root, modelCamera, GetHPBarType(), info.LongBar, info.HpbarOffset, uiCamera);
        bar.RefreshHPBar(HpFill);
        // Both fills start equal, so no lost health seems to drain at the start.
        bar.RefreshBeforeHPBar(HpFill);
        bar.RefreshPowerBar(currentPower, maxPower);
        bar.RefreshLevel((int)combatUnitController.combatUnitInfo.Level);
        combatUnitInfo = bar;
        combatUnitHud = CombatJumpTextUnit.Create(sceneUI.Child("hudTextContainer").Transform, bar.Transform);
    }
}
