namespace Lanternfall.Story;

/// <summary>One thing that the player has to do: shows the best step towards it, and reports it when done.</summary>
public sealed partial class GuideEventController
{
    private const uint EventWithDialogue = 2401;
    private const int DialogueOfEvent = 1101;
    private const float FirstRetrySeconds = 2;
    private const float LongestRetrySeconds = 120;

    // By id, since the lowest of the ready ones is shown.
    private readonly List<GuideStepController> listGuideStepController;
    private readonly GuideStepController? specialGuideStepController;
    private bool isTriggerSpecialStep;
    private bool isRequesting;
    private float retrySeconds = FirstRetrySeconds;
    private float retryAt;

    public GuideEventController(GuideGroupController group, GuideEvent row)
    {
        var tables = ResBinData.Instance;
        (parent, binGuideEvent) = (group, row);
        conditions = GuideColumns.Pair<GuideEventCompleteType>(row.CompleteType, row.CompleteParam);
        listGuideStepController =
            [.. row.StepId.Order().Select(id => new GuideStepController(this, tables.GetGuideStepById(id).Required()))];
        if (tables.GetGuideStepById(row.SpecialStepId) is { } special)
            specialGuideStepController = new GuideStepController(this, special);
    }

    public GuideEvent binGuideEvent { get; }

    public GuideGroupController parent { get; }

    internal bool HasReadyStep => BestStep is not null || specialGuideStepController?.CheckTriggerCondition() == true;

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
            CheckConditionCompleted();
        }

        CheckEventCompletedAndSendCompletedReq();
    }

    /// <summary>Gives up a request whose reply will never come, and with it the pause of the guide.</summary>
    internal void Abandon()
    {
        specialGuideStepController?.HideFunctionEffect();
        if (isRequesting)
            EndRequest();
    }

    private void TriggerSpecialStep()
    {
        if (isTriggerSpecialStep || specialGuideStepController?.CheckTriggerCondition() != true)
            return;
        isTriggerSpecialStep = true;
        specialGuideStepController.Execute();
    }

    private void CheckEventCompletedAndSendCompletedReq()
    {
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

        isRequesting = true;
        GuideSystem.IsOn = false;
        var request = new CsGuide { GroupId = parent.binGuideGroup.Id, EventId = binGuideEvent.Id };
        Server.Send(MSG_CMD.GameGuideCompleteEvent, request, _ => OnReply(accepted: true), _ => OnReply(accepted: false));
    }

    private void OnReply(bool accepted)
    {
        if (accepted)
        {
            FinishCurrentEvent();
        }
        else
        {
            retryAt = Time.RealNow + retrySeconds;
            retrySeconds = Math.Min(retrySeconds * 2, LongestRetrySeconds);
        }

        Messenger.Broadcast(MSG_DEFINE.MSG_ANALYTICS_GUIDEINFO, binGuideEvent.Id);
        Messenger.Broadcast(MSG_DEFINE.MSG_BDCMANAGER_USERGUIDE, parent.binGuideGroup.Id, binGuideEvent.Id);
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
}
