/*
 * Shows the damage dealt to a guild boss as strips that fill phase by phase, and drops an award at
 * the steps that have one. PushDamage queues amounts in awaitDamageList; OnUpdate takes from it at
 * most once per interval, and ProcDamage moves the amount to currentDamage, cutting it where
 * BossPhases says the phase ends. The text, the strip and the award check read currentDamage, so
 * they keep pace with each other and not with the battle. Create sets Instance, and without one
 * PushDamage and RefreshPowerBar do nothing.
 */
using Lanternfall.Social;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>The bar of a boss that can't die: it counts damage, phase by phase, and hands out chests.</summary>
[FeatureFace]
public sealed class CombatBossBar : GameComponent
{
    private const string TemplatePath = "Prefabs/BattleSystem/CombatComn/CombatBossBar";
    private const float DAMAGE_PROC_INTERVAL = 0.1f;
    private const float SLIDER_ADD_ANIM = 0.5f;
    private const int HP_SLIP_COUNT = 3;
    private const float AwardScale = 0.5f;

    /// <summary>
    /// Oldest first; the first entry may be the rest of an amount cut at a phase end.
    /// </summary>
    private readonly List<long> awaitDamageList = [];
    private List<GuildBossStep> binGuildBossStepArray = [];
    private List<int> awardIdxList = [];
    private BossPhases phases = null!;
    private CombatSceneUI combatSceneUI = null!;
    private GuildBossInfo currentGuildBossInfo = null!;
    private SceneObject BossBar = null!;
    private SceneObject powerBarHighLight = null!;
    private SceneObject slipHP = null!;
    private Image slipPower = null!;
    private Text txDamage = null!;
    private Image curSlip = null!;
    private Tween? sliderTween;
    private int curHPSlipCount;
    private int nextAwardIdx;
    private float eventTimer;

    public static CombatBossBar? Instance { get => field.Exists() ? field : null; private set; }

    /// <summary>The damage shown so far, which lags behind the damage pushed.</summary>
    public long currentDamage { get; private set; }

    /// <summary>Null in any other kind of battle, and for a boss without steps.</summary>
    public static CombatBossBar? Create(Transform parent, GuildBossInfo info, CombatSceneUI sceneUI)
    {
        var steps = ResBinData.Instance.GetGuildBossStepArray((int)info.bossId);
        // The empty case has to stop here, because BossPhases.End reads the last step.
        if (CombatSystem.Instance.combatLoadType != CombatLoadType.GuildBossFromEndless || steps.Count == 0)
            return null;

        CombatSkillExplain.Create(parent, info.bossId, 0, SkillExplainType.Combating);
        return Create(parent, info, sceneUI, steps);
    }

    public static void PushDamage(int total) => Instance?.awaitDamageList.Add(total);

    public static void RefreshPowerBar(int current, int max)
    {
        Instance?.slipPower.FillAmount = (float)current / max;
        Instance?.powerBarHighLight.SetActive(current >= max);
    }

    public static SceneObject? GetBossBarObj() => Instance?.SceneObject;

    internal static CombatBossBar Create(Transform parent, GuildBossInfo info, CombatSceneUI sceneUI, List<GuildBossStep> steps)
    {
        var bar = ResourceSystem.Instance.Instantiate<CombatBossBar>(TemplatePath, parent);
        (bar.combatSceneUI, bar.currentGuildBossInfo, bar.binGuildBossStepArray) = (sceneUI, info, steps);
        bar.Init();
        return Instance = bar;
    }

    protected override void OnUpdate()
    {
        ChechAwardPhase();
        // Keeps falling while nothing waits, so damage after a pause shows on the next update.
        eventTimer -= Time.Delta;
        if (eventTimer > 0 || awaitDamageList.Count == 0)
            return;

        eventTimer = DAMAGE_PROC_INTERVAL;
        ProcDamage();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Init()
    {
        phases = new BossPhases(binGuildBossStepArray);
        awardIdxList = [.. binGuildBossStepArray.Index().Where(step => step.Item.DropId != 0).Select(step => step.Index)];
        BossBar = Child("NormalBossBar");
        slipHP = BossBar.Child("HPSlip");
        slipPower = BossBar.Child<Image>("power_cur/Fill");
        txDamage = BossBar.Child<Text>("damageText");
        powerBarHighLight = BossBar.Child("EF_bosspower_full");
        Listen(CombatEvents.MSG_COMBAT_END, () => powerBarHighLight.SetActive(false));
        RefHPSlip();
        ShowDamage();
    }

    /// <summary>Starts an empty strip of the next colour.</summary>
    private void RefHPSlip()
    {
        // Runs 1, 2, 3 and back to 1, as 3 % 3 + 1 is 1; the children of HPSlip bear these names.
        curHPSlipCount = curHPSlipCount % HP_SLIP_COUNT + 1;
        SceneTree.ActivityChilds(slipHP.Transform, false);
        curSlip = slipHP.Child<Image>($"{curHPSlipCount}");
        curSlip.FillAmount = 0;
        curSlip.SetActive(true);
    }

    /// <summary>Shows as much of the oldest total as fits its phase. The last phase takes everything, and stays full.</summary>
    private void ProcDamage()
    {
        // Finishing the old tween also runs the RefHPSlip it may carry, so this amount is drawn on
        // the new strip. At one amount per 0.1 seconds and 0.5 seconds per tween, steady damage
        // cuts tweens short.
        sliderTween?.Kill(complete: true);
        var (from, to) = phases.At(currentDamage);
        // With phases ending at 1000 and 3000, 800 shown and 500 waiting, the chunk is 200 and
        // fills the strip to 1. The other 300 stay queued; next time the phase is 1000 to 3000 and
        // they fill 0.15.
        bool endsPhase = to < phases.End && currentDamage + awaitDamageList[0] >= to;
        long chunk = endsPhase ? to - currentDamage : awaitDamageList[0];
        awaitDamageList[0] -= chunk;
        if (awaitDamageList[0] == 0)
            awaitDamageList.RemoveAt(0);

        currentDamage += chunk;
        ShowDamage();
        // Min matters past the last phase's end, where the ratio exceeds 1.
        sliderTween = curSlip.TweenFill(Math.Min(1, (float)(currentDamage - from) / (to - from)), SLIDER_ADD_ANIM);
        if (endsPhase)
            sliderTween.OnComplete(RefHPSlip);
    }

    private void ShowDamage() => txDamage.Value = $"{currentDamage}/{phases.At(currentDamage).To}";

    private void ChechAwardPhase()
    {
        if (nextAwardIdx >= awardIdxList.Count || currentDamage < binGuildBossStepArray[awardIdxList[nextAwardIdx]].BeDamage)
            return;

        // One award per update; if a chunk passes several steps, the rest follow on the next
        // updates.
        ProcAwardPhase(awardIdxList[nextAwardIdx++]);
        var guildBossBuffIcon = BossBar.Child("buff_container/guildBossBuffIcon");
        guildBossBuffIcon.SetActive(true);
        guildBossBuffIcon.Child<Text>("Text").Value = nextAwardIdx.ToString();
    }

    private void ProcAwardPhase(int stepIndex)
    {
        var list = combatSceneUI.guildBossAwardPlaceholder.Transform.Parent!;
        var placeholder = combatSceneUI.guildBossAwardPlaceholder.Clone(list);
        placeholder.Transform.SetAsFirstSibling();
        // The list is laid out again before the item starts its move, so the placeholder already
        // has its position.
        Layout.Rebuild(list);

        var box = combatSceneUI.guildBossAwardItem.Clone(placeholder.Transform);
        box.SetActive(true);
        box.Transform.LocalScale = new Vector3(AwardScale);
        // Step 2 counts the health stages among steps 1 and 2. A position past the end of
        // StepAward gives the default.
        var award = currentGuildBossInfo.StepAward.ElementAtOrDefault(phases.GetAwardIndix(stepIndex));
        var item = box.Get<GuildBossAwardItem>();
        item.InitData(box, placeholder, binGuildBossStepArray[stepIndex], award);
        item.PlayMoveAnim();
    }
}
