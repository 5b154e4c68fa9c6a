/*
 * Runs one tutorial event from its first step to the server's acceptance. Execute is built to be
 * called repeatedly: each call shows the best ready step, polls the conditions and sends the
 * report when it is due, while Hear can complete the event between calls. While a report is open,
 * isRequesting is true and the shared GuideSystem.IsOn is off; a reply, a drop or Abandon closes
 * it through EndRequest. A refusal leaves isCompleted set, so the report goes out again once
 * retryAt has passed.
 */
using System.Globalization;
using Lanternfall.BattlePrep;
using static Lanternfall.Story.GuideEventController.GuideEventCompleteType;

namespace Lanternfall.Story;

/// <summary>One thing that the player has to do: shows the best step towards it, and reports it when done.</summary>
[Needs(typeof(IFloor), typeof(IGuideHeroes), typeof(IGameReports))]
public sealed class GuideEventController
{
    private const uint EventWithDialogue = 2401;
    private const int DialogueOfEvent = 1101;
    private const float FirstRetrySeconds = 2;
    private const float LongestRetrySeconds = 120;

    // What others do when a step is done runs on its own, so that the tutorial goes on whatever they do.
    private static readonly HandOut StepDone = new("a tutorial step");

    // By id, since the lowest of the ready ones is shown.
    private readonly List<GuideStepController> listGuideStepController;
    private readonly GuideStepController? specialGuideStepController;
    private bool isTriggerSpecialStep;
    private bool isRequesting;

    // Only the latest report counts: one given up with a lost session may still be answered in the new one.
    private int reports;
    private float retrySeconds = FirstRetrySeconds;
    private float retryAt;

    public GuideEventController(GuideGroupController group, GuideEvent row)
    {
        var tables = ResBinData.Instance;
        (parent, binGuideEvent) = (group, row);
        // The codes become enum members by their bits, so the enum has to stay four bytes wide,
        // like the uint column.
        conditions = GuideColumns.Pair<GuideEventCompleteType>(row.CompleteType, row.CompleteParam);
        listGuideStepController =
            [.. row.StepId.Order().Select(id => new GuideStepController(this, tables.GetGuideStepById(id).Required()))];
        if (tables.GetGuideStepById(row.SpecialStepId) is { } special)
            specialGuideStepController = new GuideStepController(this, special);
    }

    public GuideEvent binGuideEvent { get; }

    public GuideGroupController parent { get; }

    /// <summary>
    /// A special step counts as ready by its trigger condition alone, even after
    /// isTriggerSpecialStep has been set.
    /// </summary>
    internal bool HasReadyStep => BestStep is not null || specialGuideStepController?.CheckTriggerCondition() == true;

    /// <summary>
    /// With steps 10, 20 and 30, of which 20 and 30 are ready, this gives 20. It is worked out anew
    /// at each read, so a lower step takes over as soon as it becomes ready.
    /// </summary>
    private GuideStepController? BestStep => listGuideStepController.Find(step => step.CheckTriggerCondition());

    public void Execute()
    {
        if (isCompleted)
        {
            // Only the server's word is missing, and the player is free meanwhile.
            HideSteps();
        }
        else
        {
            TriggerSpecialStep();
            if (BestStep is { } best)
                GuideSystem.Instance.ShowStep(best);
            // Polled before the report below, so a condition met now is reported in this same
            // call. The step just shown is hidden by a later call or by the accepted reply.
            CheckConditionCompleted();
        }

        CheckEventCompletedAndSendCompletedReq();
    }

    /// <summary>Stops waiting for the reply to a report, which may never come, and with it the pause of the guide.</summary>
    internal void Abandon()
    {
        specialGuideStepController?.HideFunctionEffect();
        // EndRequest turns the whole guide back on, so it runs only if this event's own report had
        // turned it off.
        if (isRequesting)
            EndRequest();
    }

    private void TriggerSpecialStep()
    {
        // Without a special step the comparison is null against true, which also returns here, so
        // the code below can rely on one.
        if (isTriggerSpecialStep || specialGuideStepController?.CheckTriggerCondition() != true)
            return;
        isTriggerSpecialStep = true;
        specialGuideStepController.Execute();
    }

    private void CheckEventCompletedAndSendCompletedReq()
    {
        // Hear may come while a report is open or a wait is running. The event is then only marked
        // as completed, and a later call sends the report.
        if (isCompleted && !isRequesting && Time.RealNow >= retryAt)
            SendCompleteEvent();
    }

    private void SendCompleteEvent()
    {
        if (binGuideEvent.Id == EventWithDialogue)
        {
            DialogManager.Instance.Init(DialogueOfEvent);
            DialogManager.Instance.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
        }

        // The flag and the number are set before Send, so that even a callback run at once would
        // find its report open and current.
        isRequesting = true;
        GuideSystem.IsOn = false;
        var request = new CsGuide { GroupId = parent.binGuideGroup.Id, EventId = binGuideEvent.Id };
        int report = ++reports;
        Server.WhenDropped(
            Server.Send(
                MSG_CMD.GameGuideCompleteEvent, request, _ => OnReply(report, accepted: true), _ => OnReply(report, accepted: false)),
            () => Dropped(report));
    }

    // Dropped unanswered by a new login: the guide goes on, and the step is reported again at once.
    private void Dropped(int report)
    {
        if (!isRequesting || report != reports)
            return;
        retryAt = Time.RealNow;
        EndRequest();
    }

    private void OnReply(int report, bool accepted)
    {
        // If report 1 was abandoned and report 2 is open, a late answer to 1 fails the number
        // check and cannot close 2. With none open, the flag stops it.
        if (!isRequesting || report != reports)
            return;
        if (accepted)
        {
            // Runs while isRequesting is still true, so a call that leads back to Execute from
            // here cannot send a second report.
            FinishCurrentEvent();
        }
        else
        {
            // The wait doubles with each refusal: 2, 4, 8, 16, 32 and 64 seconds, then 120, since
            // 128 is over the limit. A refusal at 10 seconds allows the next report from 12.
            retryAt = Time.RealNow + retrySeconds;
            retrySeconds = Math.Min(retrySeconds * 2, LongestRetrySeconds);
        }

        StepDone.Broadcast(StoryEvents.MSG_ANALYTICS_GUIDEINFO, binGuideEvent.Id);
        // Inside the lambda, reports is the service and hides the counter field of that name.
        StepDone.Ask<IGameReports>(reports => reports.GuideStepDone(parent.binGuideGroup.Id, binGuideEvent.Id));
        EndRequest();
    }

    private void EndRequest()
    {
        isRequesting = false;
        GuideSystem.IsOn = true;
    }

    private void FinishCurrentEvent()
    {
        HideSteps();
        parent.FinishEvent(binGuideEvent.Id);
        GuideSystem.Instance.CheckAllFinished();
    }

    private void HideSteps()
    {
        GuideSystem.Instance.HideStep();
        specialGuideStepController?.HideFunctionEffect();
    }

    // What completes an event. Its conditions are alternatives, and once one has been met it stays met.

    private const float ArrivalDistance = 1;

    private readonly (GuideEventCompleteType Type, string Param)[] conditions;
    private bool isCompleted;

    /// <summary>The codes of the column CompleteType.</summary>
    public enum GuideEventCompleteType
    {
        CLICK_BUTTON = 1,
        TAP_SCREEN,
        ARRIDE_TARGET_POSITION,
        ANY_HERO_ARRIDE_SPECIFY_LEVEL,
        PLAYER_LEVEL_GREATER,
        PASS_GAME_LEVEL,
        PREPARE_EXCHANGE,
        COMPLETED_TASK,
        PASS_GAME_LEVEL_ENDLESS,
        THROW_CATCH_PET_BALL,
        SHOWING_STORY_LINE,
        PLOT_TASK_CAN_FINISH,
        PLOT_TASK_ALREADY_FINISH,
        OWN_RIDIDO,
        IN_MAZE,
    }

    internal void OnButtonClick(string name) => Hear(CLICK_BUTTON, param => param == name);

    internal void OnTapScreen() => Hear(TAP_SCREEN, _ => true);

    internal void OnThrowCatchPetBall() => Hear(THROW_CATCH_PET_BALL, _ => true);

    /// <summary>
    /// For "3:4" and an entrance at (10, 0, 10) the target is (13, 0, 14). A player 0.5 away
    /// completes it, one exactly 1 away does not, and a difference in height counts too.
    /// </summary>
    internal void OnPlayerAt(Vector3 position) =>
        Hear(ARRIDE_TARGET_POSITION, param => Vector3.Distance(position, GuideFacts.FromEntrance(param)) < ArrivalDistance);

    /// <summary>
    /// Only the second number of the pair matters: "3:12" is met when _usingRoleModel has the key
    /// 12.
    /// </summary>
    internal void OnPrepareExchange() => Hear(
        PREPARE_EXCHANGE,
        param => BattlePrepFace.GetWindow()._usingRoleModel.ContainsKey(Cell.Pair<int, int>(param).Value));

    /// <summary>
    /// The kinds that are heard through the On methods fall to the last arm, so polling never
    /// completes them.
    /// </summary>
    private static bool IsMet(GuideEventCompleteType type, int param) => type switch
    {
        ANY_HERO_ARRIDE_SPECIFY_LEVEL => GameKernel.Need<IGuideHeroes>().AnyHeroReaches(param),
        PLAYER_LEVEL_GREATER => GuideFacts.Check_PLAYER_LEVEL_GREATER(param),
        PASS_GAME_LEVEL => GuideFacts.Check_PASS_GAME_LEVEL(param),
        COMPLETED_TASK => GuideFacts.Check_COMPLETED_TASK((uint)param),
        SHOWING_STORY_LINE => DialogManager.Instance.LastShowDialogId == param,
        PLOT_TASK_CAN_FINISH => GuideFacts.CheckPlotTaskCanFinish((uint)param),
        PLOT_TASK_ALREADY_FINISH => GuideFacts.CheckPlotTaskAlreadyFinish((uint)param),
        OWN_RIDIDO => GameKernel.Need<IGuideHeroes>().HadHero((uint)param),
        IN_MAZE => GameKernel.Need<IFloor>().FloorId() == param,
        _ => false,
    };

    private static int NumberOrZero(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// The |= keeps an earlier true, so a condition that no longer holds, such as having left a
    /// floor, cannot undo the completion.
    /// </summary>
    private void CheckConditionCompleted() =>
        isCompleted |= conditions.Any(entry => IsMet(entry.Type, NumberOrZero(entry.Param)));

    private void Hear(GuideEventCompleteType type, Func<string, bool> matches)
    {
        if (!conditions.Any(entry => entry.Type == type && matches(entry.Param)))
            return;
        isCompleted = true;
        CheckEventCompletedAndSendCompletedReq();
    }
}
