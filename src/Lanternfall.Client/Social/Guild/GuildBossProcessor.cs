using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Social;

/// <summary>
/// The damage bar of a guild boss fight: the total dealt so far against the boss's damage steps, the chest of the step being
/// worked on, the chests earned and the count of steps passed. The server has fought the battle already; this only paces
/// the showing, one piece of damage a frame, each piece ending at a step's edge and followed by a short pause.
/// </summary>
[FeatureFace]
public sealed class GuildBossProcessor : GameComponent
{
    public const int DAMAGE_PROC_INTERVAL = 100;
    public const int SLIDER_ADD_ANIM = 500;
    private const float BoxScale = 0.5f;

    private readonly List<int> awaitDamageList = [];
    private readonly List<GuildBossEvent> guildBossEventList = [];
    private readonly List<int> processedAwardPhase = [];
    private List<GuildBossStep> binGuildBossStepArray = [];
    private float eventTimer;
    private Tween? sliderTween;
    private bool started;

    public enum GuildBossEventType
    {
        PROC_DAMAGE,
        AWAIT_TIME,
    }

    public readonly record struct GuildBossEvent(GuildBossEventType type, int param);

    public CombatSceneUI combatSceneUI { get; private set; } = null!;

    public int currentDamage { get; private set; }

    public GuildBossInfo currentGuildBossInfo { get; private set; } = null!;

    /// <summary>The chest in the current slot, not earned yet.</summary>
    public SceneObject? lastBoxTr { get; private set; }

    public IReadOnlyList<GuildBossStep> Steps => binGuildBossStepArray;

    public static GuildBossProcessor CreateForExistPlatform(GuildBossInfo info, CombatSceneUI sceneUI)
    {
        var processor = new SceneObject(nameof(GuildBossProcessor), sceneUI.Transform).Add<GuildBossProcessor>();
        processor.Setup(info, sceneUI, ResBinData.Instance.GetGuildBossStepArray((int)info.bossId));
        if (CombatFace.Battles.combatLoadType == CombatLoadType.GuildBossFromEndless)
            CombatBossBar.Create(sceneUI.Transform.Find("AnchorTop")!, info, sceneUI);
        return processor;
    }

    /// <summary>For a test: a tracker over given steps that works whatever battle is playing.</summary>
    internal static GuildBossProcessor ForSteps(GuildBossInfo info, CombatSceneUI sceneUI, List<GuildBossStep> steps)
    {
        var processor = new SceneObject(nameof(GuildBossProcessor), sceneUI.Transform).Add<GuildBossProcessor>();
        processor.Setup(info, sceneUI, steps);
        processor.alwaysWorks = true;
        return processor;
    }

    private bool alwaysWorks;

    public void PushDamege(int amount) => awaitDamageList.Add(amount);

    public void PushActionDamage(List<CombatEvent> events)
    {
        if (!Works)
            return;
        var sum = events.Sum(CalcBuffsToEnemyDamage);
        if (sum > 0)
            awaitDamageList.Add(sum);
    }

    public static int CalcBuffsToEnemyDamage(CombatEvent e) =>
        e.TargetPos >= 6 && e.Type == CombatEventType.KDamage && e.ParamsDamage is { } damage
            ? Math.Abs(damage.HpChange) + Math.Abs(damage.ShieldChange)
            : 0;

    /// <summary>The first step that the total hasn't completed; the last step once all are.</summary>
    public GuildBossStep? GetCurrentPhaseGuildBossStep() =>
        binGuildBossStepArray.FirstOrDefault(step => step.BeDamage > currentDamage) ?? binGuildBossStepArray.LastOrDefault();

    public GuildBossStep? GetLastPhaseGuildBossStep()
    {
        var index = binGuildBossStepArray.FindIndex(step => step.BeDamage > currentDamage);
        return index > 0 ? binGuildBossStepArray[index - 1] : null;
    }

    public GuildBossStep? GetNextPhaseGuildBossStep()
    {
        var index = binGuildBossStepArray.FindIndex(step => step.BeDamage > currentDamage);
        return index >= 0 && index + 1 < binGuildBossStepArray.Count ? binGuildBossStepArray[index + 1] : null;
    }

    public void AddEvent(GuildBossEventType type, int param) => guildBossEventList.Add(new GuildBossEvent(type, param));

    /// <summary>The box list and the box still waiting are put away when the battle ends.</summary>
    public void HideAwards()
    {
        combatSceneUI.guildBossAwardPlaceholder.Transform.Parent?.SceneObject.SetActive(false);
        lastBoxTr?.SetActive(false);
    }

    public void ProcDamage(int amount)
    {
        sliderTween?.Kill(complete: true);
        var current = GetCurrentPhaseGuildBossStep();
        var from = (long)(GetLastPhaseGuildBossStep()?.BeDamage ?? 0);
        var span = (long)(current?.BeDamage ?? 0) - from;
        combatSceneUI.preDamageBar.FillAmount = Fraction(currentDamage - from, span);
        currentDamage += amount;
        var fill = Fraction(currentDamage - from, span);
        combatSceneUI.curDamageBar.FillAmount = fill;
        ShowTotal();
        sliderTween = combatSceneUI.preDamageBar.TweenFill(fill, SLIDER_ADD_ANIM / 1000f);
    }

    public void ChechAwardPhase() => ProcAwardPhase(binGuildBossStepArray.Count(step => step.BeDamage <= currentDamage));

    public void ProcAwardPhase(int phase)
    {
        if (processedAwardPhase.Contains(phase))
            return;
        processedAwardPhase.Add(phase);
        if (lastBoxTr.Exists())
            lastBoxTr!.Get<GuildBossAwardItem>().PlayMoveAnim();
        lastBoxTr = null;
        if (phase < binGuildBossStepArray.Count)
        {
            var template = combatSceneUI.guildBossAwardPlaceholder;
            var list = template.Transform.Parent!;
            var placeholder = template.Clone(list);
            placeholder.SetActive(false);
            placeholder.Transform.SetAsFirstSibling();
            Layout.Rebuild(list);

            var boxTemplate = combatSceneUI.guildBossAwardItem;
            var box = boxTemplate.Clone(boxTemplate.Transform.Parent);
            box.SetActive(true);
            box.Transform.LocalScale = new Vector3(BoxScale);
            var award = currentGuildBossInfo.StepAward.ElementAtOrDefault(phase);
            box.Get<GuildBossAwardItem>().InitData(box, placeholder, binGuildBossStepArray[phase], award);
            lastBoxTr = box;
        }
        if (phase >= 1)
        {
            var icon = combatSceneUI.guildBossBuffIcon;
            icon.SetActive(true);
            icon.Child<Text>("Text").Value = phase.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnUpdate()
    {
        if (!Works)
            return;
        if (!started)
        {
            started = true;
            ShowTotal();
        }
        ChechAwardPhase();
        if (guildBossEventList.Count == 0)
        {
            QueueNextPiece();
            return;
        }
        var next = guildBossEventList[0];
        if (next.type == GuildBossEventType.PROC_DAMAGE)
        {
            guildBossEventList.RemoveAt(0);
            ProcDamage(next.param);
            return;
        }
        eventTimer += Time.Delta;
        if (eventTimer >= next.param / 1000f)
        {
            guildBossEventList.RemoveAt(0);
            eventTimer = 0;
        }
    }

    private bool Works => alwaysWorks || CombatFace.Battles is { combatLoadType: CombatLoadType.GuildBoss };

    /// <summary>
    /// Splits the oldest amount at the edge of the current step. Past the last step there is no edge: the rest is shown
    /// whole, so that the total keeps counting while the bar stays full.
    /// </summary>
    private void QueueNextPiece()
    {
        if (awaitDamageList.Count == 0 || GetCurrentPhaseGuildBossStep() is not { } step)
            return;
        var head = awaitDamageList[0];
        var piece = NextPiece(currentDamage, head, step.BeDamage);
        AddEvent(GuildBossEventType.PROC_DAMAGE, piece);
        if (piece == head)
            awaitDamageList.RemoveAt(0);
        else
            awaitDamageList[0] = head - piece;
        AddEvent(GuildBossEventType.AWAIT_TIME, DAMAGE_PROC_INTERVAL);
    }

    /// <summary>How much of the oldest amount to show next: up to the step's edge, or all of it past the last step.</summary>
    public static int NextPiece(int currentDamage, int head, uint stepDamage) =>
        currentDamage >= stepDamage || (long)currentDamage + head < stepDamage ? head : (int)(stepDamage - currentDamage);

    private void ShowTotal() =>
        combatSceneUI.damageText.Value = $"{currentDamage}/{GetCurrentPhaseGuildBossStep()?.BeDamage ?? 0}";

    private static float Fraction(long part, long whole) => whole <= 0 ? 1 : Math.Clamp((float)part / whole, 0, 1);

    private void Setup(GuildBossInfo info, CombatSceneUI sceneUI, List<GuildBossStep> steps) =>
        (currentGuildBossInfo, combatSceneUI, binGuildBossStepArray) = (info, sceneUI, steps);
}
