using static Lanternfall.Story.GuideGroupController.GuideGroupConditionType;

namespace Lanternfall.Story;

/// <summary>One lesson: decides whether it may run, and which of its events is next.</summary>
[Needs(typeof(IGuideHeroes), typeof(IMainLineState), typeof(IVipLevel))]
public sealed class GuideGroupController
{
    private readonly HashSet<uint> listFinishiedEventId = [];
    private readonly List<GuideEventController> listGuideEventController;

    public GuideGroupController(GuideGroup row)
    {
        binGuideGroup = row;
        listGuideEventController =
            [.. row.EventId.Select(id => new GuideEventController(this, ResBinData.Instance.GetGuideEventById(id).Required()))];
    }

    public enum GuideGroupStat
    {
        FINISHIED,
        UNFINISHIED,
    }

    /// <summary>The codes of the column CondType.</summary>
    public enum GuideGroupConditionType
    {
        NONE,
        PLAYER_LEVEL_GREATER,
        PASS_GAME_LEVEL,
        PACK_EXIST_GOODS,
        EXIST_VRCOMBAT_BASE_REWARD,
        EXIST_VRCOMBAT_BOX_REWARD,
        HERO_NUMBER_GREATE,
        COMPLETED_TASK,
        PASS_GAME_LEVEL_ENDLESS,
        MAIN_LINE_DEFEAT,
        PLOT_TASK_CAN_FINISH,
        PLOT_TASK_ALREADY_FINISH,
        RIDIDO_STAR_LEVEL,
        PLAYER_VIP_LEVEL,
    }

    public GuideGroup binGuideGroup { get; }

    public GuideGroupStat currentGuideGroupStat { get; private set; } = GuideGroupStat.UNFINISHIED;

    /// <summary>The event that this group ran last, until it finishes.</summary>
    public GuideEventController? currentExecuteGuideEventController { get; private set; }

    public bool IsFinished => currentGuideGroupStat == GuideGroupStat.FINISHIED;

    /// <summary>Whether the group may run now. One whose only condition is NONE always may, even with nothing to show.</summary>
    public bool CheckArrideTriggerCondition()
    {
        if (binGuideGroup.CondType is [(uint)NONE])
            return true;
        for (var i = 0; i < binGuideGroup.CondType.Count; i++)
        {
            if (!Holds((GuideGroupConditionType)binGuideGroup.CondType[i], binGuideGroup.CondParam.ElementAtOrDefault(i)))
                return false;
        }

        return GetCurrentExecuteEvent()?.HasReadyStep ?? true;
    }

    public GuideEventController? GetCurrentExecuteEvent() =>
        IsFinished ? null : listGuideEventController.Find(next => !listFinishiedEventId.Contains(next.binGuideEvent.Id));

    public void Execute()
    {
        currentExecuteGuideEventController = GetCurrentExecuteEvent();
        currentExecuteGuideEventController?.Execute();
    }

    /// <summary>Gives up the event under way, and any request of it that is waiting for its reply.</summary>
    internal void Abandon()
    {
        currentExecuteGuideEventController?.Abandon();
        currentExecuteGuideEventController = null;
    }

    /// <summary>
    /// Forgets what was under way and what was done, and takes the events that the server counts as done. The login may be
    /// another player's, on another server: what the last one finished says nothing about this one.
    /// </summary>
    internal void Restart(IReadOnlyCollection<uint> finishedEventIds)
    {
        Abandon();
        listFinishiedEventId.Clear();
        currentGuideGroupStat = GuideGroupStat.UNFINISHIED;
        foreach (var eventId in finishedEventIds)
            FinishEvent(eventId);
    }

    internal void FinishEvent(uint eventId)
    {
        listFinishiedEventId.Add(eventId);
        currentExecuteGuideEventController = null;
        CheckFinishiedStat();
    }

    internal void Skip() => Server.Send(MSG_CMD.GameGuideSkipGroup, new CsGuide { GroupId = binGuideGroup.Id }, _ =>
    {
        currentGuideGroupStat = GuideGroupStat.FINISHIED;

        // No later step of the lesson will come to clear up after this one.
        currentExecuteGuideEventController?.Abandon();
        GuideStepController.AllowFormationDrag();
    });

    private static bool Holds(GuideGroupConditionType condition, uint param) => condition switch
    {
        PLAYER_LEVEL_GREATER => GuideFacts.Check_PLAYER_LEVEL_GREATER(param),
        PASS_GAME_LEVEL => GuideFacts.Check_PASS_GAME_LEVEL(param),
        PACK_EXIST_GOODS => GuideFacts.HasGoods(param, 1),
        EXIST_VRCOMBAT_BASE_REWARD => GameKernel.Need<IMainLineState>().IdleRewardWaits(),
        EXIST_VRCOMBAT_BOX_REWARD => GameKernel.Need<IMainLineState>().IdleChestWaits(),
        HERO_NUMBER_GREATE => GameKernel.Need<IGuideHeroes>().HeroCount() >= param,
        COMPLETED_TASK => GuideFacts.Check_COMPLETED_TASK(param),
        PASS_GAME_LEVEL_ENDLESS => false,
        MAIN_LINE_DEFEAT => GameKernel.Need<IMainLineState>().LastFightLost(),
        PLOT_TASK_CAN_FINISH => GuideFacts.CheckPlotTaskCanFinish(param),
        PLOT_TASK_ALREADY_FINISH => GuideFacts.CheckPlotTaskAlreadyFinish(param),
        RIDIDO_STAR_LEVEL => GameKernel.Need<IGuideHeroes>().HighestStar() >= param,
        PLAYER_VIP_LEVEL => GameKernel.Need<IVipLevel>().VipLevel() >= param,
        _ => true,
    };

    private void CheckFinishiedStat()
    {
        if (listFinishiedEventId.IsSupersetOf(binGuideGroup.EventId))
            currentGuideGroupStat = GuideGroupStat.FINISHIED;
    }
}
