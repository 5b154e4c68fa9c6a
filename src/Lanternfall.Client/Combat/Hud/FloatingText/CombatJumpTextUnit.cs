/*
 * Queues a unit's texts in PushNumber and lets OnUpdate release at most one per frame, no sooner
 * than pushInterval after the last. PushQueueNumber picks the text class, the lane and the step
 * for each kind, and Show creates the text at the offset its lane gives. Lanes keep separate
 * heights, so damage, gains and defence stack independently. The bar passed to Create is what the
 * texts follow.
 */
using static Lanternfall.Combat.CombatPredefine;
using static Lanternfall.Combat.CombatPredefine.CombatJumpFontType;

namespace Lanternfall.Combat;

/// <summary>Lets a unit's floating texts out one at a time, and stacks those that come in quick succession.</summary>
public sealed class CombatJumpTextUnit : Component
{
    private const string TemplatePath = "Prefabs/BattleSystem/UI/JumpText/CombatHudUnit";
    private const float pushInterval = 0.1f;
    private const float NumberStep = 50;
    private const float PictureStep = 100;
    private const float StrikeStep = 120;

    private readonly Queue<PendingPushNumber> pendingPushNumbers = [];
    private readonly Lane damageLane = new();
    private readonly Lane gainLane = new();
    private readonly Lane defenceLane = new();
    private Transform combatUnitInfo = null!;
    /// <summary>
    /// Starts at a full interval, so the first text need not wait.
    /// </summary>
    private float timeTotal = pushInterval;

    /// <param name="bar">The unit's bar, which knows where the unit is on the screen.</param>
    public static CombatJumpTextUnit Create(Transform container, Transform bar)
    {
        var queue = ResourceSystem.Instance.Instantiate<CombatJumpTextUnit>(TemplatePath, container);
        queue.combatUnitInfo = bar;
        return queue;
    }

    public void PushNumber(string val, CombatJumpFontType numberType) => pendingPushNumbers.Enqueue(new(val, numberType));

    protected override void OnUpdate()
    {
        timeTotal += Time.Delta;
        // The time is tested first, so a text that comes too early stays in the queue. While the
        // queue is empty the timer keeps growing, and the next text goes out on the first update.
        if (timeTotal < pushInterval || !pendingPushNumbers.TryDequeue(out var next))
            return;

        timeTotal = 0;
        // Once the bar is gone, texts are still taken from the queue but dropped.
        if (combatUnitInfo.IsAlive)
            PushQueueNumber(next.val, next.numberType);
    }

    private void PushQueueNumber(string text, CombatJumpFontType kind)
    {
        switch (kind)
        {
            case NORMAL or NORMAL_MORE:
                Show<CombatJumpText_Normal>(text, kind, damageLane, NumberStep);
                break;
            case ABNORMAL:
                Show<CombatJumpText_Abnormal>(text, kind, damageLane, NumberStep);
                break;
            case RECOVER:
                Show<CombatJumpText_Recover>("+" + text, kind, gainLane, NumberStep);
                break;
            // Text that is not a number, or is 0, fails this case. A gain of 30 becomes "+30",
            // while a loss keeps the minus sign it came with.
            case ANGER when int.TryParse(text, out int change) && change != 0:
                Show<CombatJumpText_Anger>(change > 0 ? $"+{change}" : text, kind, gainLane, NumberStep);
                break;
            // These ranges depend on the declared order of the enum, so a kind inserted between
            // their ends would also be drawn as StateA.
            case (>= BREAK and <= EXTRE) or (>= BREAK_MORE and <= EXTRE_MORE):
                Show<CombatJumpText_StateA>(text, kind, damageLane, PictureStep);
                break;
            case BLOCK or OFFSET or BLOCK_MORE or OFFSET_MORE:
                Show<CombatJumpText_StateB>(text, kind, defenceLane, PictureStep);
                break;
            case STRIKE or STRIKE_MORE:
                Show<CombatJumpText_Strike>(text, kind, damageLane, StrikeStep);
                break;
            case STATE:
                // Only the part before the first colon is shown; text without a colon is shown
                // whole.
                Show<CombatJumpText_State>(text.Split(':')[0], kind);
                break;
            case BUFF_FONT:
                Show<CombatJumpText_BuffFont>(text, kind);
                break;
            case OTHER:
                Show<CombatJumpText_Other>(text, kind);
                break;
        }
    }

    /// <summary>The hits of a flurry take no lane: their curves carry them apart.</summary>
    private void Show<T>(string text, CombatJumpFontType kind, Lane? lane = null, float step = 0) where T : CombatHudTextBase
    {
        // This too relies on enum order: NORMAL_MORE and every kind after it count as flurry hits.
        bool isMore = kind >= NORMAL_MORE;
        var offset = isMore || lane == null ? Vector2.Zero : lane.GetCurrentOffset(step);
        CombatHudTextBase.Create<T>(new CombatHubTextInfo(Transform, text, offset, combatUnitInfo, kind, isMore));
    }

    private readonly record struct PendingPushNumber(string val, CombatJumpFontType numberType);

    /// <summary>A stack of texts, which starts from the bottom again after a pause.</summary>
    private sealed class Lane
    {
        private const float ResetSeconds = 0.5f;

        private float offset;
        private float resetTime;

        public Vector2 GetCurrentOffset(float step)
        {
            // With a step of 50, texts at 0 and 0.3 seconds get 50 and 100. The second moves the
            // reset to 0.8, so one at 0.9 starts at 50 again. Steps may differ within a lane: 50
            // followed by a picture's 100 gives 150.
            offset = Time.Now < resetTime ? offset + step : step;
            resetTime = Time.Now + ResetSeconds;
            return new Vector2(0, offset);
        }
    }
}
